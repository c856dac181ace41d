namespace CDSpace;

/// <summary>The design data's morale factor's profile; its table fills it.</summary>
public class MFactProfile
{
    public MFactType type;
}
