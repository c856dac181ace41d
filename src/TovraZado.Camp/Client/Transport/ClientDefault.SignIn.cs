using System.Text.Json.Nodes;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using VoskSpace;

namespace TovraZado.Server;

/// <summary>What the client's sign-in reads from the player's saved game.</summary>
public interface ISignInSource
{
    /// <summary>The name the player signs in with.</summary>
    string UserName { get; }

    /// <summary>The saved game's player data as stored, or none while it has not arrived.</summary>
    string? ReadPlayerData();
}

// The client's half of the sign-in: one SIGN_IN request, then its own copies read from the design
// data file and the data set's player-data value, bound, and the session id stored.
public sealed partial class ClientDefault
{
    public const string NullReplyMessage = "initialize clinet received null as jObject";
    public const string PDataFailedMessage = "Could not load pdata in client default";
    public const string NoInternetMessage = "No Internet: CData update skipped";

    /// <summary>The player is told this when the copies cannot be built from what arrived.</summary>
    public const string CopiesFailedMessage = "Your game data could not be read.";

    /// <summary>The player is told this when the saved game never arrives.</summary>
    public const string NoValueMessage = "Your saved game did not arrive.";

    /// <summary>
    /// Where the sign-in reads the player's name and saved game: the save syncer, bound when the
    /// game's code loads.
    /// </summary>
    [KeptAcrossResets("bound once when the game's code loads")]
    public static ISignInSource? signInSource;

    /// <summary>Polls of the data set's value (every 0.5 s) before the start-up gives up with a message.</summary>
    public const int MaxValuePolls = 120;

    /// <summary>Why the client copies could not be built in this attempt; null while none failed.</summary>
    public string? signInFailure;

    /// <summary>Starts the design-data refresh check; null while the game has none.</summary>
    public static Func<CData, PData, System.Collections.IEnumerator>? designDataRefresh;

    public void SignIn()
    {
        signInFailure = null;
        CommunicationHub.instance?.RequestSender(SessionRequests.SignIn(signInSource?.UserName ?? string.Empty), InitializeClient);
    }

    public void InitializeClient(JsonObject? reply)
    {
        if (reply == null)
        {
            Log.Error(NullReplyMessage);
            return;
        }
        var cdPath = RequestJson.ValueText(reply, KEY_CONSTANT.CDATA) ?? "";
        var pdPath = RequestJson.ValueText(reply, KEY_CONSTANT.PDATA) ?? "";
        var sessionId = RequestJson.ValueText(reply, KEY_CONSTANT.SESSION_ID) ?? "";
        StartCoroutine(WaitForDataLoad(sessionId, cdPath, pdPath));
    }

    public IEnumerator<object?> WaitForDataLoad(string sessionId, string cdPath, string pdPath)
    {
        // The design-data file is read, decrypted and parsed on a worker; the frames go on meanwhile.
        var cdJob = BackgroundWork.Run(() => ReadDesignDataFile(cdPath));
        yield return new WaitForTask(cdJob);
        cDataUser = cdJob.GetAwaiter().GetResult();

        string? pdText = null;
        var polls = 0;
        while (true)
        {
            pdText = signInSource?.ReadPlayerData();
            if (pdText != null) break;
            if (++polls >= MaxValuePolls)
            {
                signInFailure = NoValueMessage;
                yield break;
            }
            yield return new WaitForSeconds(0.5f);
        }

        try
        {
            pDataUser = PData.ReadSaveForm(pdText);
        }
        catch (Exception)
        {
            pDataUser = null;
            Log.Error(PDataFailedMessage);
        }
        if (pDataUser == null || cDataUser == null)
        {
            signInFailure = CopiesFailedMessage;
            yield break;
        }
        pDataUser.Init_PostXML(cDataUser);
        cDataUser.Init_PostXML(pDataUser);
        changePub = new ChangePublisher(this);
        if (instance != null) instance.sessionID = sessionId;

        var probe = PlatformServices.Probe.Probe(GameSettings.Get(GameSettings.ConnectivityProbeUrl),
            TimeSpan.FromSeconds(Math.Max(0.5f, GameSettings.Get(GameSettings.ConnectivityProbeTimeout))));
        while (!probe.isDone) yield return null;
        if (probe.error != null) Log.Info(NoInternetMessage);
        else if (designDataRefresh != null) StartCoroutine(designDataRefresh(cDataUser, pDataUser));
    }

    private static CData? ReadDesignDataFile(string cdPath)
    {
        try
        {
            var text = File.ReadAllText(cdPath);
            return GXMLSerializer.GetObjectFromXML<CData>(SecureFileOperation.DecryptContent(text));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("Could not load cdata : " + ex.Message);
            return null;
        }
    }

    /// <summary>
    /// True while the game must not start a raid or a theft on its own: no client, a purchase under
    /// way or waiting for its PIN, a tutorial running (when tutorials are on), a camp window or the
    /// attack map open. A part of the game that is not there is not busy.
    /// </summary>
    public static bool dontDisturbClient
    {
        get
        {
            var client = instance;
            if (client == null) return true;
            var ui = GWSpace.CampModes.Interface;
            if (ui != null && ui.PurchaseUnderWay) return true;
            var pd = client.pDataUser;
            if (DevConfig.tutorialEnabled && pd != null)
            {
                var tutorialDone = pd.flagDep != null && pd.flagDep.GetFlagValue(PDFlagType.TUTORIAL_COMPLETE);
                if (!tutorialDone || (pd.modTutDep?.isAnyModularTutorialRunning ?? false)) return true;
            }
            if (ui != null && ui.OpenWindowCount > 0) return true;
            return ui != null && ui.AttackMapOpen;
        }
    }
}
