namespace TovraZado.Engine.Services;

/// <summary>A web fetch that a routine waits for: done once it finished, with an error text when it failed.</summary>
public sealed class ProbeOperation
{
    private volatile bool done;
    private volatile string? failure;

    public bool isDone => done;

    /// <summary>Null when the fetch answered with a success status.</summary>
    public string? error => failure;

    public void Finish(string? failure)
    {
        this.failure = failure;
        done = true;
    }
}
