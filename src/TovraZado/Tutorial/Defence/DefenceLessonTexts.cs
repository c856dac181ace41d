namespace TovraZado.Tutorial;

/// <summary>The defence lesson's log lines.</summary>
public static class DefenceLessonTexts
{
    /// <summary>Logged when the lesson asks for a fighter or an item the camp does not have: the step goes on.</summary>
    public const string NoPickSubjectMessage = "Defence lesson: the camp has no such fighter or item to point at; the step goes on";
}
