using System.Text.Json.Nodes;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Online;
using VoskSpace;

namespace TovraZado.Server;

// The client's half of the sign-in: one SIGN_IN request, then its own copies read from the design
// data file and the data set's player-data value, bound, and the session id stored.
public sealed partial class ClientDefault
{
    public const string NullReplyMessage = "initialize clinet received null as jObject";
    public const string PDataFailedMessage = "Could not load pdata in client default";
    public const string NoInternetMessage = "No Internet: CData update skipped";

    /// <summary>Polls of the data set's value (every 0.5 s) before the start-up gives up with a message.</summary>
    public const int MaxValuePolls = 120;

    /// <summary>Why the client copies could not be built in this attempt; null while none failed.</summary>
    public string? signInFailure;

    /// <summary>Starts the design-data refresh check; null while the game has none.</summary>
    public static Func<CData, PData, System.Collections.IEnumerator>? designDataRefresh;

    public void SignIn()
    {
        signInFailure = null;
        CommunicationHub.instance?.RequestSender(SessionRequests.SignIn(AwsSyncer.username), InitializeClient);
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
            pdText = AwsSyncer.instance?.load_pdata_string_from_aws();
            if (pdText != null) break;
            if (++polls >= MaxValuePolls)
            {
                signInFailure = StartupTexts.NoValueMessage;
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
            signInFailure = StartupTexts.CopiesFailedMessage;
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
            var purchase = TovraZado.Shop.PurchaseManager.instance;
            if (purchase != null && purchase.currentPurchaseState != TovraZado.Shop.PurchaseStates.PURCHASE_NOT_INITIATED) return true;
            var ui = TovraZado.UI.UIManager.instance;
            if (ui != null && ui.GetCurrentPurchaseSession() != null) return true;
            var pd = client.pDataUser;
            if (DevConfig.tutorialEnabled && pd != null)
            {
                var tutorialDone = pd.flagDep != null && pd.flagDep.GetFlagValue(PDFlagType.TUTORIAL_COMPLETE);
                if (!tutorialDone || (pd.modTutDep?.isAnyModularTutorialRunning ?? false)) return true;
            }
            if (ui != null && ui.GetAliveWindowCount() > 0) return true;
            return ui != null && ui.IsAttackMapCanvasOpen();
        }
    }
}
