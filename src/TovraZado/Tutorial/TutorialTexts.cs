namespace TovraZado.Tutorial;

/// <summary>The camp tutorial's own fixed texts.</summary>
public static class TutorialTexts
{
    public const string QuestInvitation = "Complete the quest to achieve exciting rewards!";
}
