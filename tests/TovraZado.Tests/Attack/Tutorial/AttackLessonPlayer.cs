using System.Numerics;
using AttackGameplay;
using AttackTutorial;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Tests.Driver;

namespace TovraZado.Tests.Attack.Tutorial;

/// <summary>
/// Plays the first attack level's lesson as a player does, through the pointer only: the first
/// fighter's troop button, a tap in the deploy zone, a tap on the ground at the camp fire (or
/// anywhere else), a tap on the sentry. Each move only touches the screen; what the lesson makes
/// of it is for the caller to check.
/// </summary>
internal sealed class AttackLessonPlayer
{
    private readonly HeadlessHost host;
    private readonly SceneDriver driver;

    public AttackLessonPlayer(HeadlessHost host)
    {
        this.host = host;
        driver = new SceneDriver(host);
    }

    public static AttackTutorialManager Chain => EngineObject.FindObjectOfType<AttackTutorialManager>()!;

    /// <summary>Which modules are done, by number: attention, troop, deploy, walk, attack, win.</summary>
    public static bool Done(int module) => Chain.TutorialSequenceList[module];

    public const int AttentionModule = 0, TroopModule = 1, DeployModule = 2, WalkModule = 3, AttackModule = 4, WinModule = 5;

    /// <summary>The guide's line while it is shown, else null.</summary>
    public static string? GuideLine => GuideManager.instance is { GuideObject.activeSelf: true } g ? g.messageText!.text : null;

    public static AgentProfile Fighter => AttackManager.instance!.allSelectedTroops[0];

    public static List<AgentProfile> Sentries() =>
        GameObject.FindWithTag(AttackSceneTags.EnemyParent)!.GetComponentsInChildren<AgentProfile>().ToList();

    public static Vector3 Fire => EngineObject.FindObjectOfType<CampfireInTutorial>()!.transform.position;

    /// <summary>The first fighter's troop button.</summary>
    public void PickFighter() => driver.Click(Fighter.agent_button!);

    /// <summary>A tap in the middle of the deploy zone, a little towards its far side.</summary>
    public void TapZone()
    {
        var zone = EngineObject.FindObjectOfType<DeployzoneController>()!;
        var box = zone.GetComponent<BoxCollider>()!;
        TapAt(zone.transform.TransformPoint(new Vector3(0f, box.center.Y + box.size.Y / 2f, box.size.Z * 0.2f)));
    }

    /// <summary>A tap on the ground at a point of the field.</summary>
    public void TapGround(Vector3 world) => TapAt(world);

    /// <summary>A tap on the sentry's body.</summary>
    public void TapSentry(AgentProfile sentry) => TapAt(sentry.transform.position + new Vector3(0f, AttackAgentTemplates.FigureHeight / 2f, 0f));

    private void TapAt(Vector3 world)
    {
        var s = Camera.main!.WorldToScreenPoint(world);
        driver.Tap(new Vector2(s.X, s.Y));
    }

    /// <summary>Runs game time by frames of 1/60 s until the condition holds; false past the seconds given.</summary>
    public bool Until(Func<bool> condition, float seconds) => host.RunUntil(condition, (int)(seconds * 60f), 1f / 60f);

    public void Run(float seconds) => host.RunFrames((int)(seconds * 60f), 1f / 60f);

    /// <summary>The first fighter picked with its button and deployed by a tap in the zone, each module answered in turn.</summary>
    public void PickAndDeploy()
    {
        PickFighter();
        Assert.True(Until(() => Done(TroopModule), 5f), "the troop press did not answer the troop module");
        TapZone();
        Assert.True(Until(() => Done(DeployModule), 5f), "the deploy module did not take the deployment");
    }

    /// <summary>
    /// With the squad on the field: the first fighter is chosen with its button and walked to the
    /// camp fire, until the lesson asks for the attack (and lets the sentries into the fight).
    /// </summary>
    public void WalkToTheAttack()
    {
        PickFighter();
        TapGround(Fire);
        Assert.True(Until(() => Done(WalkModule), 60f), "the walk to the camp fire was not taken");
        Assert.True(Until(() => GuideLine == AttackTutorialTexts.AttackEnemy, 5f), "the attack was not asked for");
    }

    /// <summary>
    /// The lesson from the fighter's pick to its end: pick, deploy, walk to the fire, tap the
    /// sentry once the lesson asks for the attack, and wait for the fight and the guide's praise.
    /// </summary>
    public void PlayThrough()
    {
        PickAndDeploy();
        TapGround(Fire);
        Assert.True(Until(() => Done(WalkModule), 60f), "the walk to the camp fire was not taken");
        Assert.True(Until(() => GuideLine == AttackTutorialTexts.AttackEnemy, 5f), "the attack was not asked for");
        foreach (var sentry in Sentries().Where(s => s.is_alive).Take(1)) TapSentry(sentry);
        Assert.True(Until(() => Done(AttackModule), 5f), "the tap on the sentry was not the attack asked for");
        Assert.True(Until(() => Done(WinModule), 240f), "the fight was not won");
    }
}
