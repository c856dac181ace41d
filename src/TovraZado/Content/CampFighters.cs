using System.Numerics;
using GWSpace;
using PDSpace;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// The camp's fighters as scene data: a figure template for every look of both kinds (distinct
/// clothes, hair and build), the animator controller that turns the fighter's animator values into
/// motions, the fighter manager with its entry and reception points, the props, and the navigation
/// surface over the grid.
/// </summary>
[KeptAcrossResets("built art cache")]
public static class CampFighters
{
    public const int MaleLooks = 18;
    public const int FemaleLooks = 8;

    private static readonly Color[] Cloths =
    {
        new(84, 102, 60), new(110, 90, 56), new(62, 80, 96), new(120, 60, 50), new(70, 70, 70), new(140, 120, 80),
    };
    private static readonly Color[] Hairs = { new(40, 32, 26), new(20, 18, 16), new(90, 60, 30), new(70, 70, 64) };
    private static readonly Color[] Skins = { new(176, 128, 92), new(140, 96, 66), new(200, 156, 118) };
    private static readonly Color MaleTrousers = new(70, 64, 50);
    private static readonly Color FemaleTrousers = new(96, 70, 60);
    private static readonly Color Timber = CampPalette.Timber;
    private static readonly Color Steel = CampPalette.Steel;

    private static AnimatorController? controller;

    /// <summary>The figure's scale (about 4.5 units tall); the chair and bed props are made for it.</summary>
    public const float ModelScale = 2.4f;

    /// <summary>The fighter's tap target, a capsule round the figure.</summary>
    public const float TapRadius = 3.2f;
    public const float TapHeight = 10f;

    /// <summary>The template path of a look, as the visual table names it.</summary>
    public static string FighterPath(CharacterType kind, int look) => kind == CharacterType.FEMALE
        ? $"Fighters/Female/Fighter_Female_{look:00}"
        : $"Fighters/Male/Fighter_Male_{look:00}";

    /// <summary>Registers every fighter template (again, so a new scene gets fresh meshes).</summary>
    public static void RegisterTemplates()
    {
        for (var i = 0; i < MaleLooks; i++) Register(CharacterType.MALE, i);
        for (var i = 0; i < FemaleLooks; i++) Register(CharacterType.FEMALE, i);
    }

    private static void Register(CharacterType kind, int look)
    {
        FigureRig? rig = null;
        Resources.Register(FighterPath(kind, look), () =>
        {
            rig ??= Rig(kind, look);
            return Fighter(rig, FighterPath(kind, look));
        });
    }

    private static FigureRig Rig(CharacterType kind, int look)
    {
        var female = kind == CharacterType.FEMALE;
        var cloth = Cloths[(look + (female ? 3 : 0)) % Cloths.Length];
        var hair = Hairs[(look / 2 + (female ? 1 : 0)) % Hairs.Length];
        var skin = Skins[(look / 3) % Skins.Length];
        return new FigureRig(cloth, skin, hair, female ? FemaleTrousers : MaleTrousers);
    }

    /// <summary>A fighter: the agent on the root, the model (child 0) with its animator, a portrait mount (1) and a shadow mount (2).</summary>
    private static GameObject Fighter(FigureRig rig, string name)
    {
        var root = new GameObject(name) { layer = Layers.Character };
        var agent = root.AddComponent<NavMeshAgent>();
        agent.radius = 0.5f;
        agent.stoppingDistance = 0.6f;
        agent.acceleration = 20f;
        agent.angularSpeed = 540f;
        agent.obstacleAvoidanceType = ObstacleAvoidanceType.NoObstacleAvoidance;
        var model = rig.Instantiate("Model", root.transform);
        model.transform.localScale = new Vector3(ModelScale, ModelScale, ModelScale);
        // A finger covers more than the figure at the camp's usual zoom: the tap target is wider than the model.
        var tap = root.AddComponent<CapsuleCollider>();
        // Sunk a little into the ground, so it is as wide at the feet as at the head.
        tap.center = new Vector3(0f, TapHeight / 2f - 1.5f, 0f);
        tap.radius = TapRadius;
        tap.height = TapHeight;
        model.AddComponent<Animator>().runtimeAnimatorController = controller ??= Controller();
        // The portrait camera hangs under this mount, in front of the figure and looking back at it.
        var portrait = Mount("Portrait Mount", root.transform);
        portrait.transform.localPosition = new Vector3(0f, 1.6f, 4f);
        portrait.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Mount("Shadow", root.transform);
        var con = root.AddComponent<CharacterController2>();
        con.charModel = model;
        con.rightHandPlaceHolder = Find(model.transform, FigureRig.RightHand);
        con.leftHandPlaceHolder = Find(model.transform, FigureRig.LeftArm);
        // The weapon carried on the back hangs from the upper back and follows the torso.
        con.spine = Mount("Spine", Find(model.transform, FigureRig.Body) ?? model.transform).transform;
        con.spine.localPosition = new Vector3(0f, 0.45f, 0f);
        return root;
    }

    private static Transform? Find(Transform t, string name)
    {
        if (t.name == name) return t;
        for (var i = 0; i < t.childCount; i++)
            if (Find(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    private static GameObject Mount(string name, Transform parent)
    {
        var go = new GameObject(name) { layer = parent.gameObject.layer };
        go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>The movement states by "idle_walk_run_anim" and the work motions by "working_anim" while "isWorking".</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Camp Fighter");
        c.AddParameter(CharacterController2.WALK_RUN_IDLE_ANIM, AnimatorControllerParameterType.Int);
        c.AddParameter(CharacterController2.WORK_ANIM, AnimatorControllerParameterType.Int);
        c.AddParameter(CharacterController2.IS_WORKING, AnimatorControllerParameterType.Bool);
        c.AddParameter(CharacterController2.BUILDING_LEVEL, AnimatorControllerParameterType.Int);
        c.AddParameter(CharacterController2.GOTO_BASE_STATE, AnimatorControllerParameterType.Trigger);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", FigureClips.Idle());
        Movement(layer, idle, CharMovmentType.IDLE);
        Movement(layer, layer.AddState("Walk", FigureClips.Walk()), CharMovmentType.WALK);
        Movement(layer, layer.AddState("Run", FigureClips.Run()), CharMovmentType.RUN);
        Movement(layer, layer.AddState("InvestigationWalk", FigureClips.InvestigationWalk()), CharMovmentType.INVESTIGATION_WALK);
        Movement(layer, layer.AddState("ChillIdle", FigureClips.ChillIdle()), CharMovmentType.CHILL_IDLE);
        Movement(layer, layer.AddState("DefenceIdle", FigureClips.DefenceIdle()), CharMovmentType.DEFENCE_IDLE);
        Work(layer, layer.AddState("Chop", FigureClips.Chop()), 1);
        Work(layer, layer.AddState("Lift", FigureClips.Lift()), 2);
        Work(layer, layer.AddState("Jump", FigureClips.Jump().AddEvent(0f, nameof(CharacterModelController.AgilityTrainingStart))), 3);
        Work(layer, layer.AddState("Aim", FigureClips.Aim()), 4);
        Work(layer, layer.AddState("Think", FigureClips.Think()), 5);
        Work(layer, layer.AddState("Sit", FigureClips.Sit()), 6);
        Work(layer, layer.AddState("Greet", FigureClips.Greet()), 8);
        Work(layer, layer.AddState("Dig", FigureClips.Dig()), 9);
        // A patient sits on a chair in a small hospital and lies in a bed in a large one.
        Work(layer, layer.AddState("Lie", FigureClips.Lie()), 10).AddCondition(AnimatorConditionMode.Greater, CharacterController2.HospitalBedLevel - 1, CharacterController2.BUILDING_LEVEL);
        Work(layer, layer.AddState("ChairSit", CampFighterExtras.ChairSit()), 10).AddCondition(AnimatorConditionMode.Less, CharacterController2.HospitalBedLevel, CharacterController2.BUILDING_LEVEL);
        // The mood postures sit on layers 1 to 3; weight 0 leaves the base motion alone.
        c.AddLayer("Injured").AddState("Limp", new AnimationClip("Limp", 1f, true).Hold(FigureRig.Body, CurveChannel.RotateX, 14f));
        c.AddLayer("Sick").AddState("Hunch", new AnimationClip("Hunch", 1f, true).Hold(FigureRig.Body, CurveChannel.RotateX, 20f));
        c.AddLayer("MoralLow").AddState("Slump", new AnimationClip("Slump", 1f, true).Hold(FigureRig.Body, CurveChannel.RotateX, 8f));
        return c;
    }

    private static void Movement(AnimatorControllerLayer layer, AnimatorState state, CharMovmentType value)
    {
        var t = layer.AddAnyStateTransition(state);
        t.AddCondition(AnimatorConditionMode.IfNot, 0f, CharacterController2.IS_WORKING);
        t.AddCondition(AnimatorConditionMode.Equals, (int)value, CharacterController2.WALK_RUN_IDLE_ANIM);
        t.duration = 0.2f;
    }

    private static AnimatorStateTransition Work(AnimatorControllerLayer layer, AnimatorState state, int value)
    {
        var t = layer.AddAnyStateTransition(state);
        t.AddCondition(AnimatorConditionMode.If, 0f, CharacterController2.IS_WORKING);
        t.AddCondition(AnimatorConditionMode.Equals, value, CharacterController2.WORK_ANIM);
        t.duration = 0.2f;
        return t;
    }

    /// <summary>Adds the fighters' part of the camp under its root: navigation, manager and points, props; the pickups face <paramref name="camera"/>.</summary>
    public static void Build(GameObject root, float gridSize, Vector3 focus, Camera? camera)
    {
        RegisterTemplates();
        controller = Controller();

        var nav = new GameObject("Navigation");
        nav.transform.SetParent(root.transform, false);
        var surface = nav.AddComponent<NavMeshSurface>();
        surface.size = new Vector3(gridSize + 10f, 20f, gridSize + 10f);
        surface.walkableLayers = 1 << Layers.Terrain;
        // Buildings and the land's impassable parts (deep jungle, the river) are walked round.
        surface.obstacleLayers = (1 << Layers.Building) | (1 << Layers.Environment);
        surface.agentRadius = 0.5f;
        nav.AddComponent<NavigationManager>();

        var fighters = new GameObject("Fighters");
        fighters.transform.SetParent(root.transform, false);
        var manager = new GameObject("Character Manager").AddComponent<CharacterManager>();
        manager.transform.SetParent(root.transform, false);
        manager.fighterRoot = fighters.transform;
        // The camp's start-up builds the fighters, or, for a player new to the camp, its intro cut scene.
        manager.initializeWhenStartupDidNot = false;
        manager.defaultController = controller;
        CampDefence.Attach(manager);
        var edge = new Vector3(focus.X, 0f, -gridSize / 2f + 2f);
        manager.hrInitPoint = Point("HR Init Point", root.transform, edge);
        manager.hrReceptionPoint = Point("HR Reception Point", root.transform, focus + new Vector3(0f, 0f, -20f));
        manager.hrReceptionStartingPoint = Point("HR Reception Starting Point", root.transform, edge + new Vector3(0f, 0f, -1f));

        var props = new GameObject("Equipment Manager").AddComponent<EquipmentManager>();
        props.transform.SetParent(root.transform, false);
        props.magnifyingGlass = Prop("Zado/Props/Magnifying Glass", b => b.Cylinder(new Vector3(0f, -0.1f, 0.1f), 0.12f, 0.04f, Steel));
        props.chair = CampFighterExtras.ChairTemplate();
        props.bed = CampFighterExtras.BedTemplate();
        var axe = Prop("Zado/Props/Axe", b => b.Box(new Vector3(0f, -0.2f, 0.2f), new Vector3(0.06f, 0.06f, 0.8f), Timber).Box(new Vector3(0f, -0.2f, 0.6f), new Vector3(0.05f, 0.25f, 0.15f), Steel));
        var hoe = Prop("Zado/Props/Hoe", b => b.Box(new Vector3(0f, -0.2f, 0.3f), new Vector3(0.05f, 0.05f, 1.1f), Timber).Box(new Vector3(0f, -0.3f, 0.85f), new Vector3(0.2f, 0.2f, 0.04f), Steel));
        var weight = Prop("Zado/Props/Weight", b => b.Box(Vector3.Zero, new Vector3(0.9f, 0.06f, 0.06f), Steel));
        var rifle = Prop("Zado/Props/Training Rifle", b => b.Box(new Vector3(0f, -0.1f, 0.3f), new Vector3(0.07f, 0.1f, 0.8f), Timber));
        foreach (var (type, tool) in new[] { (CDSpace.BuildingType.SawMill, axe), (CDSpace.BuildingType.Farm, hoe), (CDSpace.BuildingType.TrainingCentre_S, weight), (CDSpace.BuildingType.TrainingCentre_P, rifle) })
        {
            var entry = new EquipmentBuilding { name = type.ToString(), type = type };
            for (var level = 1; level <= CampModels.Levels; level++) entry.equipments.Add(new AnimEquipment { bLevel = level, equipment = tool });
            props.animationEquipments.Add(entry);
        }
        props.pistol = Prop("Zado/Props/Pistol", b => b.Box(new Vector3(0f, -0.05f, 0.1f), new Vector3(0.05f, 0.1f, 0.25f), Steel));
        props.defenceDropPrefab = CampFighterExtras.DropTemplate();
        CampFighterExtras.Build(root, gridSize, root.GetComponentInChildren<BuildingManager>(), camera);
    }

    private static Template Prop(string path, Func<ModelBuilder, ModelBuilder> shape)
    {
        Mesh? mesh = null;
        return new Template(path, () => ModelBuilder.Instantiate(mesh ??= shape(new ModelBuilder()).ToMesh(path), path));
    }

    private static Transform Point(string name, Transform parent, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = at;
        return go.transform;
    }
}
