/*
 * Builds the three reward chests in code, each as a root object holding a model under a child
 * named "Chest", four particle emitters, an animator and a camera. BuildChest assembles one from
 * an index into ChestLooks, with ChestOpening supplying the animation and Burst placing each
 * emitter. The render texture and the animation controller are made on first use and then shared
 * by the chests. The clips reach objects by name and the callback component by method name, so
 * names used while building and in the clips must agree.
 */
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Windows;

namespace TovraZado.Content;

// The reward chests: a box of the pack's kind (wood, iron, gold) whose lid flies open after a
// shake, with confetti, sparks, dust and a gust, seen by a camera of its own that draws into the
// picture the reward window shows.
public static partial class CampShopWindows
{
    public const int ChestPictureSize = 400;
    public const float ShakeSeconds = 0.7f;
    public const float LidSeconds = 0.8f;
    /// <summary>
    /// The closing value of the lid's ramp and the angle held afterwards, in degrees; both clips
    /// read it, so the lid does not jump when one state follows the other.
    /// </summary>
    public const float LidOpenAngle = 110f;

    /// <summary>The picture every chest camera draws into; only one chest is shown at a time.</summary>
    public static RenderTexture ChestPicture => chestPicture ??= new RenderTexture(ChestPictureSize, ChestPictureSize) { name = "Reward Chest" };

    private static RenderTexture? chestPicture;

    /// <summary>
    /// The index is the link to the templates below: 0 is Wooden, 1 Iron, 2 Golden. Reordering the
    /// entries changes which look each template builds.
    /// </summary>
    private static readonly (string Name, Color Body, Color Band)[] ChestLooks =
    {
        ("Wooden", new Color(146, 96, 52), new Color(70, 56, 44)),
        ("Iron", new Color(96, 112, 128), new Color(52, 58, 66)),
        ("Golden", new Color(214, 168, 60), new Color(140, 96, 30)),
    };

    private static readonly Template[] Chests =
    {
        new("Reward/Chest A", () => BuildChest(0)),
        new("Reward/Chest B", () => BuildChest(1)),
        new("Reward/Chest C", () => BuildChest(2)),
    };

    /// <summary>
    /// One controller serves the three looks, which works because BuildChest gives the moving
    /// objects the same names whatever the look.
    /// </summary>
    private static AnimatorController? chestOpening;

    private static GameObject BuildChest(int look)
    {
        // The index must lie within ChestLooks, 0 to 2; any other value throws here before an
        // object is made.
        var (name, body, band) = ChestLooks[look];
        var root = new GameObject(name + " Chest");
        var chest = new GameObject("Chest");
        chest.transform.SetParent(root.transform, false);
        new ModelBuilder()
            .Box(new Vector3(0, 0.5f, 0), new Vector3(2f, 1f, 1.3f), body)
            .Box(new Vector3(-0.7f, 0.5f, 0), new Vector3(0.14f, 1.02f, 1.34f), band)
            .Box(new Vector3(0.7f, 0.5f, 0), new Vector3(0.14f, 1.02f, 1.34f), band)
            .Box(new Vector3(0, 0.04f, 0), new Vector3(2.04f, 0.08f, 1.34f), band)
            // What the open lid shows: the dark inside heaped with coins and a gem.
            .Box(new Vector3(0, 1.0f, 0), new Vector3(1.8f, 0.04f, 1.1f), new Color(40, 28, 20))
            .Sphere(new Vector3(-0.45f, 1.02f, 0.1f), 0.3f, new Color(236, 196, 84))
            .Sphere(new Vector3(0.1f, 1.02f, -0.15f), 0.34f, new Color(250, 214, 100))
            .Sphere(new Vector3(0.55f, 1.02f, 0.15f), 0.28f, new Color(226, 184, 70))
            .Sphere(new Vector3(0.05f, 1.2f, 0.25f), 0.22f, new Color(70, 190, 220))
            .Build("Body", chest.transform);
        // The lid turns about the box's back top edge.
        var lid = new GameObject(CampChestNames.Lid);
        lid.transform.SetParent(chest.transform, false);
        // The box is 1 high and 1.3 deep, so y 1 and z 0.65 are its back top edge. The lid's parts
        // are shifted by z -0.65 to lie over the box again: 0.65 - 0.65 = 0.
        lid.transform.localPosition = new Vector3(0, 1f, 0.65f);
        new ModelBuilder()
            .Box(new Vector3(0, 0.22f, -0.65f), new Vector3(2.04f, 0.44f, 1.34f), body)
            .Box(new Vector3(-0.7f, 0.22f, -0.65f), new Vector3(0.14f, 0.46f, 1.38f), band)
            .Box(new Vector3(0.7f, 0.22f, -0.65f), new Vector3(0.14f, 0.46f, 1.38f), band)
            .Box(new Vector3(0, 0.12f, -1.34f), new Vector3(0.26f, 0.3f, 0.08f), new Color(236, 214, 140))
            .Build("Lid Model", lid.transform);

        // Sits on the root beside the animator, whose lid clip names this component's methods as
        // its events.
        var callback = root.AddComponent<RewardChestAnimCallback>();
        callback.confetti = Burst(root.transform, "Confetti", ParticleLooks.Confetti);
        callback.spark = Burst(root.transform, "Spark", ParticleLooks.ChestSparks);
        callback.dust = Burst(root.transform, "Dust", ParticleLooks.ChestDust);
        callback.wind = Burst(root.transform, "Wind", ParticleLooks.ChestGust);

        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = chestOpening ??= ChestOpening();

        var cameraObject = new GameObject("Chest Camera");
        // Parented to the root, not to "Chest", so the picture stays steady while the shake turns
        // the model.
        cameraObject.transform.SetParent(root.transform, false);
        var at = new Vector3(0, 3.6f, -4.4f);
        cameraObject.transform.localPosition = at;
        // Aims from the camera's place at a point 0.9 above the floor, just under the box's top
        // edge. The camera is on the negative z side, where the clasp is, so the lid opens away
        // from it.
        cameraObject.transform.localRotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(0, 0.9f, 0) - at), Vector3.UnitY);
        var camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(22, 30, 24);
        camera.fieldOfView = 40f;
        camera.farClipPlane = 30f;
        // Each chest's camera has the same target, so two active chests would draw over each
        // other.
        camera.targetTexture = ChestPicture;
        return root;
    }

    // A shake, then the lid flies up with the particles, and the chest stays open.
    private static AnimatorController ChestOpening()
    {
        var c = new AnimatorController("Chest Opening");
        var layer = c.AddLayer("Base");
        var shake = layer.AddState(CampChestNames.OpenState, new AnimationClip("Shake", ShakeSeconds, false).Wave("Chest", CurveChannel.RotateZ, 0f, 5f, 4f));
        var lidClip = new AnimationClip("Lid Up", LidSeconds, false).Ramp(CampChestNames.Lid, CurveChannel.RotateX, 0f, LidOpenAngle);
        lidClip.AddEvent(0.05f, nameof(RewardChestAnimCallback.PlayParticles));
        // At nine tenths of the lid's 0.8 seconds, so 0.72 seconds into this clip, or about 1.42
        // after the shake begins. Being a fraction, it stays inside the clip if LidSeconds
        // changes.
        lidClip.AddEvent(LidSeconds * 0.9f, nameof(RewardChestAnimCallback.AnimPlayFinished));
        var lidUp = layer.AddState("Lid Up", lidClip);
        var open = layer.AddState("Opened", new AnimationClip("Opened", 1f, true).Hold(CampChestNames.Lid, CurveChannel.RotateX, LidOpenAngle));
        layer.defaultState = shake;
        // With an exit time and no condition, each step follows from the one before without
        // outside triggers.
        shake.AddTransition(lidUp).hasExitTime = true;
        lidUp.AddTransition(open).hasExitTime = true;
        return c;
    }

    // Out of the open chest, upwards.
    private static ParticleEmitter Burst(Transform parent, string name, ParticleLook look)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(0, 1.1f, 0);
        // Turns the emitter's forward axis straight up. The second vector has to be something
        // other than Y, since an up hint parallel to the direction would leave the roll undefined.
        go.transform.localRotation = MathUtil.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        return look.AddTo(go);
    }
}
