namespace CDSpace;

/// <summary>The design data's raid tuning; its table fills it.</summary>
public class DefenceConstants
{
}
