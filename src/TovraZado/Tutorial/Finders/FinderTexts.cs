namespace TovraZado.Tutorial;

/// <summary>The log lines of the tutorial's finder steps.</summary>
public static class FinderTexts
{
    /// <summary>Seconds between two questions to a window that had no element yet.</summary>
    public const float AskAgainSeconds = 0.25f;

    public const string NothingFound = "Tutorial step {0}: the window has no element to show yet; asking again.";
    public const string NoButton = "Tutorial step {0}: '{1}' has no button to press.";
    public const string NoCopy = "Tutorial step {0}: the reward window has no accept button to copy.";

    /// <summary>The waiting-area button's step tells when it finds the button and when it is pressed.</summary>
    public const string AssignButtonFound = "assign button {0}";
    public const string AssignButtonListener = "in assign button";
    public const string AssignButtonPressed = "Cliked";
}
