using System.Text.Json.Nodes;
using CDSpace;
using PDSpace;
using TovraZado.Engine;

namespace TovraZado.Server;

/// <summary>
/// The server's judge of requests. For each request it calls the kind's validator against the
/// authoritative copy, gathers the change records and client commands the validator writes, applies
/// the records to the authoritative copy, flags a save and replies. A refused request changes
/// nothing and gets no reply; only an exception while solving or applying ends the game.
/// </summary>
public partial class RequestSolver
{
    public const string SwitchExceptionMessage = "Exception Handled at request solver switch. Quiting application!";
    public const string PublishExceptionMessage = "Exception Handled at process and publish. Quiting application!";
    public const string DeniedMessage = "Request Denied! RequestType: {0}";
    public const string UnhandledMessage = "Switch UNABLE to handle request Type in request solver";

    public Session? sessionReference;
    public ChangePublisher publisher;

    /// <summary>The builder of this solver's change records, handed to the validators and the rules they call.</summary>
    public readonly AC2CEC records;

    /// <summary>The builder of this solver's client commands.</summary>
    public readonly CB1RQ commands;

    public ChangeEntryCollection changeCollection = new();
    public ClientCommandCollection clientCommandCollection = new();

    public List<int> foodChangeStack = new();
    public List<int> woodChangeStack = new();
    public List<int> gemChangeStack = new();
    public bool foodUnclamped;
    public bool woodUnclamped;

    private readonly PData? heldPD;
    private readonly CData? heldCD;

    /// <summary>The solver of a session; its publisher writes the session's authoritative copy.</summary>
    public RequestSolver(Session session)
    {
        sessionReference = session;
        records = new AC2CEC(this);
        commands = new CB1RQ(this);
        publisher = new ChangePublisher(session);
    }

    /// <summary>A solver over copies held by the caller rather than by a session.</summary>
    public RequestSolver(PData pd, CData cd)
    {
        heldPD = pd;
        heldCD = cd;
        records = new AC2CEC(this);
        commands = new CB1RQ(this);
        publisher = new ChangePublisher(pd);
    }

    /// <summary>The authoritative player data, the only copy validators read.</summary>
    public PData pd => sessionReference?.pdata ?? heldPD!;

    /// <summary>The authoritative design data.</summary>
    public CData cd => sessionReference?.cdata ?? heldCD!;

    /// <summary>
    /// Solves one request: validate, apply to the authoritative copy, flag a save, reply. A refusal
    /// is logged and ends here; an exception while solving or applying is logged and quits the game.
    /// </summary>
    public void ProcessRequestFromSession(int requestType, JsonObject request)
    {
        changeCollection = new ChangeEntryCollection();
        clientCommandCollection = new ClientCommandCollection();

        bool accepted;
        try
        {
            accepted = RequestSwitch(requestType, request);
        }
        catch (Exception ex)
        {
            LogException(SwitchExceptionMessage, ex);
            Application.Quit(1);
            return;
        }
        if (!accepted)
        {
            Log.Error(DeniedMessage, KindName(requestType));
            return;
        }

        try
        {
            publisher.ProcessAndPublish(changeCollection);
        }
        catch (Exception ex)
        {
            LogException(PublishExceptionMessage, ex);
            Application.Quit(1);
            return;
        }

        ServerData.submit_save_request = true;
        sessionReference?.TalkToClient(RequestJson.ValueText(request, KEY_CONSTANT.REQUEST_ID), changeCollection, clientCommandCollection);
    }

    /// <summary>
    /// Starts a request: empty stacks and collections. For
    /// solving records outside the request road; the road does the same itself.
    /// </summary>
    public void BeginRequest()
    {
        changeCollection = new ChangeEntryCollection();
        clientCommandCollection = new ClientCommandCollection();
        ClearStacks();
    }

    /// <summary>Ends an accepted request: exactly one food, wood and gem record, in that order.</summary>
    public void EndRequest()
    {
        records.FinalFoodChange(foodChangeStack, foodUnclamped);
        records.FinalWoodChange(woodChangeStack, woodUnclamped);
        records.FinalGemChange(gemChangeStack);
    }

    private void ClearStacks()
    {
        foodChangeStack.Clear();
        woodChangeStack.Clear();
        gemChangeStack.Clear();
        foodUnclamped = false;
        woodUnclamped = false;
    }

    /// <summary>
    /// Reads the kind's fields, calls its validator and, when it accepts, closes the request with
    /// its food, wood and gem records. A field the kind needs but cannot read refuses the request
    /// before the validator runs.
    /// </summary>
    public bool RequestSwitch(int requestType, JsonObject request) => RequestSwitch(requestType, new RequestFields(request));

    /// <summary>The same, reading the fields through the given reader.</summary>
    public bool RequestSwitch(int requestType, RequestFields fields)
    {
        ClearStacks();
        var accepted = Dispatch((RequestTypes)requestType, fields);
        if (accepted) EndRequest();
        return accepted;
    }

    /// <summary>The kind's member name, or its number when it names none.</summary>
    public static string KindName(int requestType) =>
        Enum.IsDefined(typeof(RequestTypes), requestType) ? ((RequestTypes)requestType).ToString() : requestType.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Logs an exception as the road does before it quits: the headline, message, stack and inner message.</summary>
    public static void LogException(string headline, Exception ex)
    {
        Log.Error(headline);
        Log.Error(ex.Message);
        Log.Error(ex.StackTrace ?? "");
        if (ex.InnerException != null) Log.Error(ex.InnerException.Message);
    }

    // A kind whose validator the game does not have refuses with this line.
    private static bool Unhandled()
    {
        Log.Error(UnhandledMessage);
        return false;
    }

    /// <summary>
    /// Refuses the request being solved: writes the one line that says why (with its values, when
    /// given) and answers false for the validator to return. A refusal is an error line, or an
    /// information line where refusing is an ordinary part of play.
    /// </summary>
    private static bool Refuse(string format, params object?[] args) => Refuse(LogLevel.Error, format, args);

    private static bool Refuse(LogLevel level, string format, params object?[] args)
    {
        Log.Write(level, args.Length == 0 ? format : string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));
        return false;
    }
}
