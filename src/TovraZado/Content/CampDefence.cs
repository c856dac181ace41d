using System.Numerics;
using Defense;
using GWSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Content;

/// <summary>
/// The camp under a raid as scene data: the range ring of a defender and the two cones of a heavy
/// one lying on the ground, the health bar over every fighter, the fire of a burning building and
/// the smoke of a burnt one, and the fire bars' tuning.
/// </summary>
public static partial class CampDefence
{
    private static readonly Color RingColour = new(255, 236, 150, 90);
    private static readonly Color ConeColour = new(255, 170, 90, 80);

    /// <summary>A ring's outer radius at unit scale: at the defender's scale for range r it reaches 2r, the defender's reach.</summary>
    public static readonly float RingRadius = CharacterController2.defenceRangeMul / (CampFighters.ModelScale * CharacterController2.defenceRangeMul * CharacterController2.RingRangeScale);

    /// <summary>A cone's radius at unit scale, likewise for the heavy cone's scale.</summary>
    public static readonly float ConeRadius = CharacterController2.defenceRangeMul / (CampFighters.ModelScale * CharacterController2.defenceRangeMul * CharacterController2.HeavyRangeScale);

    /// <summary>The health bar's height over the fighter's feet.</summary>
    public const float BarHeight = 6.4f;

    public static void Attach(CharacterManager fighters)
    {
        fighters.nonHeavyDefenceRange = Ring;
        fighters.heavyDefenceRange60 = Cone60;
        fighters.heavyDefenceRange90 = Cone90;
        fighters.healthCanvas = HealthCanvas;
        fighters.defenseConroller = RaidController();
        fighters.defenderViewCone = ViewCone;
        fighters.defenderMuzzleFlash = MuzzleFlash;
    }

    private static readonly Color MuzzleColour = new(255, 230, 150);

    /// <summary>A short burst of sparks out of a gun's mouth (the weapon's +Z), shown again at each shot.</summary>
    public static readonly Template MuzzleFlash = new("Zado/Defence/Muzzle Flash", () =>
    {
        var go = new GameObject("Muzzle Flash");
        MuzzleSparks(go, MuzzleColour);
        return go;
    });

    /// <summary>The burst of a shot out of a gun's mouth (the object's +Z), played each time it is shown; raiders' guns use it too.</summary>
    public static ParticleEmitter MuzzleSparks(GameObject go, Color colour) => ParticleLooks.Muzzle(colour).AddTo(go);

    // Cool against the warm range rings and heavy cones it lies over.
    private static readonly Color ViewConeColour = new(205, 235, 255, 80);

    /// <summary>A defender's view cone: a faint fan on the ground, stopped by buildings and the jungle.</summary>
    public static readonly Template ViewCone = new("Zado/Defence/View Cone", () =>
    {
        var go = new GameObject("View Cone");
        var r = go.AddComponent<MeshRenderer>();
        r.color = ViewConeColour;
        var fov = go.AddComponent<DefenderFOV>();
        fov.meshResolution = 0.5f;
        fov.edgeResolveIterations = 4;
        fov.edgeDstThreshold = 0.5f;
        fov.obstacleMask = (1 << Layers.Building) | (1 << Layers.Environment);
        return go;
    });

    /// <summary>
    /// A defender at its post in a raid: weapon up, ready to shoot; a second layer fires while
    /// "Shooting" is set and a third lays the figure down once "isDead" is set (both weighted in
    /// by the defender). It has the weapon pose, the walk and the turn of the raid's figures.
    /// </summary>
    public static AnimatorController RaidController()
    {
        var c = new AnimatorController("Camp Defender");
        c.AddParameter(DefenderAnimatorHash.DefenderTypeParameter, AnimatorControllerParameterType.Int);
        c.AddParameter(DefenseCharacter.ShootingParameter, AnimatorControllerParameterType.Bool);
        c.AddParameter(DefenseCharacter.DeadParameter, AnimatorControllerParameterType.Bool);
        c.AddParameter("Speed", AnimatorControllerParameterType.Float);
        c.AddParameter("AngularSpeed", AnimatorControllerParameterType.Float);
        c.AddLayer("Base").AddState("Aim", FigureClips.Aim());

        var shooting = c.AddLayer("Shooting");
        shooting.defaultWeight = 0f;
        var hold = shooting.AddState("Hold");
        var fire = shooting.AddState("Shoot", FigureClips.Shoot());
        hold.AddTransition(fire).AddCondition(AnimatorConditionMode.If, 0f, DefenseCharacter.ShootingParameter).duration = 0.05f;
        fire.AddTransition(hold).AddCondition(AnimatorConditionMode.IfNot, 0f, DefenseCharacter.ShootingParameter).duration = 0.15f;

        var death = c.AddLayer("Death");
        death.defaultWeight = 0f;
        var alive = death.AddState("Alive");
        alive.AddTransition(death.AddState("Die", FigureClips.Die())).AddCondition(AnimatorConditionMode.If, 0f, DefenseCharacter.DeadParameter).duration = 0.1f;
        return c;
    }

    public static void Attach(BuildingManager buildings)
    {
        buildings.fireParticle = Fire;
        buildings.smokeParticle = Smoke;
    }

    public static readonly Template Ring = new("Zado/Defence/Range Ring", () => Flat("Range Ring", RingMesh!.Value, RingColour));
    public static readonly Template Cone60 = new("Zado/Defence/Heavy Range 60", () => Flat("Heavy Range 60", Cone60Mesh!.Value, ConeColour));
    public static readonly Template Cone90 = new("Zado/Defence/Heavy Range 90", () => Flat("Heavy Range 90", Cone90Mesh!.Value, ConeColour));

    private static GameObject Flat(string name, Mesh mesh, Color colour)
    {
        var go = ModelBuilder.Instantiate(mesh, name);
        var r = go.GetComponent<MeshRenderer>()!;
        r.color = colour;
        return go;
    }

    // A band on the ground from 92 % of the radius out to the radius, with a faint disc inside.
    // The disc is cut into a few large triangles rather than a fan of thin wedges from the middle:
    // a software renderer fills a large triangle tile by tile, while every wedge would be walked
    // on its own through the tiles around the centre, where all of them meet.
    private static readonly Lazy<Mesh> RingMesh = new(() =>
    {
        // Sides enough that the widest ring on the screen stays round to half a pixel.
        const int n = 48;
        var v = new List<Vector3>();
        var c = new List<Color>();
        var t = new List<int>();
        for (var i = 0; i <= n; i++)
        {
            var a = MathF.Tau * i / n;
            var d = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            v.Add(d * RingRadius * 0.92f + new Vector3(0f, 0.02f, 0f));
            v.Add(d * RingRadius + new Vector3(0f, 0.02f, 0f));
            c.Add(new Color(255, 255, 255, 90));
            c.Add(Color.White);
        }
        for (var i = 0; i < n; i++)
        {
            int inner = 2 * i, outer = inner + 1, nextInner = inner + 2, nextOuter = inner + 3;
            Up(t, v, inner, outer, nextOuter);
            Up(t, v, inner, nextOuter, nextInner);
        }
        // The inner edge's points, by their index along it.
        int Inner(int k) => 2 * (k % n);
        Up(t, v, Inner(0), Inner(n / 3), Inner(2 * n / 3));
        FillArc(t, v, Inner, 0, n / 3);
        FillArc(t, v, Inner, n / 3, 2 * n / 3);
        FillArc(t, v, Inner, 2 * n / 3, n);
        return Build("Range Ring", v, c, t);
    });

    // The part of a convex polygon between its chord from point a to point b and its edge: the
    // triangle on the chord's middle point, then the two smaller arcs beside it.
    private static void FillArc(List<int> t, List<Vector3> v, Func<int, int> point, int a, int b)
    {
        if (b - a < 2) return;
        var m = (a + b) / 2;
        Up(t, v, point(a), point(m), point(b));
        FillArc(t, v, point, a, m);
        FillArc(t, v, point, m, b);
    }

    private static readonly Lazy<Mesh> Cone60Mesh = new(() => ConeMesh(60f));
    private static readonly Lazy<Mesh> Cone90Mesh = new(() => ConeMesh(90f));

    // A sector on the ground opening ahead of the defender; drawn in the frame the heavy indicator's
    // own rotation turns back onto the ground.
    private static Mesh ConeMesh(float degrees)
    {
        const int n = 24;
        var undo = Quaternion.Inverse(MathUtil.FromEulerDegrees(CharacterController2.HeavyRangeAngles));
        var v = new List<Vector3> { Vector3.Transform(new Vector3(0f, 0.02f, 0f), undo) };
        var c = new List<Color> { Color.White };
        var t = new List<int>();
        var half = degrees * MathUtil.Deg2Rad / 2f;
        for (var i = 0; i <= n; i++)
        {
            var a = -half + 2f * half * i / n;
            var p = new Vector3(MathF.Sin(a) * ConeRadius, 0.02f, MathF.Cos(a) * ConeRadius);
            v.Add(Vector3.Transform(p, undo));
            c.Add(new Color(255, 255, 255, 120));
        }
        var ground = new List<Vector3>();
        foreach (var p in v) ground.Add(Vector3.Transform(p, Quaternion.Inverse(undo)));
        for (var i = 1; i <= n; i++) Up(t, ground, 0, i, i + 1);
        return Build("Heavy Range " + degrees, v, c, t);
    }

    // Adds a triangle whose front faces up in the ground frame of the given points.
    private static void Up(List<int> t, List<Vector3> ground, int a, int b, int c)
    {
        var n = Vector3.Cross(ground[b] - ground[a], ground[c] - ground[a]);
        if (n.Y >= 0f) t.AddRange(new[] { a, b, c });
        else t.AddRange(new[] { a, c, b });
    }

    private static Mesh Build(string name, List<Vector3> v, List<Color> c, List<int> t)
    {
        var mesh = new Mesh { name = name };
        mesh.vertices = v.ToArray();
        mesh.triangles = t.ToArray();
        mesh.colors = c.ToArray();
        return mesh;
    }

    /// <summary>
    /// The health bar: a world-space canvas over the fighter whose first child is the visible bar,
    /// a dark track with the fill and the health as text, with the dividers' layout over the fill.
    /// </summary>
    public static readonly Template HealthCanvas = new("Zado/Defence/Health Bar", () =>
    {
        var go = new GameObject("Health Bar");
        go.SetActive(false);
        go.transform.localPosition = new Vector3(0f, BarHeight, 0f);
        RectTransform.Of(go).sizeDelta = new Vector2(76f, 24f);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        // Raiders come in crowds: their bars stand one above the other rather than over each other.
        canvas.keepsClear = true;
        var bar = go.AddComponent<HealthBar>();
        var visible = UIFactory.Image("Bar", go.transform, Sprites.Button, new Color(28, 30, 24, 220), ImageType.Sliced);
        visible.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 12f));
        visible.raycastTarget = false;
        var fill = UIFactory.Image("Fill", visible.transform, Sprites.White, HealthBar.FighterColour, ImageType.Filled);
        fill.rectTransform.Stretch().sizeDelta = new Vector2(-4f, -4f);
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 1f;
        fill.raycastTarget = false;
        bar.healthBarImage = fill;
        var dividers = UIFactory.Element("Dividers", fill.transform).Stretch();
        var grid = dividers.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(1f, 8f);
        bar.divGrid = grid;
        bar.divParent = dividers;
        var sample = Divider!.Instantiate(dividers.transform);
        sample.SetActive(false);
        bar.dividerSample = RectTransform.Of(sample);
        var text = UIFactory.Text("Health", visible.transform, string.Empty, 11, Color.White, TextAnchor.MiddleCenter);
        text.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 1f), new Vector2(76f, 14f), new Vector2(0.5f, 0f));
        text.raycastTarget = false;
        bar.healthText = text;
        go.SetActive(true);
        return go;
    });

    // A thin dark line across the fill; the bar copies it for each divider.
    private static readonly Template Divider = new("Zado/Defence/Health Divider", () =>
    {
        var go = new GameObject("Divider");
        var image = go.AddComponent<Image>();
        image.sprite = Sprites.White;
        image.color = new Color(20, 20, 20, 160);
        image.raycastTarget = false;
        return go;
    });

    /// <summary>Flames licking up from the building with embers rising out of them, until put out.</summary>
    public static readonly Template Fire = new("Zado/Effects/Fire", () =>
    {
        // Forward is up once the building has turned the effect: children stand along it.
        var root = new GameObject("Fire");
        // The smoke first: see-through effects are drawn in order, and the flames glow through it.
        var smoke = Along(root, "Smoke", 6f);
        ParticleLooks.FireSmoke.AddTo(smoke);
        // Low flames round the walls and tall ones through the roof; made for a building two cells
        // across, and grown with the building by its scale.
        var low = Along(root, "Low Flames", 0.5f);
        ParticleLooks.LowFlames.AddTo(low);
        var flames = Along(root, "Flames", 2.5f);
        ParticleLooks.Flames.AddTo(flames);
        var embers = Along(root, "Embers", 3.5f);
        ParticleLooks.Embers.AddTo(embers);
        root.AddComponent<EffectScale>();
        return root;
    });

    private static GameObject Along(GameObject root, string name, float distance)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = new Vector3(0f, 0f, distance);
        return go;
    }

    /// <summary>A column of grey smoke from a burnt building, until the raid is over.</summary>
    public static readonly Template Smoke = new("Zado/Effects/Smoke", () =>
    {
        var root = new GameObject("Smoke");
        ParticleLooks.Smoke.AddTo(Along(root, "Column", 3f));
        root.AddComponent<EffectScale>();
        return root;
    });
}
