using CDSpace;
using PDSpace;
using TovraZado.Engine.Services;
using TovraZado.Online;
using TovraZado.Server;
using VoskSpace;

namespace TovraZado.Tests.Online;

/// <summary>Saves and damaged files for the start-up's reliability tests.</summary>
internal static class SaveFixtures
{
    public const string DataSet = "pdata_set_4.00";
    public const string Key = "pdata_key_4.00";

    /// <summary>The save form of a played game carrying the marker flag, played for the given days up to today.</summary>
    public static string GameXml(int daysPlayed = 30, bool marker = true)
    {
        var pd = PData.StartingDataCopy(CDataInitializer.Build())!;
        pd.Init_PostXML(CDataInitializer.Build());
        pd.flagDep!.PC_SetFlag(PDFlagType.FB_SHARE_REWARDED, marker);
        pd.flagDep.PC_SetFlag(PDFlagType.TUTORIAL_COMPLETE, true);
        pd.flagDep.PC_SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true);
        pd.gamerProfile = new GamerProfile(StartupRun.Today.AddDays(-daysPlayed).Ticks);
        pd.gamerProfile.SetLastUpdateInfo("other-device", StartupRun.Today.Ticks);
        return pd.ToSaveForm()!;
    }

    public static string Encrypted(string xml) => SecureFileOperation.GetEncryptedText(xml);

    /// <summary>The device's data-set file in a data folder.</summary>
    public static string StoreFile(string folder) => Path.Combine(folder, "CloudData", DataSet + ".json");

    /// <summary>The cloud's data-set file of the one player who has exchanged from the data folder.</summary>
    public static string CloudStoreFile(string folder) =>
        Path.Combine(Directory.GetDirectories(Path.Combine(folder, "CloudRemote")).Single(), DataSet + ".json");

    /// <summary>Puts a value into the device's copy as an earlier run would have, without an exchange.</summary>
    public static void PutOnDevice(string folder, string value)
    {
        var device = new FolderCloudDataService(Path.Combine(folder, "CloudData"), Path.Combine(folder, "CloudRemote"), () => RemoteMode.Offline);
        var ds = device.OpenOrCreateDataset(DataSet);
        ds.Put(Key, value);
        ds.Release();
    }

    /// <summary>Ways a file on the disk gets damaged.</summary>
    public static void Damage(string path, string how)
    {
        var bytes = File.ReadAllBytes(path);
        switch (how)
        {
            case "truncated":
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            case "zero bytes":
                File.WriteAllBytes(path, Array.Empty<byte>());
                break;
            case "garbage":
                var junk = new byte[4096];
                new Random(26).NextBytes(junk);
                File.WriteAllBytes(path, junk);
                break;
            case "far too large":
                using (var f = new FileStream(path, FileMode.Open, FileAccess.Write)) f.SetLength(FolderCloudDataService.MaxStoreBytes + 1);
                break;
            default:
                throw new ArgumentException(how);
        }
    }

    /// <summary>The marker of the authoritative copy: true when the player's own camp was loaded.</summary>
    public static bool Marker() => ServerData.refPD!.flagDep!.GetFlagValue(PDFlagType.FB_SHARE_REWARDED);

    /// <summary>Files the game kept aside in its XML folder.</summary>
    public static string[] KeptAside(string folder, string what)
    {
        var dir = Path.Combine(folder, "XMLDump");
        return Directory.Exists(dir) ? Directory.GetFiles(dir, "pdata-" + what + "-*") : Array.Empty<string>();
    }

    /// <summary>Runs the start-up until the camp, a choice about an unreadable save, or a message; answers which.</summary>
    public static string StartUntilOutcome(StartupRun run, int maxFrames = 2000)
    {
        var outcome = "";
        run.Host.RunUntil(() =>
        {
            run.Popup.Open(StartupTexts.NoticeTitle)?.Press(StartupTexts.NoticeOkLabel);
            run.AnswerNotices();
            if (run.Popup.Open(StartupTexts.BrokenSaveTitle) != null) outcome = "choice";
            else if (run.Popup.Open(StartupTexts.MessageTitle) != null) outcome = "message";
            else if (run.ActiveScene == AllSceneNames.BASE_SCENE) outcome = "camp";
            return outcome.Length > 0;
        }, maxFrames);
        return outcome;
    }
}
