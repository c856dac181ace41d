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

    /// <summary>The backup files of unreadable values written in this run, newest last.</summary>
    public readonly List<string> backupFiles = new();

    private bool loadStarted;
    private string? unreadableDeviceValue;
    private string? unreadableDeviceBackup;

    /// <summary>Longest text of a backup file name's content digest.</summary>
    private const int DigestLength = 16;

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
    private void PutBackUnreadableDeviceValue(ICloudDataSet ds)
    {
        var value = unreadableDeviceValue;
        unreadableDeviceValue = null;
        if (value != null) ds.Put(pdata_key, value);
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
                    if (!string.IsNullOrEmpty(value) && unreadableDeviceValue != null && ReadValue(value) != null)
                    {
                        unreadableDeviceValue = null;
                        LoadPrompts.TellPlayer(StartupTexts.DeviceCopyReplacedTitle,
                            string.Format(System.Globalization.CultureInfo.InvariantCulture, StartupTexts.DeviceCopyReplacedMessage, unreadableDeviceBackup));
                    }
                    var source = "cloud";
                    if (string.IsNullOrEmpty(value) && unreadableDeviceValue != null)
                    {
                        PutBackUnreadableDeviceValue(ds);
                        value = ds.Get(pdata_key);
                        source = "local";
                    }
                    if (!string.IsNullOrEmpty(value))
                    {
                        if (TryReadStored(value, source, out var pd)) set_final_pdata(pd!, isNew: false, value);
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
            onFailure: reason =>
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
                Log.Info("Cloud synchronisation failed: {0}", reason);
                can_cloud_sync = false;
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
                var c = conflicts[0];
                if (LocalWins(c))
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
                    () => AnswerConflict(remote: false));
                return false;
            });
    }

    private void AnswerConflict(bool remote)
    {
        StartLoadWatch();
        choose_cloud_pdata(find_conflict: false, resolve_with_remote: remote);
        RaiseLoadEvent("Resolving Conflict", 0.4f);
    }

    // The device's copy wins when it has been played at least as long as the cloud's. A value that
    // does not read counts as never played (and is kept as a backup before it can be replaced).
    private bool LocalWins(SyncConflict c)
    {
        var local = PlayLength(c.LocalValue, "local");
        var remote = PlayLength(c.RemoteValue, "cloud");
        return local >= remote;
    }

    private long PlayLength(string? value, string source)
    {
        if (string.IsNullOrEmpty(value)) return long.MinValue;
        var pd = ReadValue(value);
        if (pd == null)
        {
            // Inside a conflict's answer there is no one to tell; a value whose copy could not be
            // written is logged with the reason.
            TryKeepBackup("unreadable", source, value, out _, tell: false);
            return long.MinValue;
        }
        return pd.gamerProfile?.gamePlayLengthInTick ?? long.MinValue;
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
        if (TryKeepBackup("unreadable", source, encrypted, out _)) LoadPrompts.ShowBrokenSave(RetryLoad, StartNewAfterBrokenSave);
        return false;
    }

    /// <summary>
    /// Keeps a value in a file of its own in the XML folder, named after what happened to it and its
    /// content, so the same content is kept once however often it is met. Answers the file's path.
    /// </summary>
    private string KeepBackup(string what, string source, string value) =>
        KeepBackupBytes(what, source, System.Text.Encoding.UTF8.GetBytes(value), ".txt");

    // A copy that cannot be written (a full or read-only folder) stops the load on the storage
    // message, with a retry, unless told not to tell; false then.
    private bool TryKeepBackup(string what, string source, string value, out string? path, bool tell = true)
    {
        try
        {
            path = KeepBackup(what, source, value);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            path = null;
            Log.Error("The {0} player data could not be kept aside: {1}", source, ex.Message);
            if (tell) ShowStorageProblem(ex.Message, fileDirectory);
            return false;
        }
    }

    private string KeepBackupBytes(string what, string source, byte[] content, string extension)
    {
        var digest = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(content))[..DigestLength].ToLowerInvariant();
        var path = Path.Combine(fileDirectory, "pdata-" + what + "-" + source + "-" + digest + extension);
        if (!File.Exists(path))
        {
            SafeFile.WriteAllBytes(path, content);
            Log.Warning("The player data was kept as {0}", path);
        }
        lock (backupFiles)
        {
            if (!backupFiles.Contains(path)) backupFiles.Add(path);
        }
        return path;
    }

    /// <summary>Keeps a value that is about to be replaced by another (a conflict answered either way).</summary>
    internal void KeepReplaced(string source, string? value)
    {
        // Said inside an exchange, with no one to tell: a copy that cannot be written is logged.
        if (!string.IsNullOrEmpty(value)) TryKeepBackup("replaced", source, value, out _, tell: false);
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
            KeepBackupBytes("unreadable", "device-file", File.ReadAllBytes(ex.Path), ".json");
        }
        catch (Exception copy) when (copy is IOException or UnauthorizedAccessException or OutOfMemoryException)
        {
            ShowStorageProblem(copy.Message, ex.Path);
            return;
        }
        damagedDeviceFile = ex.Path;
        LoadPrompts.ShowBrokenSave(RetryLoad, StartNewAfterDamagedDeviceFile);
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
        if (pd.pdataVersion <= 4 && pd.isDiscardable && ServerData.refCD != null)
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
