using CDSpace;
using TovraZado.Engine;
using TovraZado.Tutorial;
using VoskSpace;

namespace TovraZado.Content;

// The main tutorial's objects, one per tutorial in play order, each with its step list. A lesson
// ends by starting the next tutorial; the checkpoints (1, 3, 4, 6 and 8) are recorded right after
// the lesson's own deed, so a restart resumes at the tutorial that follows it.
public static partial class CampTutorial
{
    // One step after each tutorial made.
    private static IEnumerable<float> BuildTutorials(TutorialManager manager, Transform holder)
    {
        BuildDefenceProps(manager);
        for (var i = 0; i < Lessons.Length; i++)
        {
            var lesson = new Lesson(holder, manager.tutorials.Count);
            Lessons[i](lesson);
            manager.tutorials.Add(lesson.Object);
            yield return (i + 1f) / Lessons.Length;
        }
    }

    /// <summary>The tutorials in play order; a tutorial's number is its place here.</summary>
    private static readonly Action<Lesson>[] Lessons =
    {
        FarmLesson,
        SawmillLesson,
        WoodJobLesson,
        FirstAttackLesson,
        HomecomingLesson,
        RecruitLesson,
        RaidLesson,
        DefencePostLesson,
        FarewellLesson,
    };

    /// <summary>Where the guide's box stands while she speaks about an open window: its lower right corner.</summary>
    public static readonly System.Numerics.Vector2 AsideBottom = new(TutorialManager.messageBoxPosX, TutorialManager.messageBoxPosY);

    /// <summary>The number of the main tutorial's tutorials; finishing the last one completes the main tutorial.</summary>
    public static int TutorialCount => Lessons.Length;

    /// <summary>
    /// One tutorial object under construction: an inactive object whose step list starts when the
    /// tutorial manager activates it. Steps are numbered from 1 in the order they are added.
    /// </summary>
    private sealed class Lesson
    {
        public readonly GameObject Object;
        private readonly Supervisor list;

        public Lesson(Transform holder, int number)
        {
            Object = new GameObject("Tutorial " + number);
            Object.SetActive(false);
            Object.transform.SetParent(holder, false);
            list = Object.AddComponent<Supervisor>();
        }

        /// <summary>The number the next added step gets in the list.</summary>
        public int NextEntry => list.workList.Count + 1;

        public T Add<T>(Action<T>? set = null) where T : TaskBehaviour, new()
        {
            var go = new GameObject(NextEntry + " " + typeof(T).Name);
            go.transform.SetParent(Object.transform, false);
            var step = go.AddComponent<T>();
            set?.Invoke(step);
            list.workList.Add(new WorkInfo(step));
            return step;
        }

        /// <summary>
        /// Marks where a fixed jump of a step lands: the next added step must be entry
        /// <paramref name="entry"/>, or the lesson's content no longer fits the step's jump.
        /// </summary>
        public void At(int entry)
        {
            if (NextEntry != entry) throw new InvalidOperationException($"{Object.name}: the step expected at entry {entry} would be entry {NextEntry}.");
        }

        /// <summary>The guide comes in on the right with the message; <paramref name="wait"/> waits for a press.</summary>
        public void Guide(string message, EmotionTypes emotion = EmotionTypes.MIRETH_INVITE, bool wait = true)
        {
            Add<SpawnHallvar>(s => { s.emo = emotion; s.isEntering = true; });
            Add<SpawnMessageBox>();
            Add<HallvarMessage>(s => { s.message = message; s.waitForInput = wait; s.isMessageBoxEnabled = true; });
        }

        /// <summary>
        /// The guide speaks about the window that is open: her box stands where it leaves free what
        /// she speaks about (<paramref name="at"/>, its anchored position), without her portrait; the
        /// message waits for a press. <paramref name="spawnBox"/> false keeps a box already standing
        /// there (one step fewer).
        /// </summary>
        public void GuideAside(string message, System.Numerics.Vector2 at, EmotionTypes emotion = EmotionTypes.MIRETH_INVITE, bool spawnBox = true)
        {
            Add<SpawnHallvar>(s => { s.emo = emotion; s.isEntering = true; });
            if (spawnBox) Add<SpawnMessageBox>();
            Add<PositionMessageBox>(s => (s.x, s.y) = (at.X, at.Y));
            Add<HallvarMessage>(s => { s.message = message; s.waitForInput = true; s.isMessageBoxEnabled = true; });
        }

        /// <summary>The antagonist comes in on the left with the message and waits for a press.</summary>
        public void Antagonist(string message, EmotionTypes emotion = EmotionTypes.RAJAKAR_LAUGH)
        {
            Add<SpawnHallvar>(s => { s.emo = emotion; s.isInLeftSide = true; s.isEntering = true; });
            Add<SpawnMessageBox>(s => s.isLeftHandMessageBox = true);
            Add<HallvarMessage>(s => { s.message = message; s.waitForInput = true; s.isMessageBoxEnabled = true; s.isLeftHandMessage = true; });
        }

        /// <summary>A line in the guide's box that stays while the next step points at something.</summary>
        public void Hint(string message, bool showBox = false)
        {
            if (showBox) Add<SpawnMessageBox>();
            Add<HallvarMessage>(s => s.message = message);
        }

        /// <summary>A clean overlay: only the tutorial panel, as at a tutorial's start.</summary>
        public void Reset() => Add<ResetThings>(s => s.isTutPanel = true);

        public void Build(BuildingType type)
        {
            Add<GetBuildButton>(s => s.playMirethAnim = true);
            Add<GetBuildingSelectionPanel>(s => s.building = type);
            Add<SetFarmBuilding>();
        }

        public void Next(int tutorial) => Add<FinishTutorial>(s => s.tutorialNumber = tutorial);
    }
}
