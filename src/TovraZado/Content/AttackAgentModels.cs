using System.Numerics;
using AttackGameplay;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// What the attack agents look like and how they move: the model holder with its animation
/// controller and a figure, the turning, look-around and selection-marker components, the view
/// cone on the ground; the enemy soldiers' figures with the weapon of their class in hand; the
/// weapons of level-design scenes; and how each kind of weapon sits in a fighter's hand.
/// </summary>
[KeptAcrossResets("built art cache")]
public static class AttackAgentModels
{
    /// <summary>A camp figure grows by this much in an attack scene (about 8 units tall).</summary>
    public const float FighterModelScale = 1.77f;

    /// <summary>The enemies' figures stand as tall as the fighters'.</summary>
    public const float EnemyModelScale = CampFighters.ModelScale * FighterModelScale;

    public const string ModelHolderName = "Model Holder";
    public const string ViewConeName = "View Cone";
    public const string WeaponName = "Weapon";

    /// <summary>Degrees turned per sixtieth of a second: a half turn in about a third of a second.</summary>
    public const float TurnSpeed = 9f;

    private static readonly Color Uniform = new(92, 84, 70);
    private static readonly Color EnemySkin = new(168, 122, 88);
    private static readonly Color Beret = new(120, 32, 30);
    private static readonly Color EnemyTrousers = new(60, 58, 52);
    private static readonly Color Placeholder = new(150, 150, 150);
    private static readonly Color Gunmetal = new(58, 60, 64);
    private static readonly Color Timber = CampPalette.Timber;
    private static readonly Color Olive = new(70, 84, 52);
    private static readonly Color EnemyCone = new(220, 60, 40, 70);
    private static readonly Color SquadCone = new(80, 200, 90, 60);

    private static FigureRig? enemyRig;
    private static FigureRig? placeholderRig;

    /// <summary>The weapon number (1 to 6) an enemy of each class holds; it chooses the animator set and the weapon.</summary>
    public static int EnemyWeapon(AttackerType type) => type switch
    {
        AttackerType.BOMBER => 2,
        AttackerType.HEAVY => 3,
        AttackerType.SNIPER => 5,
        _ => 1,
    };

    private static List<Template>? playerTemplates;

    /// <summary>The squad's four agent templates by class: 0 Assault, 1 Sniper, 2 Heavy, 3 Bomber.</summary>
    public static IReadOnlyList<Template> PlayerTemplates() => playerTemplates ??= new List<Template>
    {
        PlayerTemplate(AttackerType.ASSAULT), PlayerTemplate(AttackerType.SNIPER),
        PlayerTemplate(AttackerType.HEAVY), PlayerTemplate(AttackerType.BOMBER),
    };

    private static Template PlayerTemplate(AttackerType kind) => new("Attack/Agents/Squad " + kind, () =>
    {
        var go = AttackAgentTemplates.Compose(kind, AgentOwnerType.Player, 1);
        Dress(go, false, 0);
        return go;
    });

    /// <summary>An enemy soldier of a class and level, dressed: for the level's posts.</summary>
    public static GameObject Enemy(AttackerType kind, int level, Transform? parent = null) =>
        AttackAgentTemplates.Build(kind, AgentOwnerType.AI, level, go =>
        {
            Dress(go, true, EnemyWeapon(kind));
            AttackSentries.Equip(go);
        }, parent);

    /// <summary>Registers the level-design weapons and the weapons' hand placements.</summary>
    public static void Register()
    {
        RegisterWeapon(SquadSpawnTable.FalPath, AttackAnimators.Rifle);
        RegisterWeapon(SquadSpawnTable.GranadePath, AttackAnimators.Grenade);
        RegisterWeapon(SquadSpawnTable.MG42Path, AttackAnimators.MachineGun);
        RegisterWeapon(SquadSpawnTable.EnfieldPath, AttackAnimators.SniperRifle);
        Resources.RegisterAsset(WeaponOrientations.ResourcePath, Orientations());
    }

    private static void RegisterWeapon(string path, int hold)
    {
        Resources.Register(path, () =>
        {
            var prop = new GameObject(path);
            ModelBuilder.Instantiate(WeaponMesh(hold), WeaponName, prop.transform);
            return prop;
        });
    }

    /// <summary>
    /// Every weapon is held with its barrel along its own forward axis, which the hand bone's
    /// downward axis carries forward when the arm is raised to aim: the attack controller reads
    /// the weapon's forward to tell whether a shot can go off.
    /// </summary>
    public static WeaponOrientations Orientations()
    {
        var alongArm = new Vector3(90f, 0f, 0f);
        var o = new WeaponOrientations();
        o.orientations.Add(Place(WeaponOrientation.Assault_Sterling_FNFAL_AK47, "Fal", new Vector3(0f, -0.02f, 0.03f), alongArm));
        o.orientations.Add(Place(WeaponOrientation.Sniper_Enfield_SKS, "Enfield", new Vector3(0f, -0.02f, 0.03f), alongArm));
        o.orientations.Add(Place(WeaponOrientation.Heavy_MG42_RPD_LMG, "MG42", new Vector3(0f, -0.04f, 0.05f), alongArm));
        o.orientations.Add(Place(WeaponOrientation.Bomber_GK_MK2_GI_T13, "Granade", new Vector3(0f, -0.06f, 0f), alongArm));
        o.orientations.Add(Place(WeaponOrientation.Assault_MK2STEN, "Sten", new Vector3(0f, -0.02f, 0.03f), alongArm));
        return o;
    }

    private static Orientation Place(WeaponOrientation kind, string name, Vector3 at, Vector3 angles) =>
        new() { weaponName = name, currentWeapon = kind, positionVector = at, rotationVector = angles, scaleVector = Vector3.One };

    /// <summary>
    /// Puts the motion and model parts on an agent object: the turning (and, for an enemy, the
    /// look-around) components, the model holder with its animation controller and a figure, the
    /// weapon marker the attack controller looks for, the selection marker's controller and the
    /// view cone. An enemy's figure holds the weapon of <paramref name="weapon"/>; a fighter's
    /// template carries a plain stand-in figure that the squad spawn replaces with the fighter's own.
    /// </summary>
    public static AnimationController Dress(GameObject agent, bool enemy, int weapon)
    {
        var rotation = agent.GetComponent<RotationController>() ?? agent.AddComponent<RotationController>();
        rotation.rotation_speed = TurnSpeed;
        if (enemy)
        {
            if (agent.GetComponent<AttackSupportController>() == null) agent.AddComponent<AttackSupportController>();
            var look = agent.GetComponent<LookAroundController>() ?? agent.AddComponent<LookAroundController>();
            look.sweep_angle = 40f;
            look.look_around_speed_multiplier = 0.5f;
            // Neighbours at a post do not sweep in step.
            look.start_offset = (agent.name.Length * 47) % 360;
        }
        else if (agent.GetComponent<MovableController>() == null)
        {
            var marker = agent.AddComponent<MovableController>();
            marker.selection_marker = agent.GetComponentInChildren<AgentSelectionController>(true)?.selection_marker;
        }

        var holder = new GameObject(ModelHolderName) { layer = agent.layer };
        holder.transform.SetParent(agent.transform, false);
        holder.AddComponent<WeaponController>();
        var animation = holder.AddComponent<AnimationController>();
        animation.characterAnimatorControllers.AddRange(AttackAnimators.Sets());
        animation.characterAnimatorController = AttackAnimators.Default();
        animation.currentWeapon = weapon;
        var figure = enemy ? EnemyFigure(holder.transform, weapon) : PlaceholderFigure(holder.transform);
        // An enemy holds its weapon from the start; the attack controller aims along it.
        if (enemy) animation.currentSelectedWeapon = figure.transform.Find(AnimationController.EnemyHandBone)?.Find(WeaponName)?.gameObject;
        figure.AddComponent<Animator>().runtimeAnimatorController = animation.characterAnimatorController;

        var cone = new GameObject(ViewConeName) { layer = agent.layer };
        cone.transform.SetParent(agent.transform, false);
        cone.transform.localPosition = new Vector3(0f, 0.15f, 0f);
        var fan = cone.AddComponent<MeshRenderer>();
        fan.color = enemy ? EnemyCone : SquadCone;
        var fov = cone.AddComponent<FieldOfView>();
        fov.meshResolution = 0.4f;
        fov.obstacleMask = 1 << Layers.Environment;

        // The profile may have looked for its parts before they were put on.
        if (agent.GetComponent<AgentProfile>() is { } profile)
        {
            profile.animation_controller ??= animation;
            profile.rotation_controller ??= rotation;
            profile.look_around_controller ??= agent.GetComponent<LookAroundController>();
            profile.field_of_view ??= fov;
            profile.currentSelectedWeapon ??= animation.currentSelectedWeapon;
        }
        return animation;
    }

    /// <summary>An enemy soldier's figure, its class's weapon in the right hand.</summary>
    private static GameObject EnemyFigure(Transform holder, int weapon)
    {
        enemyRig ??= new FigureRig(Uniform, EnemySkin, Beret, EnemyTrousers);
        var figure = enemyRig.Instantiate("Enemy Model", holder);
        figure.transform.localScale = new Vector3(EnemyModelScale);
        var hand = figure.transform.Find(AnimationController.EnemyHandBone);
        if (hand != null)
        {
            var held = ModelBuilder.Instantiate(WeaponMesh(weapon - 1), WeaponName, hand);
            held.transform.localRotation = MathUtil.FromEulerDegrees(new Vector3(90f, 0f, 0f));
        }
        return figure;
    }

    private static GameObject PlaceholderFigure(Transform holder)
    {
        placeholderRig ??= new FigureRig(Placeholder, Placeholder, Placeholder, Placeholder);
        var figure = placeholderRig.Instantiate("Stand-in Model", holder);
        figure.transform.localScale = new Vector3(EnemyModelScale);
        return figure;
    }

    private static readonly Dictionary<int, Mesh> WeaponMeshes = new();

    /// <summary>A weapon by its hold (the animator set numbers), barrel along +Z, grip at the origin, in figure units.</summary>
    private static Mesh WeaponMesh(int hold)
    {
        lock (WeaponMeshes)
        {
            if (WeaponMeshes.TryGetValue(hold, out var mesh)) return mesh;
            var b = new ModelBuilder();
            switch (hold)
            {
                case AttackAnimators.Grenade:
                    b.Sphere(Vector3.Zero, 0.1f, Olive).Cylinder(new Vector3(0f, 0.1f, 0f), 0.03f, 0.05f, Gunmetal);
                    break;
                case AttackAnimators.MachineGun:
                    b.Box(new Vector3(0f, 0f, 0.2f), new Vector3(0.11f, 0.13f, 0.75f), Gunmetal)
                        .Box(new Vector3(0f, 0.03f, 0.68f), new Vector3(0.04f, 0.04f, 0.3f), Gunmetal)
                        .Box(new Vector3(0.09f, -0.02f, 0.2f), new Vector3(0.08f, 0.14f, 0.14f), Olive)
                        .Box(new Vector3(0f, -0.02f, -0.28f), new Vector3(0.07f, 0.1f, 0.24f), Timber);
                    break;
                case AttackAnimators.Pistol:
                    b.Box(new Vector3(0f, 0.02f, 0.08f), new Vector3(0.05f, 0.07f, 0.22f), Gunmetal)
                        .Box(new Vector3(0f, -0.06f, 0f), new Vector3(0.04f, 0.12f, 0.05f), Timber);
                    break;
                case AttackAnimators.SniperRifle:
                    b.Box(new Vector3(0f, 0f, 0.25f), new Vector3(0.05f, 0.07f, 0.95f), Gunmetal)
                        .Cylinder(new Vector3(0f, 0.07f, 0.15f), 0.03f, 0.25f, Olive, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f))
                        .Box(new Vector3(0f, -0.02f, -0.3f), new Vector3(0.06f, 0.11f, 0.28f), Timber);
                    break;
                case AttackAnimators.SubMachineGun:
                    b.Box(new Vector3(0f, 0f, 0.12f), new Vector3(0.06f, 0.08f, 0.45f), Gunmetal)
                        .Box(new Vector3(0.07f, 0f, 0.1f), new Vector3(0.1f, 0.04f, 0.12f), Gunmetal);
                    break;
                default:
                    b.Box(new Vector3(0f, 0f, 0.2f), new Vector3(0.06f, 0.09f, 0.6f), Gunmetal)
                        .Box(new Vector3(0f, -0.08f, 0.12f), new Vector3(0.05f, 0.14f, 0.08f), Olive)
                        .Box(new Vector3(0f, -0.02f, -0.2f), new Vector3(0.06f, 0.1f, 0.2f), Timber);
                    break;
            }
            mesh = b.ToMesh("Attack Weapon " + hold);
            WeaponMeshes[hold] = mesh;
            return mesh;
        }
    }
}
