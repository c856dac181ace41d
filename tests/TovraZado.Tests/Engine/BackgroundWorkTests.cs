/*
 * Checks how jobs given to BackgroundWork meet the frame loop: a routine starts a job, yields a
 * WaitForTask on it and takes the result once it is resumed. xUnit makes a new instance for each
 * test, so each has its own host, created before any game object and disposed afterwards. The
 * tests never sleep or poll; they run frames and expect jobs to have ended by a given frame.
 */
using TovraZado.Engine;

namespace TovraZado.Tests.Engine;

public sealed class BackgroundWorkTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static RoutineHost Owner() => new GameObject("Owner").AddComponent<RoutineHost>();

    [Fact]
    public void A_job_runs_on_a_worker_and_the_routine_that_waits_for_it_takes_its_result_on_the_main_thread_in_a_later_frame()
    {
        var main = Environment.CurrentManagedThreadId;
        // Frame numbers start at -1 and thread ids at 0, so a routine that never ran or never
        // resumed cannot pass by accident.
        int workerThread = 0, takerThread = 0, startFrame = -1, takenFrame = -1, result = 0;
        IEnumerator<object?> Take()
        {
            startFrame = Time.frameCount;
            var job = BackgroundWork.Run(() =>
            {
                workerThread = Environment.CurrentManagedThreadId;
                return 42;
            });
            yield return new WaitForTask(job);
            result = job.GetAwaiter().GetResult();
            takerThread = Environment.CurrentManagedThreadId;
            takenFrame = Time.frameCount;
        }
        host.Step();
        Owner().StartCoroutine(Take());
        host.RunFrames(2);

        Assert.Equal(42, result);
        Assert.NotEqual(main, workerThread);
        Assert.Equal(main, takerThread);
        // Exactly one frame later: the result is not taken in the starting frame, even if the job
        // ends at once.
        Assert.Equal(startFrame + 1, takenFrame);
    }

    [Fact]
    public void A_held_job_does_not_start_while_frames_run_and_ends_by_the_frame_after_its_release()
    {
        var ran = 0;
        Task<int> job;
        // The hold lasts until the end of this block. Jobs queued inside it stay pending, so their
        // task must not be waited on here.
        using (BackgroundWork.Hold())
        {
            job = BackgroundWork.Run(() => Interlocked.Increment(ref ran));
            host.RunFrames(30);
            Assert.Equal(0, Volatile.Read(ref ran));
            Assert.False(job.IsCompleted);
        }
        host.Step();
        Assert.True(job.IsCompletedSuccessfully);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_failing_job_fails_the_routine_that_takes_its_result_with_its_own_exception_in_the_log()
    {
        using var log = Log.Capture();
        var after = false;
        IEnumerator<object?> Take()
        {
            // The type argument has to be written out, since a lambda that only throws gives the
            // compiler no result type to infer.
            var job = BackgroundWork.Run<int>(() => throw new InvalidDataException("the table does not read"));
            yield return new WaitForTask(job);
            // GetResult rethrows the job's own exception, where Task.Result would wrap it in an
            // AggregateException. It ends the routine here, so the flag below stays false.
            job.GetAwaiter().GetResult();
            after = true;
        }
        Owner().StartCoroutine(Take());
        host.RunFrames(2);

        Assert.False(after);
        Assert.Equal(1, EngineHost.FaultCount);
        Assert.Contains(log.Errors, e => e.Contains("Routine of 'Owner'", StringComparison.Ordinal) && e.Contains("the table does not read", StringComparison.Ordinal));
    }
}
