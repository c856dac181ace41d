namespace CDSpace;

/// <summary>The design data's gem cost of rushing a remaining time; its table fills it.</summary>
public class GemThresholdManager
{
}
