namespace TovraZado.Tutorial;

/// <summary>What the guide and the antagonist say in the camp tutorial's lessons.</summary>
public static class LessonTexts
{
    public const string QuestInvitation = "Complete the quest to achieve exciting rewards!";
}
