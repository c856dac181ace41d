namespace CDSpace;

/// <summary>The design data's disease's profile; its table fills it.</summary>
public class DiseaseProfile
{
    public DiseaseType type;
}
