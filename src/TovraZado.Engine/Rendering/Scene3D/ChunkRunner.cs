namespace TovraZado.Engine;

/// <summary>
/// Runs numbered chunks of work on the calling thread and a few helper threads of its own, and
/// returns when all are done. Unlike <c>Parallel.For</c> it makes no objects per run, and its
/// helpers never leave (the thread pool's come and go, and each new one is made on the caller's
/// thread), so a frame that spreads its work over the cores makes no garbage. One run at a time, from one thread.
/// </summary>
internal sealed class ChunkRunner : IDisposable
{
    private readonly int helpers = Math.Clamp(Environment.ProcessorCount - 1, 0, 7);
    private readonly ManualResetEventSlim done = new(false);
    private readonly SemaphoreSlim wake = new(0);
    private bool started;
    private volatile bool stopped;
    private Action<int>? body;
    private int remaining;
    private Exception? failure;

    // One word for the run's number, its chunk count and the chunks taken, changed only as a whole:
    // a helper still busy from the previous run can then never take a chunk of this one twice.
    private long state;
    private long generation;
    private const int Bits = 24;
    private const long Mask = (1L << Bits) - 1;

    /// <summary>Calls <paramref name="chunk"/> once for each number below <paramref name="chunks"/>; the first failure is raised here.</summary>
    public void Run(int chunks, Action<int> chunk)
    {
        if (chunks <= 0) return;
        if (chunks == 1 || helpers == 0 || chunks > Mask)
        {
            for (var i = 0; i < chunks; i++) chunk(i);
            return;
        }
        body = chunk;
        failure = null;
        done.Reset();
        Volatile.Write(ref remaining, chunks);
        generation = (generation + 1) & 0xFFFF;
        Interlocked.Exchange(ref state, (generation << (2 * Bits)) | ((long)chunks << Bits));
        StartHelpers();
        wake.Release(Math.Min(helpers, chunks - 1));
        TakeChunks();
        done.Wait();
        body = null;
        if (failure is { } ex)
        {
            failure = null;
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(ex);
        }
    }

    private void StartHelpers()
    {
        if (started) return;
        started = true;
        for (var i = 0; i < helpers; i++)
        {
            new Thread(() =>
            {
                while (true)
                {
                    wake.Wait();
                    if (stopped) return;
                    TakeChunks();
                }
            }) { IsBackground = true, Name = "Frame helper " + (i + 1) }.Start();
        }
    }

    /// <summary>Lets the helper threads end.</summary>
    public void Dispose()
    {
        stopped = true;
        if (started) wake.Release(helpers);
    }

    private void TakeChunks()
    {
        while (true)
        {
            var s = Volatile.Read(ref state);
            var taken = (int)(s & Mask);
            if (taken >= (int)((s >> Bits) & Mask)) return;
            if (Interlocked.CompareExchange(ref state, s + 1, s) != s) continue;
            // Read after the chunk is taken: the next run cannot begin before this chunk is counted done.
            try
            {
                body!(taken);
            }
            catch (Exception ex)
            {
                Interlocked.CompareExchange(ref failure, ex, null);
            }
            if (Interlocked.Decrement(ref remaining) == 0) done.Set();
        }
    }
}
