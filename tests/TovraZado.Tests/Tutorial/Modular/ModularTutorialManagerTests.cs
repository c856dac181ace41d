/*
 * Checks the manager that runs modular tutorials by comparing step records before and after
 * modules run on a started camp. Camp prepares the player data, BareModule registers a small
 * module with the manager, and Launch or host frames make the manager run it; the assertions then
 * read run counts, the stored step and the busy flag. The manager's instance, launcher list and
 * isBusy are shared state, so tests that add bare modules empty the list first, and those that
 * rely on resuming also clear isBusy before any frame runs. Module numbers match the stored step:
 * a record at step 1 calls for module 1.
 */
using CDSpace;
using PDSpace;
using TovraZado.Content;
using TovraZado.Tests.UI.Squad;
using TovraZado.Tutorial;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Tests.Tutorial.Modular;

/// <summary>
/// The Heal and Scout tutorials' manager on a started camp: when a tutorial may start, how its
/// modules are launched one at a time and how each records its step.
/// </summary>
public class ModularTutorialManagerTests
{
    /// <summary>
    /// None builds no hospital, Free builds one with its beds empty, and Full puts a healing job
    /// into each slot.
    /// </summary>
    public enum Ward { None, Free, Full }

    /// <summary>
    /// Ids follow on from this one: the two fighters outside the squad are Injured + 1 and Injured
    /// + 2, which the hospital filling relies on.
    /// </summary>
    private const int Injured = SquadCamp.FirstFighterId;

    // The squad's first member at the given health; two more fighters outside the squad, who fill
    // a level-1 hospital's two beds when it is full.
    private static SquadCamp Camp(bool tutorialDone = true, float health = 0.3f, Ward ward = Ward.None, bool scoutCentre = false, Action<PData>? more = null) =>
        new(1, new[] { new Member(Hold.Weapon, health), new Member(InSquad: false), new Member(InSquad: false) }, (_, pd) =>
        {
            // Set in each camp, so the rows with an unfinished main tutorial differ from the
            // others by the TUTORIAL_COMPLETE flag alone.
            pd.flagDep!.PC_SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true);
            if (tutorialDone) pd.flagDep.PC_SetFlag(PDFlagType.TUTORIAL_COMPLETE, true);
            if (ward != Ward.None)
            {
                var hospital = pd.AddNewBuilding(BuildingType.Hospital, 26, 30);
                if (ward == Ward.Full)
                {
                    // Slot 0 takes fighter Injured + 1 and slot 1 takes Injured + 2. The squad's
                    // own fighter stays out of bed and remains the wounded one. A hospital with
                    // more slots would need more members in the camp.
                    for (var slot = 0; slot < hospital.SlotCount; slot++)
                        pd.PC_WorkNew(WorkType.HEALING_ACTIVE, Injured + 1 + slot, hospital.buildingInstanceID, slot, 0, 0, 0);
                }
            }
            if (scoutCentre) pd.AddNewBuilding(BuildingType.ScoutCentre, 30, 26);
            // Runs last, so a test's own changes find the flags and buildings already in place.
            more?.Invoke(pd);
        });

    /// <summary>
    /// Columns follow the test's parameters: label, tutorial, main tutorial done, squad fighter's
    /// health, ward, scout centre, stored step, expected answer. Each row expecting false departs
    /// from a row expecting true in a single condition, so a failure points at that condition.
    /// </summary>
    public static TheoryData<string, ModularTutorialType, bool, float, Ward, bool, int, bool> Readiness => new()
    {
        // The heal tutorial asks what the server asks of its first step: a wounded squad fighter,
        // and a hospital is built for it or has a free bed.
        { "wounded, no hospital", ModularTutorialType.HealTutorial, true, 0.3f, Ward.None, false, 0, true },
        { "wounded, a free bed", ModularTutorialType.HealTutorial, true, 0.3f, Ward.Free, false, 0, true },
        { "wounded, a full hospital", ModularTutorialType.HealTutorial, true, 0.3f, Ward.Full, false, 0, false },
        { "nobody wounded, a free bed", ModularTutorialType.HealTutorial, true, 1f, Ward.Free, false, 0, false },
        { "main tutorial unfinished", ModularTutorialType.HealTutorial, false, 0.3f, Ward.None, false, 0, false },
        { "heal tutorial begun", ModularTutorialType.HealTutorial, true, 0.3f, Ward.None, false, 1, false },
        { "a scout centre", ModularTutorialType.ScoutTutorial, true, 1f, Ward.None, true, 0, true },
        { "no scout centre", ModularTutorialType.ScoutTutorial, true, 1f, Ward.None, false, 0, false },
        { "scout centre, main tutorial unfinished", ModularTutorialType.ScoutTutorial, false, 1f, Ward.None, true, 0, false },
        { "scout tutorial begun", ModularTutorialType.ScoutTutorial, true, 1f, Ward.None, true, 1, false },
    };

    [Theory]
    [MemberData(nameof(Readiness))]
    public void A_modular_tutorial_is_ready_only_when_its_first_step_can_be_recorded(string _, ModularTutorialType type, bool tutorialDone, float health, Ward ward, bool scoutCentre, int storedStep, bool ready)
    {
        // A stored step of 0 writes no record at all; 1 marks the tutorial as begun, with -1 for
        // no context.
        using var camp = Camp(tutorialDone, health, ward, scoutCentre, pd => { if (storedStep > 0) pd.modTutDep!.PC_SetTutorialProgress(type, storedStep, -1); });
        // The stored step would resume the tutorial; only the readiness is asked here.
        ModularTutorialManager.isBusy = true;
        // While busy the answer is no even for the rows that expect true.
        Assert.False(ModularTutorialManager.ReadyToStartTutorial(type));
        // No frame runs between clearing the flag and asking again, so the manager gets no chance
        // to resume the stored step in between.
        ModularTutorialManager.isBusy = false;

        Assert.Equal(ready, ModularTutorialManager.ReadyToStartTutorial(type));
    }

    /// <summary>
    /// Readiness is a prediction made on the client. Here the first step is really requested, and
    /// the prediction must match whether it was recorded.
    /// </summary>
    [Theory]
    [InlineData(Ward.None, true)]
    [InlineData(Ward.Full, false)]
    public void The_readiness_agrees_with_the_servers_verdict_on_the_first_step(Ward ward, bool recorded)
    {
        using var camp = Camp(ward: ward);
        // Asked before launching, because a recorded first step would itself turn the answer to
        // false.
        var ready = ModularTutorialManager.ReadyToStartTutorial(ModularTutorialType.HealTutorial);

        Launch(camp, ModularTutorialType.HealTutorial);

        Assert.Equal(recorded, ready);
        Assert.Equal(recorded ? 1 : 0, camp.ClientCopy.modTutDep!.GetTutorialStep(ModularTutorialType.HealTutorial));
        // Comparing the whole save forms shows that a refused step also leaves the client and the
        // server with the same data.
        Assert.Equal(camp.Camp.Road.Authoritative.ToSaveForm(), camp.ClientCopy.ToSaveForm());
    }

    [Fact]
    public void Each_module_records_one_step_and_the_manager_starts_the_next_from_the_record()
    {
        using var camp = Camp();
        var manager = ModularTutorialManager.instance!;
        // With the list emptied, only the modules added below can be launched.
        manager.launcherList.Clear();
        var first = BareModule(manager, ModularTutorialType.HealTutorial, 0);
        var second = BareModule(manager, ModularTutorialType.HealTutorial, 1);

        manager.Launch(ModularTutorialType.HealTutorial, 0);

        // Fetched once and read again after the second module, so the later assertions also need
        // the client to update this same object in place.
        var record = camp.ClientCopy.modTutDep!.GetModTutorial(ModularTutorialType.HealTutorial)!;
        // The first step keeps the wounded fighter for the hospital window; the next keeps none.
        Assert.Equal((1, Injured), (record.currentStep, record._storedContextID));
        // The module has run, recorded and handed back inside the Launch call. The next module is
        // not chained to it; it waits for a frame.
        Assert.False(ModularTutorialManager.isBusy);
        Assert.Equal(0, second.runs);

        // One frame is enough: the manager finds step 1 on record and runs module 1, which raises
        // the step to 2 and replaces the fighter's id with -1.
        camp.Camp.Road.Host.Step();
        Assert.Equal((1, 1), (first.runs, second.runs));
        Assert.Equal((2, -1), (record.currentStep, record._storedContextID));
        Assert.Equal(camp.Camp.Road.Authoritative.ToSaveForm(), camp.ClientCopy.ToSaveForm());
    }

    [Fact]
    public void Of_two_begun_tutorials_only_the_first_in_list_order_is_resumed_and_a_missing_module_waits()
    {
        using var camp = Camp(scoutCentre: true, more: pd =>
        {
            pd.modTutDep!.PC_SetTutorialProgress(ModularTutorialType.ScoutTutorial, 1, -1);
            pd.modTutDep.PC_SetTutorialProgress(ModularTutorialType.HealTutorial, 1, Injured);
        });
        var manager = ModularTutorialManager.instance!;
        manager.launcherList.Clear();
        ModularTutorialManager.isBusy = false;
        // This module could run at once, since its number matches the stored step. Its count
        // staying at 0 shows that the manager does not pass over the scout tutorial to reach it.
        var heal = BareModule(manager, ModularTutorialType.HealTutorial, 1, record: false);
        camp.Camp.Road.Host.RunFrames(3);
        // The scout tutorial comes first and has no module 1: nothing runs, and nobody is busy.
        Assert.Equal(0, heal.runs);
        Assert.False(ModularTutorialManager.isBusy);

        // Without a record or hand-back this module leaves the manager busy after its run, which
        // is why three frames give one run and the heal module stays at 0.
        var scout = BareModule(manager, ModularTutorialType.ScoutTutorial, 1, record: false);
        camp.Camp.Road.Host.RunFrames(3);
        Assert.Equal((1, 0), (scout.runs, heal.runs));
        Assert.True(ModularTutorialManager.isBusy);
    }

    [Fact]
    public void A_refused_step_leaves_the_record_and_the_same_module_runs_again()
    {
        using var camp = Camp(scoutCentre: true, more: pd => pd.modTutDep!.PC_SetTutorialProgress(ModularTutorialType.HealTutorial, 1, Injured));
        var manager = ModularTutorialManager.instance!;
        manager.launcherList.Clear();
        ModularTutorialManager.isBusy = false;
        // Step 1 again for the heal tutorial, refused once the squad is healthy.
        var module = BareModule(manager, ModularTutorialType.HealTutorial, 1, fixedStep: 1);
        // Health is raised on both copies before any frame runs, so client and server agree that
        // nobody is wounded when the step is requested.
        camp.ClientCopy.GetCharacter(Injured)!.healthPoint = camp.ClientCopy.GetCharacter(Injured)!.healthPoint_MAX;
        camp.Camp.Road.Authoritative.GetCharacter(Injured)!.healthPoint = camp.ClientCopy.GetCharacter(Injured)!.healthPoint_MAX;

        camp.Camp.Road.Host.RunFrames(3);

        // The hand-back clears the busy flag while the record stays at 1, so module 1 is chosen
        // again. The stored step is 1 before and after, so only the run count shows the retry.
        Assert.True(module.runs >= 2);
        Assert.Equal(1, camp.ClientCopy.modTutDep!.GetTutorialStep(ModularTutorialType.HealTutorial));
    }

    [Fact]
    public void The_scout_step_keeps_no_context_and_launch_without_a_module_leaves_the_manager_idle()
    {
        using var camp = Camp(scoutCentre: true);
        var manager = ModularTutorialManager.instance!;
        manager.launcherList.Clear();
        // Nothing is registered for module 0 yet. A busy flag left set here would block the second
        // launch's tutorial for good.
        manager.Launch(ModularTutorialType.ScoutTutorial, 0);
        Assert.False(ModularTutorialManager.isBusy);

        BareModule(manager, ModularTutorialType.ScoutTutorial, 0);
        manager.Launch(ModularTutorialType.ScoutTutorial, 0);

        var record = camp.ClientCopy.modTutDep!.GetModTutorial(ModularTutorialType.ScoutTutorial)!;
        Assert.Equal((1, -1), (record.currentStep, record._storedContextID));
    }

    [Fact]
    public void The_squad_windows_map_button_starts_the_heal_tutorial_instead_of_asking()
    {
        // A fighter at 0.3 health and no hospital is a state in which the heal tutorial is ready,
        // so the map button has something to start.
        using var camp = Camp();
        CampModularTutorials.AddModules(ModularTutorialManager.instance!);
        var window = camp.OpenWindow();

        camp.Driver.Click(SquadCamp.ChooseMap(window));

        Assert.False(GeneralMessageBox.instance != null && GeneralMessageBox.instance.isShown);
        Assert.True(ModularTutorialManager.isBusy);
        var module = ModularTutorialManager.instance!.launcherList.Single(l => l.type == ModularTutorialType.HealTutorial && l.moduleNo == 0);
        Assert.True(module.gameObject.activeSelf);
        Assert.False(UIManager.instance!.IsAttackMapCanvasOpen());
        camp.Camp.Road.Host.RunFrames(10);
        Assert.Equal(ModularTutorialTexts.HealWounded, TutorialManager.instance!.rightMessageText!.text);
    }

    [Fact]
    public void Every_tutorial_has_as_many_modules_as_the_design_data_has_steps()
    {
        // Building them checks that each fixed jump lands where its module's list continues.
        using var camp = Camp();
        var manager = ModularTutorialManager.instance!;
        CampModularTutorials.AddModules(manager);
        // Numbers restart at 0 for each tutorial: two modules for the first and three for the
        // second, in the order they were added.
        Assert.Equal(new[] { 0, 1, 0, 1, 2 }, manager.launcherList.Select(l => l.moduleNo));
        var cd = CDataInitializer.Build();
        // Each module records one step, so a tutorial with fewer modules than steps could not
        // reach its end.
        foreach (var (type, modules) in CampModularTutorials.Tutorials)
            Assert.Equal(cd.GetModTutProfile(type)!.stepsToComplete, modules.Length);
    }

    private static void Launch(SquadCamp camp, ModularTutorialType type)
    {
        var manager = ModularTutorialManager.instance!;
        manager.launcherList.Clear();
        BareModule(manager, type, 0);
        manager.Launch(type, 0);
    }

    // A module of only its bookkeeping, made as the camp's modules are: a counter, the step's
    // record (or a fixed step request), and the hand-back.
    private static RunCounter BareModule(ModularTutorialManager manager, ModularTutorialType type, int number, bool record = true, int fixedStep = 0)
    {
        var module = new CampModularTutorials.Module(manager.transform, type, number);
        var counter = module.Add<RunCounter>();
        // A fixed step takes precedence over record. With record false and no fixed step, the
        // module holds only the counter and does not hand back to the manager.
        if (fixedStep > 0)
        {
            // Order matters: the request goes out before the manager is resumed, so the manager
            // reads the record as the request left it.
            module.Add<FixedStepRequest>(s => { s.type = type; s.step = fixedStep; });
            module.Add<ResumeModTutManager>();
        }
        else if (record) module.Next();
        manager.launcherList.Add(module.Launcher);
        return counter;
    }

    private sealed class RunCounter : TaskBehaviour
    {
        public int runs;

        protected override void OnStart()
        {
            // Counted before finishing, because WorkFinished can run the module's following tasks
            // within the same call.
            runs++;
            WorkFinished(-1);
        }
    }

    private sealed class FixedStepRequest : TaskBehaviour
    {
        public ModularTutorialType type;
        public int step;

        protected override void OnStart()
        {
            // Finishes without looking at the verdict, so a refused request still reaches the
            // hand-back that follows.
            TovraZado.Client.CommunicationHub.instance!.RequestSender(TovraZado.Client.FlagAndTutorialRequests.UpdateModularTutorial(type, step, -1));
            WorkFinished(-1);
        }
    }
}
