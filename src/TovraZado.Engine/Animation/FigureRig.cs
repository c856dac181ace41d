using System.Numerics;

namespace TovraZado.Engine;

/// <summary>
/// A standing figure of plain shapes whose limbs move on their own, for an <see cref="Animator"/>
/// to pose: a root (what walks), <see cref="Hips"/> (an empty pivot at the feet, so a fall turns
/// the whole figure), <see cref="Body"/> (torso and head in one mesh), two arms hung from the
/// shoulders and two legs from the hips, and an empty <see cref="RightHand"/> mount for props.
/// Five renderers a figure; the meshes are made once per rig and shared by every figure it makes.
/// Each part also has a lighter mesh of the same shape, drawn where the part is small on the
/// picture (a camp full of fighters at its usual zoom): round shapes of fewer sides, and hands
/// of a few pixels as small boxes.
/// </summary>
public sealed class FigureRig
{
    public const string Hips = "Hips";
    public const string Body = "Body";
    public const string LeftArm = "LeftArm";
    public const string RightArm = "RightArm";
    public const string LeftLeg = "LeftLeg";
    public const string RightLeg = "RightLeg";
    public const string RightHand = "RightHand";

    private const float HipHeight = 0.8f;
    private static readonly Vector3 Shoulder = new(0.3f, 0.62f, 0f);
    private static readonly Vector3 HandOffset = new(0f, -0.64f, 0f);

    /// <summary>A part is drawn lighter where the diagonal of its box spans fewer pixels than this.</summary>
    public const float LighterBelowPixels = 40f;

    private readonly (Mesh Full, Mesh Far) body;
    private readonly (Mesh Full, Mesh Far) leftArm;
    private readonly (Mesh Full, Mesh Far) rightArm;
    private readonly (Mesh Full, Mesh Far) leg;

    /// <param name="weapon">Colour of a long gun held in the right hand along the arm; none when null.</param>
    public FigureRig(Color cloth, Color skin, Color hair, Color trousers, Color? weapon = null)
    {
        body = Both("Figure Body", b => b
            .Capsule(new Vector3(0f, 0.36f, 0f), 0.23f, 0.8f, cloth)
            .Sphere(new Vector3(0f, 0.9f, 0f), 0.19f, skin)
            .Box(new Vector3(0f, 1.05f, -0.02f), new Vector3(0.32f, 0.09f, 0.32f), hair));
        leftArm = Arm(cloth, skin, null);
        rightArm = Arm(cloth, skin, weapon);
        leg = Both("Figure Leg", b => b
            .Capsule(new Vector3(0f, -0.4f, 0f), 0.1f, 0.85f, trousers)
            .Box(new Vector3(0f, -0.78f, 0.05f), new Vector3(0.16f, 0.06f, 0.26f), hair));
    }

    // A part's mesh, and the same of fewer triangles.
    private static (Mesh Full, Mesh Far) Both(string name, Action<ModelBuilder> build)
    {
        var full = new ModelBuilder();
        var far = new ModelBuilder { Far = true };
        build(full);
        build(far);
        return (full.ToMesh(name), far.ToMesh(name + " (far)"));
    }

    /// <summary>A new figure under <paramref name="parent"/>, standing at its origin and facing +Z.</summary>
    public GameObject Instantiate(string name, Transform? parent = null)
    {
        var root = new GameObject(name);
        if (parent != null)
        {
            root.transform.SetParent(parent, false);
            root.layer = parent.gameObject.layer;
        }
        var hips = Empty(Hips, root.transform, Vector3.Zero);
        var torso = Part(body, Body, hips.transform, new Vector3(0f, HipHeight, 0f));
        Part(leftArm, LeftArm, torso.transform, new Vector3(-Shoulder.X, Shoulder.Y, 0f));
        var right = Part(rightArm, RightArm, torso.transform, Shoulder);
        Empty(RightHand, right.transform, HandOffset);
        Part(leg, LeftLeg, hips.transform, new Vector3(-0.12f, HipHeight, 0f));
        Part(leg, RightLeg, hips.transform, new Vector3(0.12f, HipHeight, 0f));
        return root;
    }

    private static (Mesh Full, Mesh Far) Arm(Color cloth, Color skin, Color? weapon) =>
        Both(weapon == null ? "Figure Arm" : "Figure Arm Armed", b =>
        {
            b.Capsule(new Vector3(0f, -0.3f, 0f), 0.075f, 0.64f, cloth);
            // A hand seen from afar covers a pixel or two: a box shows it as well as a ball.
            if (b.Far) b.Box(HandOffset, new Vector3(0.13f), skin);
            else b.Sphere(HandOffset, 0.075f, skin);
            if (weapon is { } w) b.Box(new Vector3(0f, -0.84f, 0.06f), new Vector3(0.07f, 0.7f, 0.1f), w);
        });

    private static GameObject Part((Mesh Full, Mesh Far) mesh, string name, Transform parent, Vector3 at)
    {
        var go = ModelBuilder.Instantiate(mesh.Full, name, parent);
        var renderer = go.GetComponent<MeshRenderer>()!;
        renderer.lighterMesh = mesh.Far;
        renderer.lighterBelowPixels = LighterBelowPixels;
        go.transform.localPosition = at;
        return go;
    }

    private static GameObject Empty(string name, Transform parent, Vector3 at)
    {
        var go = new GameObject(name) { layer = parent.gameObject.layer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go;
    }
}
