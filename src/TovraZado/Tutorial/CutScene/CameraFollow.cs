using System.Collections;
using System.Numerics;
using Defense;
using GWSpace;
using TovraZado.Engine;

namespace TovraZado.Tutorial;

/// <summary>
/// The intro cut scene's camera work on the camera rig: it waits for the staged raid's raiders,
/// glides the rig from the start point back to where the camp's own view stood, and follows an
/// object with a fixed offset once asked to. It moves the rig on the ground plane only.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    /// <summary>Top speed of the glide, in world units per frame.</summary>
    public const float SpeedMag = 0.25f;

    /// <summary>The glide ends this close to its target position.</summary>
    public const float ArrivalDistance = 0.5f;

    /// <summary>The glide speeds up by this share of the frame time toward its top speed.</summary>
    public const float Acceleration = 2.5f;

    /// <summary>The glide keeps speeding up until it is this close to its top speed.</summary>
    public const float CruiseMargin = 0.01f;

    /// <summary>Seconds between the raiders' arrival and the start of the glide.</summary>
    public const float GlideDelay = 1f;

    /// <summary>Seconds the camera follows the changed target before the cut scene ends.</summary>
    public const float FollowSeconds = 3f;

    public static CameraFollow? instance;

    /// <summary>The followed object; none while idle.</summary>
    public Transform? target;
    public Vector3 posOffSet;
    public Vector3 cameraPos;
    public BuildingController? Hq;

    /// <summary>True while the glide runs; the rig is not set on the target meanwhile.</summary>
    public bool isLerping;
    public float speedMag = SpeedMag;

    /// <summary>The glide's velocity on the ground plane (x, z), per frame.</summary>
    public Vector2 currentVelocity;

    /// <summary>Added to the rig's offset from a new target when the target changes.</summary>
    public Vector3 targetChangeShift = new(80f, 0f, 5f);

    /// <summary>Sets the camera's zoom for a glide's speed; none leaves the zoom alone.</summary>
    public Action<float>? zoom;

    public bool isCameraPanningOn;
    public Vector3 offset = new(49f, 0f, 17f);
    public Vector3 velocity;
    private Vector3 _initialPos;

    /// <summary>The rig's position when this component was added.</summary>
    public Vector3 initialPos => _initialPos;

    protected override void Awake()
    {
        SceneSingleton.Claim(ref instance, this);
        _initialPos = transform.position;
    }

    protected override void Start() => StartCoroutine(FindTarget());

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    /// <summary>Where the glide ends: the rig's position before the cut scene.</summary>
    public Vector3 GetTargetPos() => PreTutCutSceneManager.instance?.initialPos ?? _initialPos;

    /// <summary>
    /// Waits for the first raider of the staged raid, a second more, then glides toward the rig's
    /// position before the cut scene with the headquarters as target. Without raiders it waits on.
    /// </summary>
    public IEnumerator FindTarget()
    {
        while (DefenseManager.instance is not { allEnemies.Count: > 0 }) yield return null;
        yield return new WaitForSeconds(GlideDelay);
        isLerping = true;
        Hq = PreTutCutSceneManager.FirstBuilding(CDSpace.BuildingType.HeadQuarter);
        target = Hq != null ? Hq.transform : null;
        StartCoroutine(LerpToTargetPosition(transform.position, GetTargetPos(), CallBack, 1f));
    }

    /// <summary>
    /// The glide, one pass per frame and not scaled by frame time once at speed: it speeds up
    /// toward <see cref="speedMag"/> heading for <paramref name="targetPos"/> on the ground plane
    /// while the camera zooms from the start size to the glide's size, then goes on at that
    /// velocity until it is within <see cref="ArrivalDistance"/>, and runs <paramref name="act"/>.
    /// </summary>
    public IEnumerator LerpToTargetPosition(Vector3 initialPos, Vector3 targetPos, Action? act, float mult)
    {
        var rig = transform;
        while (speedMag - currentVelocity.Length() > CruiseMargin)
        {
            var toward = new Vector2(targetPos.X - rig.position.X, targetPos.Z - rig.position.Z);
            // Standing on the target already there is no heading to speed up along.
            if (toward.Length() <= 1e-5f) break;
            var direction = Vector2.Normalize(toward);
            var speed = MathUtil.Lerp(currentVelocity.Length(), speedMag, Time.deltaTime * Acceleration);
            currentVelocity = direction * speed;
            rig.position += new Vector3(currentVelocity.X, 0f, currentVelocity.Y);
            zoom?.Invoke(MathUtil.Lerp(PreTutCutSceneManager.StartSize, PreTutCutSceneManager.GlideSize, speed / speedMag));
            yield return null;
        }
        while (true)
        {
            if (Vector3.Distance(rig.position, targetPos) <= ArrivalDistance)
            {
                isLerping = false;
                target = null;
                act?.Invoke();
                yield break;
            }
            rig.position += new Vector3(currentVelocity.X, 0f, currentVelocity.Y);
            yield return null;
        }
    }

    /// <summary>
    /// Follows <paramref name="trgt"/> from now on at the rig's present offset from it (shifted by
    /// <see cref="targetChangeShift"/>), ends the glide and the search, and starts the end timer.
    /// </summary>
    public void ChangeTarget(Transform? trgt)
    {
        target = trgt;
        StopAllCoroutines();
        if (trgt != null) posOffSet = transform.position - trgt.position + targetChangeShift;
        isLerping = false;
        CallBack2();
    }

    public void CallBack()
    {
    }

    /// <summary>Starts the cut scene's end timer on this component.</summary>
    public void CallBack2()
    {
        if (PreTutCutSceneManager.instance is { } manager) StartCoroutine(manager.StartTimer(FollowSeconds));
    }

    // After every other per-frame move, so the followed object has already moved this frame.
    protected override void LateUpdate()
    {
        if (target == null || target.gameObject.IsDestroyed || isLerping) return;
        var p = transform.position;
        var t = target.position;
        transform.position = new Vector3(t.X + posOffSet.X, p.Y, t.Z + posOffSet.Z);
    }
}
