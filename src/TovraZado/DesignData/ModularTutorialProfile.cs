namespace CDSpace;

/// <summary>The design data's feature tutorial's length; its table fills it.</summary>
public class ModularTutorialProfile
{
    public ModularTutorialType type;
    public int stepsToComplete;
}
