using System.Numerics;
using CDSpace;
using GWSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Content;

/// <summary>
/// Scene data around the camp's fighters: the points outside the camp where fighters on outside
/// jobs wait, the raid pickup (a crate that opens under a tap button showing the item's icon), the
/// camera child every pickup takes its facing from, the equipment icons, and the saw mill's work sound.
/// </summary>
[KeptAcrossResets("built art cache")]
public static class CampFighterExtras
{
    // The pickup's tap button, in screen pixels wherever the crate is.
    public const float PickupButtonSize = 36f;

    private static readonly Color Timber = CampPalette.Timber;
    private static readonly Color Lid = new(120, 86, 52);
    private static readonly Color Steel = CampPalette.Steel;
    private static AudioClip? sawLoop;

    /// <summary>Adds the outside points, the pickups' facing reference and the sprite lookup to the camp.</summary>
    public static void Build(GameObject root, float gridSize, BuildingManager? buildings, Camera? camera)
    {
        if (buildings != null)
        {
            // Beyond the grid's west edge, one apart from the next, out of the fighters' way.
            var x = -gridSize / 2f - 6f;
            buildings.hqPoint = Point("HQ Outside Point", root.transform, new Vector3(x, 0f, -12f));
            buildings.hospitalPoint = Point("Hospital Outside Point", root.transform, new Vector3(x, 0f, -4f));
            buildings.scoutPoint = Point("Scout Outside Point", root.transform, new Vector3(x, 0f, 4f));
            buildings.comCenterPoint = Point("Communication Outside Point", root.transform, new Vector3(x, 0f, 12f));
        }
        if (camera != null)
        {
            // Pickups take the rotation of the camera's second child, so they all face it alike.
            while (camera.transform.childCount < 1) new GameObject("Camera Child").transform.SetParent(camera.transform, false);
            new GameObject("Pickup Facing").transform.SetParent(camera.transform, false);
        }
        RegisterEquipmentIcons();
        RegisterWeaponModels();
        var fighters = root.GetComponentInChildren<CharacterManager>();
        if (fighters != null) fighters.charLevelUpParticle = LevelUpTemplate();
    }

    /// <summary>
    /// A model for every level of every weapon of the visual table, long along its own up axis:
    /// held along the arm, or slung diagonally on the back. Bombs are a round grenade.
    /// </summary>
    public static void RegisterWeaponModels()
    {
        var keep = VisualKeep.instance;
        if (keep == null) return;
        foreach (var entry in keep.equipmentTypeEntryList)
        {
            var kind = (EquipmentType)VisualIdentityManager.GetEquipmentType_ForVairant(entry.etype);
            if (kind is not (EquipmentType.WEAPON_HEAVY or EquipmentType.WEAPON_SNIPER or EquipmentType.WEAPON_BOMBER or EquipmentType.WEAPON_ASSAULT)) continue;
            foreach (var look in entry.equipmentVisualEntryList)
            {
                var path = look.ePrefab_RPath;
                if (string.IsNullOrEmpty(path) || Resources.Exists(path)) continue;
                Resources.Register(path, () => ModelBuilder.Instantiate(WeaponMesh(kind), path));
            }
        }
    }

    private static readonly Dictionary<EquipmentType, Mesh> WeaponMeshes = new();
    private static readonly Color Gunmetal = new(58, 60, 64);

    private static Mesh WeaponMesh(EquipmentType kind)
    {
        lock (WeaponMeshes)
        {
            if (WeaponMeshes.TryGetValue(kind, out var mesh)) return mesh;
            var b = new ModelBuilder();
            switch (kind)
            {
                case EquipmentType.WEAPON_HEAVY:
                    b.Box(new Vector3(0f, 0f, 0f), new Vector3(0.1f, 0.75f, 0.13f), Gunmetal)
                        .Cylinder(new Vector3(0f, 0.5f, 0f), 0.03f, 0.3f, Gunmetal)
                        .Box(new Vector3(0f, -0.02f, 0.12f), new Vector3(0.08f, 0.16f, 0.14f), KindColour(EquipmentVariant.MG42))
                        .Box(new Vector3(0f, -0.42f, 0f), new Vector3(0.07f, 0.2f, 0.1f), Timber);
                    break;
                case EquipmentType.WEAPON_SNIPER:
                    b.Box(new Vector3(0f, 0.05f, 0f), new Vector3(0.05f, 0.95f, 0.07f), Gunmetal)
                        .Cylinder(new Vector3(0f, 0.1f, -0.07f), 0.03f, 0.25f, KindColour(EquipmentVariant.ENFIELD))
                        .Box(new Vector3(0f, -0.45f, 0f), new Vector3(0.06f, 0.25f, 0.11f), Timber);
                    break;
                case EquipmentType.WEAPON_ASSAULT:
                    b.Box(new Vector3(0f, 0f, 0f), new Vector3(0.06f, 0.6f, 0.09f), Gunmetal)
                        .Box(new Vector3(0f, 0.02f, 0.1f), new Vector3(0.05f, 0.08f, 0.14f), KindColour(EquipmentVariant.AK47))
                        .Box(new Vector3(0f, -0.34f, 0f), new Vector3(0.06f, 0.16f, 0.1f), Timber);
                    break;
                default:
                    b.Sphere(Vector3.Zero, 0.1f, KindColour(EquipmentVariant.GD_MK2))
                        .Cylinder(new Vector3(0f, 0.11f, 0f), 0.03f, 0.05f, Steel);
                    break;
            }
            mesh = b.ToMesh($"Weapon {kind}");
            WeaponMeshes[kind] = mesh;
            return mesh;
        }
    }

    // The chair and bed stand under the fighter object, outside its scaled model: sized for the figure as it is drawn.
    private static readonly Color Linen = new(206, 204, 192);

    /// <summary>The small hospital's chair: a seat at the sitting fighter's height and a back behind it.</summary>
    public static Template ChairTemplate() => Prop("Zado/Props/Chair", b =>
    {
        b.Box(new Vector3(0f, 0.8f, 0.15f), new Vector3(2f, 0.14f, 2f), Timber)
            .Box(new Vector3(0f, 1.75f, -0.8f), new Vector3(2f, 1.8f, 0.14f), Timber);
        foreach (var (x, z) in new[] { (-0.9f, -0.75f), (0.9f, -0.75f), (-0.9f, 1.05f), (0.9f, 1.05f) })
            b.Box(new Vector3(x, 0.37f, z), new Vector3(0.14f, 0.74f, 0.14f), Timber);
        return b;
    });

    /// <summary>The large hospital's bed: a low cot under the whole length of a fighter lying on its back, with a pillow.</summary>
    public static Template BedTemplate() => Prop("Zado/Props/Bed", b => b
        .Box(new Vector3(0f, 0.06f, -2.3f), new Vector3(2.6f, 0.12f, 5.6f), Timber)
        .Box(new Vector3(0f, 0.16f, -2.3f), new Vector3(2.4f, 0.1f, 5.4f), Linen)
        .Box(new Vector3(0f, 0.28f, -4.3f), new Vector3(1.6f, 0.16f, 0.9f), Color.White));

    /// <summary>Sitting upright on a chair, legs forward, breathing.</summary>
    public static AnimationClip ChairSit() => new AnimationClip("ChairSit", 3f, true)
        .Hold(FigureRig.Hips, CurveChannel.MoveY, -0.35f)
        .Hold(FigureRig.LeftLeg, CurveChannel.RotateX, -85f)
        .Hold(FigureRig.RightLeg, CurveChannel.RotateX, -85f)
        .Wave(FigureRig.Body, CurveChannel.RotateX, -4f, 2f)
        .Hold(FigureRig.LeftArm, CurveChannel.RotateX, -30f)
        .Hold(FigureRig.RightArm, CurveChannel.RotateX, -30f);

    private static Template Prop(string path, Func<ModelBuilder, ModelBuilder> shape)
    {
        Mesh? mesh = null;
        return new Template(path, () => ModelBuilder.Instantiate(mesh ??= shape(new ModelBuilder()).ToMesh(path), path));
    }

    /// <summary>A fighter's level-up sparkle: a golden burst rising from its feet, played once on demand.</summary>
    public static Template LevelUpTemplate() => new("Zado/Effects/Level Up", () =>
    {
        var go = new GameObject("Level Up Particle");
        go.transform.localRotation = MathUtil.FromEulerDegrees(new Vector3(-90f, 0f, 0f));
        var ps = go.AddComponent<ParticleEmitter>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = 0.6f;
        ps.emissionRate = 30f;
        ps.burstCount = 24;
        ps.lifetime = 1.1f;
        ps.startSpeed = 3.5f;
        ps.spreadAngle = 35f;
        ps.startSize = 0.35f;
        ps.endSize = 0.1f;
        ps.startColor = new Color(255, 220, 90);
        ps.endColor = new Color(255, 150, 40, 0);
        return go;
    });

    /// <summary>An icon for every equipment icon path of the visual table: the variant drawn on its kind's colour.</summary>
    public static void RegisterEquipmentIcons()
    {
        var keep = VisualKeep.instance;
        if (keep == null) return;
        foreach (var entry in keep.equipmentTypeEntryList)
            foreach (var look in entry.equipmentVisualEntryList)
            {
                var path = look.eIcon_RPath;
                if (string.IsNullOrEmpty(path) || Sprites.Exists(path)) continue;
                var variant = entry.etype;
                Sprites.Register(path, () => EquipmentGlyphs.Draw(path, variant, KindColour(variant)));
            }
    }

    private static Color KindColour(EquipmentVariant v) => ((int)v / 100) switch
    {
        11 => new Color(150, 70, 50),
        12 => new Color(70, 100, 150),
        13 => new Color(150, 120, 40),
        14 => new Color(80, 120, 70),
        _ => new Color(110, 100, 90),
    };

    /// <summary>The raid pickup: a crate whose lid opens on "die", an item display hidden until then, and the tap button with the icon.</summary>
    public static Template DropTemplate() => new("Zado/Props/Drop", () =>
    {
        var go = new GameObject("Drop");
        var crate = new GameObject("Crate");
        crate.transform.SetParent(go.transform, false);
        new ModelBuilder().Box(new Vector3(0f, 0.35f, 0f), new Vector3(0.8f, 0.7f, 0.8f), Timber).Build("Body", crate.transform);
        var lid = new ModelBuilder().Box(new Vector3(0f, 0.05f, 0.4f), new Vector3(0.84f, 0.1f, 0.84f), Lid).Build("Lid", crate.transform);
        lid.transform.localPosition = new Vector3(0f, 0.7f, -0.4f);
        crate.AddComponent<Animator>().runtimeAnimatorController = CrateController();
        var item = new ModelBuilder().Box(new Vector3(0f, 1.2f, 0f), new Vector3(0.2f, 0.2f, 0.7f), Steel).Build("Item", go.transform);

        var canvasObject = new GameObject("Drop Canvas");
        var canvasRect = RectTransform.Of(canvasObject);
        canvasRect.sizeDelta = new Vector2(PickupButtonSize, PickupButtonSize);
        // The button stands on its point above the crate, so the crate stays in sight below it.
        canvasRect.pivot = new Vector2(0.5f, 0f);
        canvasObject.transform.SetParent(go.transform, false);
        canvasObject.transform.localPosition = new Vector3(0f, 2.4f, 0f);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        // One canvas unit is one screen pixel, as over the buildings.
        canvas.worldPixelsPerUnit = 1f;
        var button = UIFactory.Button("Drop Button", canvasObject.transform, string.Empty, new Vector2(PickupButtonSize, PickupButtonSize));
        var icon = UIFactory.Image("Item Image", button.transform, null, Color.White);
        icon.rectTransform.Stretch();
        icon.raycastTarget = false;

        var drop = go.AddComponent<DropItem>();
        drop.boxHolder = crate;
        drop.itemHolder = item;
        drop.itemImage = icon;
        drop.dropButton = button;
        return go;
    });

    private static AnimatorController CrateController()
    {
        var c = new AnimatorController("Crate");
        c.AddParameter(DropItem.OpenTrigger, AnimatorControllerParameterType.Trigger);
        var layer = c.AddLayer("Base");
        layer.AddState("Closed", new AnimationClip("Closed", 1f, true).Hold("Lid", CurveChannel.RotateX, 0f));
        var open = layer.AddState("Open", new AnimationClip("Open", 0.4f, false).Ramp("Lid", CurveChannel.RotateX, 0f, -110f));
        layer.AddAnyStateTransition(open).AddCondition(AnimatorConditionMode.If, 0f, DropItem.OpenTrigger);
        return c;
    }

    /// <summary>A saw mill's work sound for each level: a looping rasp, switched on by its workers.</summary>
    public static void AddWorkSounds(BuildingController mill, Transform parent)
    {
        sawLoop ??= AudioSynth.Concat("saw_loop",
            AudioSynth.Tone("saw_push", Waveform.Noise, 400f, 400f, 0.28f, 0.18f, 0.03f, 0.06f),
            AudioSynth.Tone("saw_pull", Waveform.Saw, 120f, 90f, 0.26f, 0.08f, 0.03f, 0.06f),
            AudioSynth.Tone("saw_rest", Waveform.Sine, 1f, 1f, 0.12f, 0f));
        for (var level = 1; level <= CampModels.Levels; level++)
        {
            var holder = new GameObject($"Work Sound L{level}");
            holder.transform.SetParent(parent, false);
            holder.SetActive(false);
            var source = holder.AddComponent<AudioSource>();
            source.clip = sawLoop;
            source.loop = true;
            source.playOnAwake = true;
            source.spatialBlend = 1f;
            source.minDistance = 20f;
            source.pitch = 1f + 0.08f * (level - 1);
            source.outputAudioMixerGroup = GameAudio.Sfx;
            mill.audioClipHolder.Add(holder);
        }
    }

    private static Transform Point(string name, Transform parent, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = at;
        return go.transform;
    }
}
