// The engine keeps its running state in statics (one host at a time, as in the game), so test
// classes must not run in parallel.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
