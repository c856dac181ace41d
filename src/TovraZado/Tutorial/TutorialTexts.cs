namespace TovraZado.Tutorial;

/// <summary>The tutorial overlay's own texts.</summary>
public static class TutorialTexts
{
    /// <summary>The guide, on the right.</summary>
    public const string GuideName = "Mireth";

    /// <summary>The antagonist, on the left.</summary>
    public const string AntagonistName = "Rajakar";

    /// <summary>The paged dialog's own button.</summary>
    public const string DialogOk = "Ok";
}
