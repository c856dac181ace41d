using CDSpace;
using PDSpace;
using TovraZado.Engine;
using static TovraZado.Server.ChangeValues;

namespace TovraZado.Server;

/// <summary>Writes client commands into the request being solved.</summary>
public static class CB1RQ
{
    public static RequestSolver? requestSolverReference;

    public static PData? pd => requestSolverReference?.pd;
    public static CData? cd => requestSolverReference?.cd;

    private static RequestSolver Solver =>
        requestSolverReference ?? throw new InvalidOperationException("Client commands written outside a request.");

    public static void CharacterSpecificCB(ClientCommandType type, int characterId) =>
        Append(type, Json((ClientCommandKeyList.CHARACTER_INSTANCE_ID, Text(characterId))));

    public static void DefaultCB(ClientCommandType type) => Append(type, "{}");

    /// <summary>A toast of the given weight; an unknown weight is logged and shown as a normal toast.</summary>
    public static void FadeMessageCB(string message, FadeMsgType type)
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

    private static void Append(ClientCommandType type, string json) =>
        Solver.clientCommandCollection.clientCommandList.Add(new ClientCommand(type, json));
}
