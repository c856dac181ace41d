namespace CDSpace;

/// <summary>The design data's attack map's profile; its table fills it.</summary>
public class AttackMapProfile
{
    public int mapIndex;
}
