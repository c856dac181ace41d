namespace CDSpace;

/// <summary>The design data's theft tuning; its table fills it.</summary>
public class TheftConstants
{
}
