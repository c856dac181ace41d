using CDSpace;
using TovraZado.Engine;
using TovraZado.Tutorial;
using VoskSpace;
using static TovraZado.Tutorial.ModularTutorialTexts;

namespace TovraZado.Content;

/// <summary>
/// The Heal and Scout tutorials: their manager and their modules, one object per module with its
/// step list. The module count of each tutorial is its step count in the design data: each
/// module ends by recording one step and handing back to the manager.
/// </summary>
public static class CampModularTutorials
{
    /// <summary>Builds the manager with its modules under <paramref name="root"/> and answers it.</summary>
    public static ModularTutorialManager Build(Transform root)
    {
        var go = new GameObject("Modular Tutorials");
        go.transform.SetParent(root, false);
        var manager = go.AddComponent<ModularTutorialManager>();
        AddModules(manager);
        return manager;
    }

    /// <summary>Makes every tutorial's modules under the manager and registers them in module order.</summary>
    public static void AddModules(ModularTutorialManager manager)
    {
        foreach (var (type, modules) in Tutorials)
        {
            for (var i = 0; i < modules.Length; i++)
            {
                var module = new Module(manager.transform, type, i);
                modules[i](module);
                manager.launcherList.Add(module.Launcher);
            }
        }
    }

    /// <summary>The modules of each tutorial, in module order.</summary>
    public static readonly (ModularTutorialType type, Action<Module>[] modules)[] Tutorials =
    {
        (ModularTutorialType.HealTutorial, new Action<Module>[] { HealWarning, HealFighter }),
        (ModularTutorialType.ScoutTutorial, new Action<Module>[] { ScoutWelcome, ScoutSend, ScoutCollectRecruit }),
    };

    // Launched from the headquarters window when the squad holds a wounded fighter: the window
    // is closed, and recording the first step grants what the healing needs.
    private static void HealWarning(Module m)
    {
        m.Reset();
        m.Guide(HealWounded, EmotionTypes.MIRETH_SERIOUS);
        m.Hint(HealCloseSquad);
        m.Add<GetCloseButton>();
        m.Guide(HealSupplies);
        m.Next();
    }

    private static void HealFighter(Module m)
    {
        m.Reset();
        var check = m.Add<HospitalModTut_2_Initial_Check>();
        m.Guide(HealBuildHospital, wait: false);
        m.Build(BuildingType.Hospital);
        m.Add<LetPlayerBuildHospital>();
        m.Add<Tut_2_Reset>();
        m.Guide(HealHospitalStands);
        check.firstStablePoint = m.NextEntry;
        m.Guide(HealOpenHospital, wait: false);
        m.Add<SelectBuilding>(s => s.buildingType = BuildingType.Hospital);
        m.Add<GetFarmManageButton>(s => s.playMirethAnim = true);
        m.Hint(HealPickPatient, showBox: true);
        m.Add<GetHealButton>();
        m.Hint(HealRush, showBox: true);
        m.Add<GetHealNowButton>();
        m.Add<GetCloseButton>();
        m.Add<Tut_2_Reset>();
        m.Guide(HealDone, EmotionTypes.MIRETH_INVITE);
        m.Next(hidePanel: true);
    }

    // Launched when the server confirms the first scout centre.
    private static void ScoutWelcome(Module m)
    {
        m.Reset();
        m.Guide(ScoutIntro);
        m.Next();
    }

    private static void ScoutSend(Module m)
    {
        m.Reset();
        var check = m.Add<CheckScoutModTut_1_Start>();
        m.Guide(ScoutSelect, wait: false);
        m.Add<CheckScoutSeletion>();
        m.Add<GetWAManageButton>();
        m.Hint(ScoutAssign, showBox: true);
        m.Add<GetScoutAssignButton>();
        m.Add<GetScoutCharacter>();
        m.Add<Tut_2_Reset>();
        check.FirstStablePoint = m.NextEntry;
        m.Guide(ScoutAway);
        m.Next(hidePanel: true);
    }

    private static void ScoutCollectRecruit(Module m)
    {
        m.Reset();
        m.Guide(ScoutReturn);
        m.Guide(ScoutSelect, wait: false);
        m.Add<CheckScoutSeletion>();
        m.Add<GetWAManageButton>();
        m.Guide(ScoutRoad);
        m.Guide(ScoutGems, EmotionTypes.MIRETH_SERIOUS);
        m.Hint(ScoutRush, showBox: true);
        m.At(GetScoutGemButton.RushedEntry - 1);
        m.Add<GetScoutGemButton>(); // on to the collect button once the gems brought the scout home
        m.At(GetScoutGemButton.RushedEntry);
        m.Add<GetCollectButton>();
        m.Add<Tut_2_Reset>();
        m.Guide(ScoutDone);
        m.Next(hidePanel: true);
    }

    /// <summary>
    /// One module under construction: an inactive object with its launcher and step list. Steps
    /// are numbered from 1 in the order they are added.
    /// </summary>
    public sealed class Module
    {
        public readonly ModTutLauncher Launcher;
        private readonly ModularTutorialType type;
        private readonly SubSupervisor list;
        private readonly GameObject obj;

        public Module(Transform holder, ModularTutorialType type, int number)
        {
            this.type = type;
            obj = new GameObject(type + " " + number);
            obj.SetActive(false);
            obj.transform.SetParent(holder, false);
            Launcher = obj.AddComponent<ModTutLauncher>();
            Launcher.type = type;
            Launcher.moduleNo = number;
            // The list sits on a child of its own: a step, and so the list, hides its object
            // when it wakes, which must not hide the steps beside it.
            var runner = new GameObject("Steps");
            runner.transform.SetParent(obj.transform, false);
            list = runner.AddComponent<SubSupervisor>();
            Launcher.steps = list;
        }

        /// <summary>The number the next added step gets in the list.</summary>
        public int NextEntry => list.workList.Count + 1;

        public T Add<T>(Action<T>? set = null) where T : TaskBehaviour, new()
        {
            var go = new GameObject(NextEntry + " " + typeof(T).Name);
            go.transform.SetParent(obj.transform, false);
            var step = go.AddComponent<T>();
            set?.Invoke(step);
            list.workList.Add(new WorkInfo(step));
            return step;
        }

        /// <summary>The next added step must be entry <paramref name="entry"/>, where a step's fixed jump lands.</summary>
        public void At(int entry)
        {
            if (NextEntry != entry) throw new InvalidOperationException($"{obj.name}: the step expected at entry {entry} would be entry {NextEntry}.");
        }

        public void Guide(string message, EmotionTypes emotion = EmotionTypes.MIRETH_INVITE, bool wait = true)
        {
            Add<SpawnHallvar>(s => { s.emo = emotion; s.isEntering = true; });
            Add<SpawnMessageBox>();
            Add<HallvarMessage>(s => { s.message = message; s.waitForInput = wait; s.isMessageBoxEnabled = true; });
        }

        public void Hint(string message, bool showBox = false)
        {
            if (showBox) Add<SpawnMessageBox>();
            Add<HallvarMessage>(s => s.message = message);
        }

        public void Reset() => Add<ResetThings>(s => s.isTutPanel = true);

        public void Build(BuildingType building)
        {
            Add<GetBuildButton>(s => s.playMirethAnim = true);
            Add<GetBuildingSelectionPanel>(s => s.building = building);
            Add<SetFarmBuilding>();
        }

        /// <summary>Records the module's step and hands back to the manager, which starts the next module.</summary>
        public void Next(bool hidePanel = false)
        {
            Add<ModTutNextStep>(s => { s.type = type; s.shouldDeactiveTutPanel = hidePanel; });
            Add<ResumeModTutManager>();
        }
    }
}
