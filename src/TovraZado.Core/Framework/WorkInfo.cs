namespace VoskSpace;

/// <summary>One entry of a step list: the step and whether it takes part.</summary>
public struct WorkInfo
{
    public TaskBehaviour work;
    public bool isActive;

    public WorkInfo(TaskBehaviour work, bool isActive = true)
    {
        this.work = work;
        this.isActive = isActive;
    }

    public void SetWork(TaskBehaviour step) => work = step;
    public void SetActivity(bool active) => isActive = active;
}

/// <summary>How a list of steps moves from one entry to the next; shared by both list runners.</summary>
internal static class StepListRunner
{
    /// <summary>
    /// Picks the entry to start for a jump number, advancing <paramref name="currentIndex"/>.
    /// Answers the step to start, or null when the list is done.
    /// </summary>
    public static TaskBehaviour? Next(List<WorkInfo> workList, ref int currentIndex, int jumpToTaskNo)
    {
        while (true)
        {
            // Jumps only go forward: a number at or before the next entry means "the next one".
            if (jumpToTaskNo - 1 > currentIndex) currentIndex = jumpToTaskNo - 1;
            if (currentIndex >= workList.Count) return null;
            if (!workList[currentIndex].isActive)
            {
                currentIndex++;
                jumpToTaskNo = -1;
                continue;
            }
            return workList[currentIndex].work;
        }
    }
}
