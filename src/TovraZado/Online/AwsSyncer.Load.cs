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

    /// <summary>Starts the cloud load; the server's sign-in waits until <see cref="refPD"/> exists.</summary>
    public void prepare_aws_dataset()
    {
        if (is_loaded || loadStarted) return;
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
        choose_cloud_pdata(find_conflict: true, resolve_with_remote: false);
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
        ds.Synchronize(
            onSuccess: () =>
            {
                try
                {
                    var value = ds.Get(pdata_key);
                    if (!string.IsNullOrEmpty(value))
                    {
                        if (TryReadStored(value, "cloud", out var pd)) set_final_pdata(pd!, isNew: false);
                    }
                    else InstallFromLegacyOrStart();
                }
                finally
                {
                    ds.Release();
                }
            },
            onFailure: reason =>
            {
                ds.Release();
                Log.Info("Cloud synchronisation failed: {0}", reason);
                can_cloud_sync = false;
                choose_local_pdata();
            },
            onConflict: conflicts =>
            {
                if (!find_conflict)
                {
                    if (resolve_with_remote) conflicts[0].ResolveWithRemoteRecord();
                    else conflicts[0].ResolveWithLocalRecord();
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
        var plain = SecureFileOperation.DecryptContent(value);
        var pd = string.IsNullOrEmpty(plain) ? null : PData.ReadSaveForm(plain);
        if (pd == null)
        {
            KeepBackup(source, value);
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
                if (TryReadStored(value, "local", out var pd)) set_final_pdata(pd!, isNew: false);
                return;
            }
            InstallFromLegacyOrStart();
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
            set_final_pdata(legacy, isNew: false);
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

    private bool TryReadStored(string encrypted, string source, out PData? pd)
    {
        var plain = SecureFileOperation.DecryptContent(encrypted);
        pd = string.IsNullOrEmpty(plain) ? null : PData.ReadSaveForm(plain);
        if (pd != null) return true;
        Log.Error("The {0} player data could not be decrypted or read.", source);
        KeepBackup(source, encrypted);
        LoadPrompts.ShowBrokenSave(RetryLoad, StartNewAfterBrokenSave);
        return false;
    }

    private void KeepBackup(string source, string value)
    {
        var name = "pdata-unreadable-" + source + "-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture) + ".txt";
        var path = Path.Combine(fileDirectory, name);
        SafeFile.WriteAllText(path, value);
        backupFiles.Add(path);
        Log.Warning("The unreadable player data was kept as {0}", path);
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

    private void show_offline_mode_warning_popup()
    {
        StopLoadWatch();
        PlatformServices.Popup.Show(StartupTexts.OfflineTitle, StartupTexts.OfflineMessage,
            new[] { new PopupAction(StartupTexts.OfflineOkLabel, choose_local_pdata) }, choose_local_pdata);
    }

    private void set_final_pdata(PData pd, bool isNew)
    {
        if (pd.pdataVersion <= 4 && pd.isDiscardable && ServerData.refCD != null)
        {
            var fresh = PData.StartingDataCopy(ServerData.refCD);
            if (fresh != null)
            {
                pd = fresh;
                isNew = true;
            }
        }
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
        SavePData();
    }
}
