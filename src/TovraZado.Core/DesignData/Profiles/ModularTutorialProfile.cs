namespace CDSpace;

/// <summary>A feature tutorial and the number of steps that complete it.</summary>
public class ModularTutorialProfile
{
    public ModularTutorialType type;
    public int stepsToComplete;

    public ModularTutorialProfile()
    {
    }

    public ModularTutorialProfile(ModularTutorialType type, int steps)
    {
        this.type = type;
        stepsToComplete = steps;
    }
}
