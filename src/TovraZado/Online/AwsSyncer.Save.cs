using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Server;
using VoskSpace;

namespace TovraZado.Online;

// The save: the request road only raises a flag; a background thread notices it within one poll,
// stamps and serialises the authoritative copy (under the lock the server holds while it solves a
// request, so the text is always one consistent state), encrypts it and puts it into the data
// set's local copy, synchronising with the cloud at most once per cool-down.
public sealed partial class AwsSyncer
{
    public const int PollIntervalMs = 33;
    public const float CloudCoolDownSeconds = 60f;
    public const string NullSaveMessage = "Save PData called will null PD";

    /// <summary>Held by the server while it solves a request and by a save while it stamps and serialises.</summary>
    public static object playerDataLock => ServerData.playerDataLock;

    /// <summary>Off in tests, which run the polls themselves.</summary>
    public static bool autoStartSaveThread = true;

    /// <summary>The pause between two polls; tests put their own.</summary>
    public static Action<int> sleep = Thread.Sleep;

    /// <summary>Called at the named points of a save; tests throw from it to break a save there.</summary>
    internal static Action<string>? faultPoint;

    public bool run_save_thread = true;
    public bool saveProcessRunning;
    public float save_cooldown_start_time;
    private float _current_time;
    private int coolDownFlag;
    private Thread? saveThread;
    private readonly object saveGate = new();
    private int lastFormBytes = 64 * 1024;
    private long takenSaves;
    private long deviceSave;

    public long savesTaken => Interlocked.Read(ref takenSaves);

    public long savedOnDevice => Interlocked.Read(ref deviceSave);

    /// <summary>Saves that reached the device's copy in this run.</summary>
    public int completedSaves;

    // A save that keeps failing (read-only folder, a folder in place of the store, full disk) is
    // retried after a growing pause instead of at every poll: the first retry comes with the next
    // poll, then after 0.25 s, doubling up to 4 s. Each step of the pause is logged once and the
    // player is told once; the last good save stays in the device's copy meanwhile.
    public const int FirstRetryPauseMs = 250, LongestRetryPauseMs = 4000;

    /// <summary>Saves that failed in a row; 0 after a save that reached the device's copy.</summary>
    public int failedSavesInARow { get; private set; }

    private volatile string? pendingSaveNotice;
    private bool saveProblemTold;

    /// <summary>Exchanges with the cloud that fail in a row before the player hears of it, once in the run.</summary>
    public const int CloudFailuresToTell = 3;

    /// <summary>Exchanges of saves with the cloud that failed in a row; 0 after one that worked.</summary>
    public int failedExchangesInARow { get; private set; }

    private bool cloudFailingTold;

    /// <summary>A save is wanted: the road's flag.</summary>
    public static bool saveRequested
    {
        get => ServerData.submit_save_request;
        set => ServerData.submit_save_request = value;
    }

    public bool clouldSaveCoolDown
    {
        get => Volatile.Read(ref coolDownFlag) != 0;
        private set => Interlocked.Exchange(ref coolDownFlag, value ? 1 : 0);
    }

    /// <summary>Asks for a save; never blocks.</summary>
    public static void submit_save_request() => saveRequested = true;

    private void StartSaveThread()
    {
        saveThread = new Thread(infinite_save_thread) { IsBackground = true, Name = "Cloud save" };
        saveThread.Start();
    }

    protected override void Update()
    {
        CacheClocks();
        if (clouldSaveCoolDown && _current_time - save_cooldown_start_time >= CloudCoolDownSeconds) clouldSaveCoolDown = false;
        cloud?.DispatchMainThread();
        var notice = pendingSaveNotice;
        if (notice != null)
        {
            pendingSaveNotice = null;
            LoadPrompts.TellPlayer(StartupTexts.SaveProblemTitle, notice);
        }
        TakeDesignData(wait: false);
        TakeInstallSave();
        TakeFailedReadRelease();
    }

    private void CacheClocks()
    {
        if (TimeStampProvider.IsTimeInitialized()) _current_time_stamp = TimeStampProvider.GetCurrentTimeStamp();
        _current_time = Time.time;
    }

    /// <summary>The thread's loop: a poll, then the pause; a poll that throws is logged and the next follows at once.</summary>
    public void infinite_save_thread()
    {
        while (run_save_thread)
        {
            try
            {
                SaverUpdate();
            }
            catch (Exception ex)
            {
                Log.Error("Cloud save poll failed: " + ex);
                continue;
            }
            sleep(NextPauseMs);
        }
    }

    /// <summary>The thread's pause before its next poll: the poll interval, or the retry pause after failed saves.</summary>
    public int NextPauseMs => RetryPauseMs(failedSavesInARow);

    private static int RetryPauseMs(int failures)
    {
        if (failures <= 1) return PollIntervalMs;
        var shift = Math.Min(failures - 2, 10);
        return Math.Min(LongestRetryPauseMs, FirstRetryPauseMs << shift);
    }

    /// <summary>One poll: saves when a save is wanted and none runs.</summary>
    public void SaverUpdate()
    {
        if (saveRequested && !saveProcessRunning) SavePData();
    }

    /// <summary>
    /// One save. A save that fails leaves the last good value in place, clears its running mark and
    /// asks again, so a later poll retries it (after the retry pause) and later saves still happen.
    /// </summary>
    public void SavePData()
    {
        if (ServerData.refPD == null)
        {
            Log.Error(NullSaveMessage);
            return;
        }
        saveRequested = false;
        saveProcessRunning = true;
        ICloudDataSet? ds = null;
        try
        {
            var toCloud = can_cloud_sync && !clouldSaveCoolDown;
            ds = WriteLocalCopy(toCloud, out var readsBack);
            if (ds == null)
            {
                saveProcessRunning = false;
                return;
            }
            SaveSucceeded();
            // Only a value that reads back goes to the cloud, where it would replace the good copy.
            if (toCloud && readsBack)
            {
                clouldSaveCoolDown = true;
                save_cooldown_start_time = _current_time;
                var exchanged = ds;
                ds = null;
                exchanged.Synchronize(
                    onSuccess: () =>
                    {
                        failedExchangesInARow = 0;
                        EndSync(exchanged);
                    },
                    onFailure: failure =>
                    {
                        Log.Info("The cloud exchange of a save failed: {0}", failure.Reason);
                        EndSync(exchanged);
                        ExchangeFailed(failure);
                    },
                    onConflict: conflicts =>
                    {
                        try
                        {
                            if (conflicts.Count > 1)
                            {
                                Log.Error(MultipleConflictMessage + conflicts.Count);
                                return false;
                            }
                            KeepReplaced("cloud", conflicts[0].RemoteValue);
                            conflicts[0].ResolveWithLocalRecord();
                            return true;
                        }
                        finally
                        {
                            EndSync(exchanged);
                        }
                    });
            }
            else
            {
                saveProcessRunning = false;
                ds.Release();
                ds = null;
            }
        }
        catch (Exception ex)
        {
            ds?.Release();
            saveProcessRunning = false;
            saveRequested = true;
            SaveFailed(ex);
        }
    }

    private void EndSync(ICloudDataSet ds)
    {
        saveProcessRunning = false;
        ds.Release();
    }

    // On the main thread, in the exchange's handler. The device's copy has the save either way; the
    // next save past the cool-down tries the cloud again.
    private void ExchangeFailed(SyncFailure failure)
    {
        failedExchangesInARow++;
        if (failure.CloudCopyKeptAside != null) TellCloudCopyKeptAside(failure.CloudCopyKeptAside);
        if (failedExchangesInARow < CloudFailuresToTell || cloudFailingTold) return;
        cloudFailingTold = true;
        Log.Warning("The cloud has failed {0} exchanges in a row; the player is told once.", failedExchangesInARow);
        LoadPrompts.TellPlayer(StartupTexts.CloudProblemTitle, StartupTexts.CloudFailingMessage);
    }

    private static void TellCloudCopyKeptAside(string keptAs) =>
        LoadPrompts.TellPlayer(StartupTexts.CloudProblemTitle, string.Format(System.Globalization.CultureInfo.InvariantCulture, StartupTexts.CloudCopyKeptAsideMessage, Path.GetFileName(keptAs)));

    // The device's copy holds the very text that was encrypted from the save form just written,
    // which reads back as that form: compared where it lies, so the check makes no garbage.
    private bool ReadsBack(ICloudDataSet ds, ReadOnlySpan<byte> written)
    {
        if (ds.Holds(pdata_key, written)) return true;
        Log.Error("A save did not read back; it stays on this device and is not sent to the cloud.");
        return false;
    }

    private void SaveSucceeded()
    {
        if (failedSavesInARow == 0) return;
        Log.Info("Saving works again after {0} failed saves.", failedSavesInARow);
        failedSavesInARow = 0;
        saveProblemTold = false;
    }

    private void SaveFailed(Exception ex)
    {
        failedSavesInARow++;
        // One line per step of the retry pause; at its longest, the failures that follow stay quiet.
        if (failedSavesInARow == 1 || RetryPauseMs(failedSavesInARow - 1) < LongestRetryPauseMs)
            Log.Error("A save failed ({0} in a row; next try in {1} ms): {2}", failedSavesInARow, NextPauseMs, ex.Message);
        if (saveProblemTold) return;
        saveProblemTold = true;
        pendingSaveNotice = ex is DataSetTooLargeException tooLarge
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, StartupTexts.SaveTooLargeMessage, tooLarge.LimitBytes / (1024 * 1024))
            : StartupTexts.SaveFailingMessage + "\n" + ex.Message;
    }

    // Stamps and writes the save form under the data lock, into a pooled buffer; then, with the
    // lock let go, encrypts it straight into the data set's file. Null without a cloud.
    private ICloudDataSet? WriteLocalCopy(bool check, out bool readsBack)
    {
        readsBack = false;
        var service = cloud;
        if (service == null)
        {
            Log.Error("No cloud data service to save into");
            return null;
        }
        lock (saveGate)
        {
            // The last save's size: the buffer comes from the pool at once big enough, never regrown.
            using var form = new PooledBufferStream(lastFormBytes);
            long number;
            lock (playerDataLock)
            {
                number = Interlocked.Increment(ref takenSaves);
                var pd = ServerData.refPD!;
                pd.gamerProfile ??= new PDSpace.GamerProfile();
                pd.gamerProfile.SetLastUpdateInfo(_device_unique_id, _current_time_stamp);
                faultPoint?.Invoke("stamped");
                if (!pd.WriteSaveForm(form) || form.Length == 0) throw new InvalidOperationException("The player data could not be written as XML");
            }
            lastFormBytes = (int)form.Length;
            faultPoint?.Invoke("serialised");
            var ds = service.OpenOrCreateDataset(pdata_set_name);
            // The encrypted text as written, kept to check the device's copy against (pooled, like the form).
            using var sent = new PooledBufferStream(check ? lastSentBytes : 0);
            try
            {
                ds.Put(pdata_key, value =>
                {
                    using var both = new CopyingStream(value, check ? sent : null);
                    SecureFileOperation.EncryptTo(form.WrittenSpan, both);
                    faultPoint?.Invoke("encrypted");
                });
                faultPoint?.Invoke("put");
                if (check)
                {
                    lastSentBytes = (int)sent.Length;
                    readsBack = ReadsBack(ds, sent.WrittenSpan);
                }
            }
            catch
            {
                ds.Release();
                throw;
            }
            // Saves run one at a time (the gate), so the number only grows.
            Interlocked.Exchange(ref deviceSave, number);
            completedSaves++;
            return ds;
        }
    }

    private int lastSentBytes;

    /// <summary>A stream that passes what is written on, and keeps a copy of it when asked.</summary>
    private sealed class CopyingStream(Stream to, Stream? copy) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() => to.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            to.Write(buffer);
            copy?.Write(buffer);
        }

        // The stream written to belongs to the caller.
        protected override void Dispose(bool disposing) { }
    }

    /// <summary>
    /// A save on the calling thread into the device's copy only, as the game leaves the screen:
    /// the background thread may not get another poll before the process ends.
    /// </summary>
    public void SaveNow()
    {
        if (!is_loaded || ServerData.refPD == null) return;
        CacheClocks();
        try
        {
            WriteLocalCopy(false, out _)?.Release();
            saveRequested = false;
        }
        catch (Exception ex)
        {
            Log.Error("The closing save failed: " + ex.Message);
        }
    }

    /// <summary>
    /// A save into the device's copy on the calling thread, for a change that must be on the disk
    /// before the game goes on (a purchase's grant, before the store or the game server is told). The
    /// save thread's flag is left as it was, so the cloud still gets the change at its next poll; a
    /// save that fails is asked of the save thread again, which retries it.
    /// </summary>
    public bool SaveToDeviceNow()
    {
        if (!is_loaded || ServerData.refPD == null) return false;
        CacheClocks();
        try
        {
            var ds = WriteLocalCopy(false, out _);
            if (ds == null) return false;
            ds.Release();
            SaveSucceeded();
            return true;
        }
        catch (Exception ex)
        {
            saveRequested = true;
            SaveFailed(ex);
            return false;
        }
    }

    protected override void OnApplicationQuit()
    {
        run_save_thread = false;
        SaveNow();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveNow();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) SaveNow();
    }
}
