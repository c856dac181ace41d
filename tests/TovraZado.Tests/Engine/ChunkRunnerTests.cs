using TovraZado.Engine;

namespace TovraZado.Tests.Engine;

public class ChunkRunnerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(9)]
    [InlineData(300)]
    public void Every_chunk_runs_exactly_once_in_every_run_and_a_run_makes_no_garbage(int chunks)
    {
        using var runner = new ChunkRunner();
        var calls = new int[chunks];
        var run = 1;
        var wrongRun = 0;
        Action<int> chunk = i =>
        {
            Interlocked.Increment(ref calls[i]);
            if (Volatile.Read(ref run) != calls[i]) Interlocked.Increment(ref wrongRun);
        };
        long allocated = 0;
        for (var r = 1; r <= 600; r++)
        {
            Volatile.Write(ref run, r);
            var before = GC.GetAllocatedBytesForCurrentThread();
            runner.Run(chunks, chunk);
            // The first runs may make what is kept for the later ones (the pool's own threads).
            if (r > 300) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.All(calls, n => Assert.Equal(600, n));
        Assert.Equal(0, wrongRun);
        // At most the wait's lock, made the first time the caller has to block (Parallel.For makes kilobytes every run).
        Assert.InRange(allocated, 0, 64);
    }

    [Fact]
    public void A_failing_chunk_is_raised_to_the_caller_after_the_others_ran_and_the_next_run_is_whole()
    {
        using var runner = new ChunkRunner();
        var ran = 0;
        var ex = Assert.Throws<InvalidOperationException>(() => runner.Run(40, i =>
        {
            Interlocked.Increment(ref ran);
            if (i == 17) throw new InvalidOperationException("chunk 17");
        }));
        Assert.Equal("chunk 17", ex.Message);
        Assert.Equal(40, ran);
        ran = 0;
        runner.Run(40, _ => Interlocked.Increment(ref ran));
        Assert.Equal(40, ran);
    }
}
