namespace TovraZado.Windows;

/// <summary>The names the reward window and the chest templates agree on.</summary>
public static class CampChestNames
{
    /// <summary>The chest animator's opening state.</summary>
    public const string OpenState = "Open";

    /// <summary>The chest's lid, which the opening turns.</summary>
    public const string Lid = "Lid";
}
