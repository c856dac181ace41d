namespace TovraZado.Tutorial;

/// <summary>The tutorial overlay's own texts.</summary>
public static class TutorialTexts
{
    /// <summary>The guide, on the right.</summary>
    public const string GuideName = "Mireth";

    /// <summary>The antagonist, on the left.</summary>
    public const string AntagonistName = "Rajakar";

    /// <summary>In a message box that waits for a press: how it moves on.</summary>
    public const string ContinueHint = "Click anywhere to continue";

    /// <summary>The paged dialog's own button.</summary>
    public const string DialogOk = "Ok";
}
