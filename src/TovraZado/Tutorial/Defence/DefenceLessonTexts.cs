namespace TovraZado.Tutorial;

/// <summary>The defence lesson's texts and log lines.</summary>
public static class DefenceLessonTexts
{
    /// <summary>Logged when the lesson asks for a fighter or an item the camp does not have: the step goes on.</summary>
    public const string NoPickSubjectMessage = "Defence lesson: the camp has no such fighter or item to point at; the step goes on";

    /// <summary>Logged when the lesson could not put up its defence post (no wood, no room): its post stays a picture.</summary>
    public const string NoPostBuiltMessage = "Defence lesson: no defence post could be built; the lesson shows a picture of one";

    public const string PanelTitle = "Defence Post";
    public const string PanelDefender = "Defender";
    public const string PanelWeapon = "Weapon";

    public const string PostShown = "We have put up a defence post. A fighter posted here guards the camp when raiders come.";
    public const string PickDefender = "Press Defender and choose the fighter who will stand guard.";
    public const string PickWeapon = "Now press Weapon and choose what the guard will fight with.";
    public const string RaidComing = "Well chosen. Here they come! Watch our fighters meet the raid.";
    public const string RaidRepelled = "The raid is over. The report tells what it cost us. Close it when you have read it.";
    public const string NoRaidCame = "The raiders turned back this time. They will return, so we must be ready.";
    public const string BuildOurOwn = "Keep a fighter at a defence post, and the raiders will always find us ready.";
}
