namespace TovraZado.Engine;

/// <summary>
/// Work that touches no engine object (reading and parsing files, building documents), run on a
/// worker so that no frame waits for it. The main thread picks the result up, usually from a
/// routine that yields <c>new WaitForTask(job)</c>; a failure comes back with the task and is
/// reported where the result is taken. The headless host waits at the end of each frame for the
/// jobs started so far, so a test sees the same frames on every run.
/// </summary>
public static class BackgroundWork
{
    private static readonly object Gate = new();
    private static readonly List<Task> started = new();
    private static List<Action>? held;

    /// <summary>Jobs handed out since the host started (held ones included).</summary>
    public static int JobCount { get; private set; }

    /// <summary>Runs the work on a worker; the task carries its result or its exception.</summary>
    public static Task<T> Run<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        void Start() => Task.Run(() =>
        {
            try { done.SetResult(work()); }
            catch (Exception ex) { done.SetException(ex); }
        });
        lock (Gate)
        {
            JobCount++;
            started.Add(done.Task);
            if (held != null)
            {
                held.Add(Start);
                return done.Task;
            }
        }
        Start();
        return done.Task;
    }

    /// <summary>Waits for every job started so far (the headless host, between two frames); nothing while jobs are held.</summary>
    internal static void FinishStarted()
    {
        Task[] jobs;
        lock (Gate)
        {
            if (held != null || started.Count == 0) return;
            jobs = started.ToArray();
            started.Clear();
        }
        foreach (var job in jobs)
        {
            // The job's own failure belongs to whoever takes its result.
            try { job.Wait(); }
            catch (AggregateException) { }
        }
    }

    /// <summary>
    /// Keeps jobs from starting until the answer is disposed, so a test can run frames while a job
    /// is still under way; disposing starts the held jobs.
    /// </summary>
    internal static IDisposable Hold()
    {
        lock (Gate) held ??= new List<Action>();
        return new Release();
    }

    private sealed class Release : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            List<Action>? toStart;
            lock (Gate)
            {
                toStart = held;
                held = null;
            }
            if (toStart == null) return;
            foreach (var start in toStart) start();
        }
    }

    /// <summary>A new host forgets the jobs of the one before (they end on their own).</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            started.Clear();
            held = null;
            JobCount = 0;
        }
    }
}
