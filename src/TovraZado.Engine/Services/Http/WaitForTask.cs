namespace TovraZado.Engine;

/// <summary>Waits, in a routine, until a background task has ended (with a result, a fault or a cancellation).</summary>
public sealed class WaitForTask : CustomYieldInstruction
{
    public WaitForTask(Task task) => this.task = task;

    public Task task { get; }

    public override bool keepWaiting => !task.IsCompleted;
}
