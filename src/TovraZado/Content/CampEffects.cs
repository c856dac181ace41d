using System.Numerics;
using GWSpace;
using TovraZado.Engine;

namespace TovraZado.Content;

/// <summary>
/// The camp buildings' shared effects and selection arrows: a dust puff with sparks when a
/// building is finished or moved, a rising shower of stars when one is upgraded, flying chips,
/// grains or warm sparks when wood, food or morale is collected, and the four arrows around the
/// selected building. The effects point along their object's forward axis, which the manager turns
/// upward; none plays until the manager shows it at a building.
/// </summary>
public static class CampEffects
{
    private static readonly Color Chip = new(150, 104, 58);
    private static readonly Color Grain = new(232, 206, 84);
    private static readonly Color ArrowColour = new(230, 255, 0);

    /// <summary>Gives the manager the templates of the five shared effects and of the selection arrows.</summary>
    public static void Attach(BuildingManager manager)
    {
        manager.buildingFinalizeParticle = BuildingFinished;
        manager.buildingUpgradeParticle = BuildingUpgrade;
        manager.woodParticle = Wood;
        manager.foodParticle = Food;
        manager.moralParticle = Morale;
        manager.selectionArrowHolder = SelectionArrows;
        manager.buildingFlashSprite = BuildingFlash;
        manager.upgradeStarSprite = UpgradeStar;
    }

    private static readonly Color FlashColour = new(255, 240, 196, 230);
    private static readonly Color StarColour = new(255, 214, 84);

    /// <summary>
    /// A warm flash over a finished building that fades out in about a second, with a burst of
    /// sparks; the flash goes when faded, the whole once the sparks have died.
    /// </summary>
    public static readonly Template BuildingFlash = new("Zado/Effects/Building Flash", () =>
    {
        var root = new GameObject("Building Flash");
        root.AddComponent<SelfDestruct>().delay = 1.6f;
        ParticleLooks.FlashSparks.AddTo(root);
        root.transform.localRotation = MathUtil.FromEulerDegrees(new Vector3(-90f, 0f, 0f));
        var glow = Child(root, "Glow");
        var sprite = glow.AddComponent<BillboardRenderer>();
        sprite.size = new Vector2(14f, 14f);
        sprite.shape = ParticleShape.SoftDot;
        sprite.color = FlashColour;
        glow.AddComponent<FadeOut>().sprite_renderer = sprite;
        return root;
    });

    // An eight-pointed star, flat in the XY plane so that its face looks along +Z.
    private static readonly Lazy<Mesh> StarMesh = new(() =>
    {
        var builder = new ModelBuilder();
        for (var i = 0; i < 4; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 4f);
            builder.Box(Vector3.Zero, new Vector3(i % 2 == 0 ? 9f : 6f, 1.3f, 0.3f), StarColour, turn);
        }
        return builder.ToMesh("Upgrade Star");
    });

    /// <summary>A golden star over an upgraded building that turns to the camera and shrinks away in about a second.</summary>
    public static readonly Template UpgradeStar = new("Zado/Effects/Upgrade Star", () =>
    {
        var star = ModelBuilder.Instantiate(StarMesh.Value, "Upgrade Star");
        star.AddComponent<BillBoard>();
        star.AddComponent<Shrink>();
        return star;
    });

    /// <summary>
    /// A ring of dust thrown out low over the ground with a few sparks rising from it, for a
    /// building placed at scale 2 (4 for the large ones).
    /// </summary>
    public static readonly Template BuildingFinished = new("Zado/Effects/Building Finished", () =>
    {
        var root = Effect("Building Finished");
        ParticleLooks.FinishDust.AddTo(root);
        ParticleLooks.FinishSparks.AddTo(Child(root, "Sparks"));
        return root;
    });

    /// <summary>A column of stars rising out of the building, for scale 65 (80 for the large ones).</summary>
    public static readonly Template BuildingUpgrade = new("Zado/Effects/Building Upgrade", () =>
    {
        var root = Effect("Building Upgrade");
        ParticleLooks.UpgradeSparkle.AddTo(root);
        return root;
    });

    /// <summary>Wood chips tossed up and falling back, for scale 6.5.</summary>
    public static readonly Template Wood = new("Zado/Effects/Wood", () => Toss("Wood", Chip, new Color(200, 150, 90)));

    /// <summary>Grains tossed up and falling back, for scale 6.5.</summary>
    public static readonly Template Food = new("Zado/Effects/Food", () => Toss("Food", Grain, new Color(170, 220, 70)));

    /// <summary>Warm sparks floating up, for scale 6.5.</summary>
    public static readonly Template Morale = new("Zado/Effects/Morale", () =>
    {
        var root = Effect("Morale");
        ParticleLooks.MoraleSparks.AddTo(root);
        return root;
    });

    private static GameObject Toss(string name, Color start, Color end)
    {
        var root = Effect(name);
        ParticleLooks.Toss(start, end).AddTo(root);
        return root;
    }

    /// <summary>Length of one selection arrow, tip to tail.</summary>
    public const float ArrowLength = 4f;

    // One arrow along +Z, shared by every holder: a short shaft and a flattened head, its middle at the origin.
    private static readonly Lazy<Mesh> ArrowMesh = new(() =>
    {
        var flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return new ModelBuilder()
            .Box(new Vector3(0f, 0f, -ArrowLength * 0.2f), new Vector3(0.9f, 0.3f, ArrowLength * 0.6f), ArrowColour)
            .Shape(PrimitiveShape.Cone, new Vector3(0f, 0f, ArrowLength * 0.3f), new Vector3(2.6f, ArrowLength * 0.45f, 0.35f), ArrowColour, flat)
            .ToMesh("Selection Arrow");
    });

    /// <summary>
    /// Four flat arrows lying on the ground and pointing outward along +X, +Z, −Z and −X, in that
    /// order (the building places the first four children around its footprint). Built switched
    /// off: the building shows it when it is selected.
    /// </summary>
    public static readonly Template SelectionArrows = new("Zado/Selection Arrows", () =>
    {
        var holder = new GameObject("Selection Arrows");
        holder.transform.localPosition = new Vector3(0f, 0.4f, 0f);
        var mesh = ArrowMesh.Value;
        foreach (var (name, yaw) in new[] { ("Arrow +X", 90f), ("Arrow +Z", 0f), ("Arrow -Z", 180f), ("Arrow -X", -90f) })
        {
            var arrow = ModelBuilder.Instantiate(mesh, name, holder.transform);
            arrow.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        }
        holder.SetActive(false);
        return holder;
    });

    private static GameObject Effect(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<EffectScale>();
        return go;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }
}

/// <summary>
/// Lets an effect's particles grow with its object's scale: the emitters' sizes and speeds are
/// taken at a unit scale and multiplied by the object's world scale whenever it changes.
/// </summary>
public sealed class EffectScale : Behaviour
{
    private readonly List<(ParticleEmitter Emitter, float Speed, float Size, float EndSize)> units = new();
    private float applied = 1f;

    protected override void Awake()
    {
        foreach (var e in GetComponentsInChildren<ParticleEmitter>(true)) units.Add((e, e.startSpeed, e.startSize, e.endSize));
    }

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var scale = transform.lossyScale.X;
        if (scale == applied) return;
        applied = scale;
        foreach (var (e, speed, size, endSize) in units)
        {
            e.startSpeed = speed * scale;
            e.startSize = size * scale;
            e.endSize = endSize * scale;
        }
    }
}
