using TovraZado.Engine;
using static TovraZado.Server.ChangeValues;

namespace TovraZado.Server;

/// <summary>Writes client commands into the request its solver is solving (each solver owns one).</summary>
public sealed class CB1RQ
{
    private readonly RequestSolver solver;

    internal CB1RQ(RequestSolver solver) => this.solver = solver;

    public void CharacterSpecificCB(ClientCommandType type, int characterId) =>
        Append(type, Json((ClientCommandKeyList.CHARACTER_INSTANCE_ID, Text(characterId))));

    public void DefaultCB(ClientCommandType type) => Append(type, "{}");

    /// <summary>A toast of the given weight; an unknown weight is logged and shown as a normal toast.</summary>
    public void FadeMessageCB(string message, FadeMsgType type)
    {
        ClientCommandType command;
        switch (type)
        {
            case FadeMsgType.NORMAL:
                command = ClientCommandType.FADEMESSAGE_NORMAL;
                break;
            case FadeMsgType.IMPORTANT:
                command = ClientCommandType.FADEMESSAGE_IMPORTANT;
                break;
            case FadeMsgType.PROBLEM:
                command = ClientCommandType.FADEMESSAGE_PROBLEM;
                break;
            default:
                Log.Error("Fade msg type error");
                command = ClientCommandType.FADEMESSAGE_NORMAL;
                break;
        }
        Append(command, Json((ClientCommandKeyList.MESSAGE_TEXT, message)));
    }

    private void Append(ClientCommandType type, string json) =>
        solver.clientCommandCollection.clientCommandList.Add(new ClientCommand(type, json));
}
