using System.Globalization;
using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Online;
using TovraZado.Tests.Content;
using TovraZado.Tests.Driver;
using TovraZado.Tutorial;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Benchmarks;

/// <summary>
/// Pictures of the main tutorial as a new player meets it: a new camp that has seen the intro,
/// played lesson by lesson through the pointer (the tests' tutorial player, in the game's
/// window), with one picture of each step that shows the player something — what it points at,
/// the guide's box and the arrow as they stand once the step has settled. The first attack is
/// not fought: the squad is brought home at once and the tutorial resumes at its checkpoint.
/// Run with <c>-- --tutorial-shots DIR [filter]</c> under a display; with a filter only the
/// steps whose name holds it are pictured.
/// </summary>
internal static class TutorialLessonShots
{
    public static int Run(string folder, string? filter)
    {
        Directory.CreateDirectory(folder);
        using var host = DrivenWindowHost.Open("Tovra Zado tutorial lessons");
        OpenNewCamp(host);
        var driver = new SceneDriver(host.Window.Pointer, host.RunFrames);
        var player = new TutorialPlayer(driver);
        var shots = 0;
        for (var moves = 0; moves < 2000 && !Done(); moves++)
        {
            if (SceneManager.GetActiveScene().name != AllSceneNames.BASE_SCENE)
            {
                BringSquadHome(driver);
                continue;
            }
            var step = TutorialPlayer.Current();
            if (step == null)
            {
                driver.Until(() => TutorialPlayer.Current() != null || Done() || SceneManager.GetActiveScene().name != AllSceneNames.BASE_SCENE, 600);
                continue;
            }
            if (Shows(step) && (filter == null || step.gameObject.name.Contains(filter, StringComparison.Ordinal)))
            {
                Settle(driver, step);
                var name = string.Format(CultureInfo.InvariantCulture, "{0:000}-t{1}-{2}.png", shots++, TutorialPlayer.CurrentTutorial(), step.gameObject.name.Replace(' ', '-'));
                host.Shoot(Path.Combine(folder, name));
                if (step is PickerRowStep picker && OpenPicker(driver, picker))
                    host.Shoot(Path.Combine(folder, name.Replace(".png", "-picker.png", StringComparison.Ordinal)));
            }
            if (!player.PlayCurrent(step))
            {
                Console.Error.WriteLine("The step does not end: " + step.gameObject.name + "\n" + player.Report());
                return 1;
            }
        }
        Console.WriteLine($"{shots} pictures in {folder}");
        return 0;
    }

    private static bool Done() => UIManager.pdUser?.flagDep?.GetFlagValue(PDFlagType.TUTORIAL_COMPLETE) == true;

    // What a player looks at: a step that points at something, or a message that waits.
    private static bool Shows(TaskBehaviour step) => step is FinderStep or PickerRowStep or AssignCharacter or ShowStrengthBar
        or SelectBuilding or SelectHQ or SelectWaitingArea or SetFarmBuilding or HallvarMessage { waitForInput: true };

    // A pointing step has lifted its element and the arrow and the boxes have moved in.
    private static void Settle(SceneDriver driver, TaskBehaviour step)
    {
        if (step is FinderStep finder) driver.Until(() => finder.LiftedElement is { activeInHierarchy: true }, 300);
        driver.RunFrames(40);
    }

    // A picker step points at the post panel's button first: pressed, the picker opens and the row is pointed at.
    private static bool OpenPicker(SceneDriver driver, PickerRowStep step)
    {
        var panel = TutorialManager.instance?.defencePanel;
        bool OnPanel() => step.LiftedElement is { } o && panel != null && o.transform.IsChildOf(panel.transform);
        if (!OnPanel()) return false;
        new LessonDriver(driver).Press(step.LiftedElement);
        if (!driver.Until(() => step.LiftedElement is { activeInHierarchy: true } && !OnPanel(), 300)) return false;
        driver.RunFrames(40);
        return true;
    }

    private static void OpenNewCamp(DrivenWindowHost host)
    {
        SharedRandom.Source = new SystemRandomSource(5);
        GameContent.Register();
        var (cd, pd) = CampRoad.StartingCamp();
        CampRoad.SignIn(cd, pd);
        CampScene.Build();
        host.RunFrames(120);
    }

    // The squad has left for the first attack: it is brought home unfought once the attack scene is up.
    private static void BringSquadHome(SceneDriver driver)
    {
        driver.Until(() => AttackGameplay.AttackManager.instance is { currentAttackGameplayState: AttackGameplay.AttackGameplayStates.ATTACK_ONGOING }, 60 * 60);
        driver.RunFrames(5);
        SceneManager.LoadScene(AllSceneNames.BASE_SCENE);
        driver.Until(() => SceneManager.GetActiveScene().name == AllSceneNames.BASE_SCENE && UIManager.instance != null, 900);
        driver.RunFrames(3);
    }
}
