using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Server;
using VoskSpace;

namespace TovraZado.Online;

// The player-data load: cloud first, else the device's copy, a legacy file or the starting data.
// A stored value that does not read is never replaced silently: it is kept as a backup file and
// the player chooses between retrying and starting anew.
public sealed partial class AwsSyncer
{
    private bool loadStarted;
    private string? unreadableDeviceValue;
    private string? unreadableDeviceBackup;

    /// <summary>Starts the cloud load; the server's sign-in waits until <see cref="refPD"/> exists.</summary>
    public void prepare_aws_dataset()
    {
        if (is_loaded || loadStarted) return;
        TakeDesignData(wait: true);
        loadStarted = true;
        historicTimeStamp = TimeStampProvider.TimeStamp_20171216120000;
        if (historicTimeStamp != 0) GamerProfile.historicTimeStamp = historicTimeStamp;
        if (can_cloud_sync) StartCoroutine(checkInternetConnectionAndContinueLoad());
        else show_offline_mode_warning_popup();
    }

    /// <summary>The decrypted player-data text of the data set's local copy; null while it holds none.</summary>
    public string? load_pdata_string_from_aws()
    {
        var service = cloud;
        if (service == null) return null;
        var ds = service.OpenOrCreateDataset(pdata_set_name);
        try
        {
            var value = ds.Get(pdata_key);
            if (string.IsNullOrEmpty(value)) return null;
            var plain = SecureFileOperation.DecryptContent(value);
            return string.IsNullOrEmpty(plain) ? null : plain;
        }
        finally
        {
            ds.Release();
        }
    }

    /// <summary>Forgets every data set the cloud stand-in keeps on this device.</summary>
    public void wipe_aws_datasets() => cloud?.WipeLocalData();

    private IEnumerator<object?> checkInternetConnectionAndContinueLoad()
    {
        var timeout = TimeSpan.FromSeconds(Math.Max(0.5f, GameSettings.Get(GameSettings.ConnectivityProbeTimeout)));
        var op = PlatformServices.Probe.Probe(GameSettings.Get(GameSettings.ConnectivityProbeUrl), timeout);
        while (!op.isDone) yield return null;
        if (op.error != null)
        {
            Log.Info("No connection for the cloud load: {0}", op.error);
            can_cloud_sync = false;
            show_offline_mode_warning_popup();
            yield break;
        }
        RaiseLoadEvent("Attempting cloud sync", 0.2f);
        var goOn = false;
        yield return PreflightDeviceCopy(ok => goOn = ok);
        if (!goOn) yield break;
        choose_cloud_pdata(find_conflict: true, resolve_with_remote: false);
    }

    // Looks at the device's copy before an exchange could send it: a value that does not decrypt
    // and read is kept aside and its unsent change dropped, so the cloud's copy comes instead of
    // being replaced by it. Answers false when the data-set file itself does not read (the player
    // chooses). Decrypting and reading a whole save is the longest step of the load, so it runs on
    // a worker; when the exchange brings the same value back, that reading is the one installed.
    private IEnumerator<object?> PreflightDeviceCopy(Action<bool> answer)
    {
        unreadableDeviceValue = null;
        preread = null;
        var service = cloud;
        if (service == null)
        {
            answer(true);
            yield break;
        }
        string? value;
        var ds = service.OpenOrCreateDataset(pdata_set_name);
        try
        {
            value = ds.Get(pdata_key);
        }
        catch (DataSetUnreadableException ex)
        {
            DamagedDeviceCopy(ex);
            answer(false);
            yield break;
        }
        finally
        {
            ds.Release();
        }
        if (string.IsNullOrEmpty(value))
        {
            answer(true);
            yield break;
        }
        var read = BackgroundWork.Run(() => ReadValue(value));
        yield return new WaitForTask(read);
        var pd = read.GetAwaiter().GetResult();
        if (pd != null)
        {
            preread = (value, pd);
            answer(true);
            yield break;
        }
        Log.Error("The player data on this device could not be decrypted or read; it is kept aside and not sent to the cloud.");
        // Not kept aside, not dropped: with no room for its copy, the player is told first.
        if (!TryKeepBackup("unreadable", "local", value, out var kept))
        {
            answer(false);
            yield break;
        }
        unreadableDeviceBackup = kept;
        unreadableDeviceValue = value;
        ds = service.OpenOrCreateDataset(pdata_set_name);
        try
        {
            ds.DiscardLocalChange(pdata_key);
        }
        catch (DataSetUnreadableException ex)
        {
            DamagedDeviceCopy(ex);
            answer(false);
            yield break;
        }
        finally
        {
            ds.Release();
        }
        answer(true);
    }

    // The device's value as the worker read it, while the load has not used it yet.
    private (string Value, PData Data)? preread;

    // The worker's reading when it is of this very text (once), else null.
    private PData? TakePreread(string encrypted)
    {
        var kept = preread;
        preread = null;
        return kept is { } p && p.Value == encrypted ? p.Data : null;
    }

    // The exchange brought no readable replacement: the device's unreadable value goes back where
    // it was (it never reaches the cloud before the player has chosen), and the usual choice follows.
    // It goes back as a change of this device made on no cloud revision, whatever the exchange
    // brought: once it reads again (the right password), the next exchange meets the cloud's value
    // as a conflict and the longer game wins, as it would have without the detour.
    private void PutBackUnreadableDeviceValue(ICloudDataSet ds)
    {
        var value = unreadableDeviceValue;
        unreadableDeviceValue = null;
        if (value == null) return;
        ds.DiscardLocalChange(pdata_key);
        ds.Put(pdata_key, value);
    }

    private void choose_cloud_pdata(bool find_conflict, bool resolve_with_remote)
    {
        var service = cloud;
        if (service == null)
        {
            choose_local_pdata();
            return;
        }
        var ds = service.OpenOrCreateDataset(pdata_set_name);
        // The device's value before the exchange: a newer cloud value may replace it without a
        // conflict (another device played on), and then it is kept like any replaced value.
        string? before;
        try { before = ds.Get(pdata_key); }
        catch (DataSetUnreadableException) { before = null; }
        ds.Synchronize(
            onSuccess: () =>
            {
                try
                {
                    var value = ds.Get(pdata_key);
                    if (!string.IsNullOrEmpty(before) && value != before && ReadValue(before) != null) KeepReplaced("local", before);
                    var pd = string.IsNullOrEmpty(value) ? null : TakePreread(value) ?? ReadValue(value);
                    var source = "cloud";
                    if (unreadableDeviceValue != null)
                    {
                        if (pd != null)
                        {
                            unreadableDeviceValue = null;
                            LoadPrompts.TellPlayer(StartupTexts.DeviceCopyReplacedTitle,
                                string.Format(System.Globalization.CultureInfo.InvariantCulture, StartupTexts.DeviceCopyReplacedMessage, unreadableDeviceBackup));
                        }
                        else
                        {
                            // Neither copy reads (a wrong file password does that to both): the
                            // cloud's is kept aside too, the device's goes back in place, and the
                            // player chooses as for any unreadable save.
                            if (!string.IsNullOrEmpty(value) && !TryKeepBackup("unreadable", "cloud", value, out _)) return;
                            PutBackUnreadableDeviceValue(ds);
                            value = ds.Get(pdata_key);
                            source = "local";
                        }
                    }
                    if (pd != null) set_final_pdata(pd, isNew: false, value);
                    else if (!string.IsNullOrEmpty(value))
                    {
                        if (TryReadStored(value, source, out pd)) set_final_pdata(pd!, isNew: false, value);
                    }
                    else InstallFromLegacyOrStart();
                }
                catch (DataSetUnreadableException ex)
                {
                    DamagedDeviceCopy(ex);
                }
                finally
                {
                    ds.Release();
                }
            },
            onFailure: failure =>
            {
                try
                {
                    PutBackUnreadableDeviceValue(ds);
                }
                catch (IOException ex)
                {
                    Log.Error("The unreadable player data could not be put back on this device (its backup stays): {0}", ex.Message);
                }
                ds.Release();
                Log.Info("Cloud synchronisation failed: {0}", failure.Reason);
                // A cloud copy that did not read has been kept aside: the cloud itself answers, and
                // the install's save writes this device's game in its place.
                if (failure.CloudCopyKeptAside != null) TellCloudCopyKeptAside(failure.CloudCopyKeptAside);
                else can_cloud_sync = false;
                choose_local_pdata();
            },
            onConflict: conflicts =>
            {
                if (!find_conflict)
                {
                    // The value that loses is kept before it is replaced, whichever way the player chose.
                    if (resolve_with_remote)
                    {
                        KeepReplaced("local", conflicts[0].LocalValue);
                        conflicts[0].ResolveWithRemoteRecord();
                    }
                    else
                    {
                        KeepReplaced("cloud", conflicts[0].RemoteValue);
                        conflicts[0].ResolveWithLocalRecord();
                    }
                    RaiseLoadEvent("Resolving Conflict", 0.5f);
                    return true;
                }
                if (conflicts.Count > 1)
                {
                    Log.Error(MultipleConflictMessage + conflicts.Count);
                    ds.Release();
                    return false;
                }
                // The device's copy wins when it has been played at least as long as the cloud's,
                // unless it was never played and the cloud's was: its length is only the time since
                // it was made, and the player is asked instead.
                var c = conflicts[0];
                var local = Summarise(c.LocalValue, "local");
                var remote = Summarise(c.RemoteValue, "cloud");
                var unplayedOverPlayed = local.NeverPlayed && remote.Readable && !remote.NeverPlayed;
                if (local.PlayLength >= remote.PlayLength && !unplayedOverPlayed)
                {
                    KeepReplaced("cloud", c.RemoteValue);
                    c.ResolveWithLocalRecord();
                    return true;
                }
                ds.Release();
                StopLoadWatch();
                LoadPrompts.CloseBadInternetPrompt();
                LoadPrompts.PromptAwsManualResolver(
                    () => AnswerConflict(remote: true),
                    () => ChooseDeviceGame(local, remote),
                    StartupTexts.ConflictDetails(remote.Describe(), local.Describe(), cloudPlayedLonger: local.PlayLength < remote.PlayLength));
                return false;
            });
    }

    private void AnswerConflict(bool remote)
    {
        StartLoadWatch();
        choose_cloud_pdata(find_conflict: false, resolve_with_remote: remote);
        RaiseLoadEvent("Resolving Conflict", 0.4f);
    }

    // A camp never played (a new one, made while the cloud could not be reached) would put nothing
    // worth having over a played cloud camp: the cloud's is kept unless the player says so once more.
    private void ChooseDeviceGame(SaveSummary local, SaveSummary remote)
    {
        if (!local.NeverPlayed || !remote.Readable)
        {
            AnswerConflict(remote: false);
            return;
        }
        LoadPrompts.ConfirmReplacingCloudGame(remote.Describe(), keepCloud: () => AnswerConflict(remote: true), replace: () => AnswerConflict(remote: false));
    }

    // What a conflicting value holds. One that does not read counts as never played (and is kept as
    // a backup before it can be replaced).
    private SaveSummary Summarise(string? value, string source)
    {
        if (string.IsNullOrEmpty(value)) return SaveSummary.Unreadable;
        var pd = ReadValue(value);
        if (pd == null)
        {
            // Inside a conflict's answer there is no one to tell; a value whose copy could not be
            // written is logged with the reason.
            TryKeepBackup("unreadable", source, value, out _, tell: false);
            return SaveSummary.Unreadable;
        }
        return SaveSummary.Of(pd);
    }

    /// <summary>The local choice, used offline and after a failed synchronisation.</summary>
    public void choose_local_pdata()
    {
        var service = cloud;
        var ds = service?.OpenOrCreateDataset(pdata_set_name);
        try
        {
            var value = ds?.Get(pdata_key);
            if (!string.IsNullOrEmpty(value))
            {
                if (TryReadStored(value, "local", out var pd)) set_final_pdata(pd!, isNew: false, value);
                return;
            }
            InstallFromLegacyOrStart();
        }
        catch (DataSetUnreadableException ex)
        {
            DamagedDeviceCopy(ex);
        }
        finally
        {
            ds?.Release();
        }
    }

    private void InstallFromLegacyOrStart()
    {
        var legacy = read_data_from_xml_from_device();
        if (legacy != null)
        {
            set_final_pdata(legacy, isNew: false, SafeReadText(localPDfilepath));
            return;
        }
        if (File.Exists(localPDfilepath))
        {
            // A legacy file that does not read is an unreadable save like any other: kept aside,
            // and the player chooses, instead of a new camp without a word.
            Log.Error("The legacy player data could not be decrypted or read.");
            try
            {
                KeepFileBackup("unreadable", "legacy", localPDfilepath, ".xml");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                ShowStorageProblem(ex.Message, fileDirectory);
                return;
            }
            OfferBrokenSaveChoice(StartNewAfterBrokenSave);
            return;
        }
        RaiseLoadEvent("Creating new save data", 0f);
        var fresh = ServerData.refCD == null ? null : PData.StartingDataCopy(ServerData.refCD);
        if (fresh == null)
        {
            Log.Error("No starting player data in the design data");
            return;
        }
        set_final_pdata(fresh, isNew: true);
    }

    /// <summary>The legacy file's player data, or null when there is none or it does not read (it is never written).</summary>
    public PData? read_data_from_xml_from_device()
    {
        var path = _local_pd_file_path.Length > 0 ? _local_pd_file_path : localPDfilepath;
        if (!File.Exists(path)) return null;
        var plain = SecureFileOperation.ReadAllText(path);
        if (string.IsNullOrEmpty(plain)) return null;
        var pd = PData.ReadSaveForm(plain);
        if (pd == null) Log.Warning("The legacy player-data file does not read; it is left as it is.");
        return pd;
    }

    private static PData? ReadValue(string encrypted)
    {
        var plain = SecureFileOperation.DecryptContent(encrypted);
        return string.IsNullOrEmpty(plain) ? null : PData.ReadSaveForm(plain);
    }

    private static string? SafeReadText(string path)
    {
        try { return File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }

    private bool TryReadStored(string encrypted, string source, out PData? pd)
    {
        pd = TakePreread(encrypted) ?? ReadValue(encrypted);
        if (pd != null) return true;
        Log.Error("The {0} player data could not be decrypted or read.", source);
        // "Start new game" is offered only once the unreadable save has its copy.
        if (TryKeepBackup("unreadable", source, encrypted, out _)) OfferBrokenSaveChoice(StartNewAfterBrokenSave);
        return false;
    }

    // The device's data-set file does not read: a copy goes aside and the player chooses, as for an
    // unreadable value. Nothing is written over the file before that choice.
    private void DamagedDeviceCopy(DataSetUnreadableException ex)
    {
        if (Directory.Exists(ex.Path))
        {
            ShowStorageProblem(StartupTexts.StorageFileIsFolder, ex.Path);
            return;
        }
        try
        {
            KeepFileBackup("unreadable", "device-file", ex.Path, ".json");
        }
        catch (Exception copy) when (copy is IOException or UnauthorizedAccessException)
        {
            ShowStorageProblem(copy.Message, ex.Path);
            return;
        }
        damagedDeviceFile = ex.Path;
        OfferBrokenSaveChoice(StartNewAfterDamagedDeviceFile);
    }

    private string? damagedDeviceFile;

    // The damaged file has its copy; it goes, and the load goes on without it: online the cloud's
    // game comes when it has one, else a new game starts.
    private void StartNewAfterDamagedDeviceFile()
    {
        var path = damagedDeviceFile;
        damagedDeviceFile = null;
        try
        {
            if (path != null && File.Exists(path)) File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ShowStorageProblem(ex.Message, path!);
            return;
        }
        RetryLoad();
    }

    private void ShowStorageProblem(string reason, string path)
    {
        ReleaseFailedRead();
        var folder = Directory.Exists(path) ? path : Path.GetDirectoryName(path) ?? path;
        LoadPrompts.ShowRetryMessage(string.Format(System.Globalization.CultureInfo.InvariantCulture, StartupTexts.StorageProblemMessage, reason, folder), RetryLoad);
    }

    /// <summary>The broken-save message's retry: the whole load again.</summary>
    public void RetryLoad()
    {
        loadStarted = false;
        prepare_aws_dataset();
    }

    // The player agreed to start anew; the unreadable value stays in its backup file.
    private void StartNewAfterBrokenSave()
    {
        RaiseLoadEvent("Creating new save data", 0f);
        var fresh = ServerData.refCD == null ? null : PData.StartingDataCopy(ServerData.refCD);
        if (fresh != null) set_final_pdata(fresh, isNew: true);
    }

    private void TellRepair(string repair, string stored)
    {
        string kept;
        try
        {
            kept = KeepBackup("before-repair", "save", stored);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("The save could not be kept before its repair: {0}", ex.Message);
            kept = ex.Message;
        }
        Log.Warning("The save is repaired while loading: {0}", repair);
        LoadPrompts.TellPlayer(StartupTexts.RepairedTitle, string.Format(System.Globalization.CultureInfo.InvariantCulture, StartupTexts.RepairedMessage, repair, kept));
    }

    private void show_offline_mode_warning_popup()
    {
        StopLoadWatch();
        PlatformServices.Popup.Show(StartupTexts.OfflineTitle, StartupTexts.OfflineMessage,
            new[] { new PopupAction(StartupTexts.OfflineOkLabel, choose_local_pdata) }, choose_local_pdata);
    }

    // The stored text, when given, is kept aside before a repair of the data it holds.
    private void set_final_pdata(PData pd, bool isNew, string? stored = null)
    {
        var repair = isNew ? null : SaveRepairs.Find(pd);
        // An old save with its tutorial unfinished starts anew, and so does one that holds no camp
        // whatever its version (a document with little more than its version in it).
        if (((pd.pdataVersion <= 4 && pd.isDiscardable) || (!isNew && SaveRepairs.HoldsNoCamp(pd))) && ServerData.refCD != null)
        {
            var fresh = PData.StartingDataCopy(ServerData.refCD);
            if (fresh != null)
            {
                repair ??= SaveRepairs.Replaced(pd);
                pd = fresh;
                isNew = true;
            }
        }
        if (repair != null && stored != null) TellRepair(repair, stored);
        CacheClocks();
        if (isNew)
        {
            // A new game starts its play length now; with the old fixed date it would count years
            // and beat any long game from the cloud in a conflict.
            pd.gamerProfile ??= new GamerProfile();
            pd.gamerProfile.SetCreationTimeStamp(_current_time_stamp);
        }
        ServerData.refPD = pd;
        RaiseLoadEvent("Data Load Complete", 1f);
        is_loaded = true;
        LoadPrompts.CloseBadInternetPrompt();
        // The first save of the installed data, which is how the client side gets its copy, turns
        // the whole game into encrypted text and writes it: it runs on a worker, as the save
        // thread's saves do (under the same lock), and the client's poll finds the value once written.
        installSave = BackgroundWork.Run(() =>
        {
            SavePData();
            return true;
        });
    }

    private Task<bool>? installSave;

    // On the main thread: a failure of the install's save that escaped it is reported here.
    private void TakeInstallSave()
    {
        var job = installSave;
        if (job == null || !job.IsCompleted) return;
        installSave = null;
        job.GetAwaiter().GetResult();
    }
}
