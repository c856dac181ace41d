using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace TovraZado.Engine;

/// <summary>
/// Plays an animation set (<see cref="runtimeAnimatorController"/>) on the parts of its object:
/// the parts are the objects below it whose names the clips use, moved from the pose they had when
/// first bound. Each layer runs its own state machine; parameters (float, int, bool, trigger, by
/// name or hash) decide the transitions. Layers after the first lay their pose over the ones before
/// with their weight. Clip events call a method by name on the animator's object (or, when nothing
/// there has it, on the nearest parent that does), once per pass of the clip. The animator runs
/// after every behaviour's Update, in LateUpdate, so values set during the frame are seen at once.
/// </summary>
public sealed class Animator : Behaviour
{
    private const int Channels = 6;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> ReceiverCache = new();

    private AnimatorController? controller;
    private readonly Dictionary<int, int> parameterIndex = new();
    private AnimatorControllerParameter[] parameterList = Array.Empty<AnimatorControllerParameter>();
    private float[] values = Array.Empty<float>();
    private float[] dampVelocity = Array.Empty<float>();
    private LayerRun[] runs = Array.Empty<LayerRun>();
    private readonly HashSet<string> warned = new();

    // Parts: found by name below the object, with the pose they had when first found.
    private readonly Dictionary<string, int> partIndex = new(StringComparer.Ordinal);
    private readonly List<Part> parts = new();
    private readonly Dictionary<AnimationClip, int[]> clipParts = new();
    private float[] pose = Array.Empty<float>();
    private bool[] posed = Array.Empty<bool>();
    private float[] layerPose = Array.Empty<float>();
    private bool[] layerPosed = Array.Empty<bool>();

    private sealed class LayerRun
    {
        public AnimatorState? State;
        public float Time;          // seconds of clip time into the state
        public AnimatorState? Next;
        public float NextTime;
        public float Blend;         // seconds into the transition
        public float Duration;
        public float Weight;
    }

    private sealed class Part
    {
        public required Transform Transform;
        public Vector3 BindPosition;
        public Quaternion BindRotation;
    }

    /// <summary>The animation set; giving another one starts every layer again from its default state with default values.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            RestoreBindPose();
            controller = value;
            Rebuild();
        }
    }

    /// <summary>Playback speed of every layer.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>When on, the clips' forward speed moves the object (unless a navigation agent on it walks instead).</summary>
    public bool applyRootMotion { get; set; }

    /// <summary>The root motion of the last evaluation, as a velocity in the world.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>The root motion of the last evaluation, as a world offset.</summary>
    public Vector3 deltaPosition { get; private set; }

    public int layerCount => runs.Length;
    public int parameterCount => parameterList.Length;
    public AnimatorControllerParameter[] parameters => (AnimatorControllerParameter[])parameterList.Clone();

    /// <summary>A stable hash of a name (the same in every run), for looking parameters and states up without text.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var h = 2166136261u;
            foreach (var c in name)
            {
                h = (h ^ c) * 16777619u;
            }
            return (int)h;
        }
    }

    // ------------------------------------------------------------ parameters

    public void SetFloat(string name, float value) => Set(StringToHash(name), name, AnimatorControllerParameterType.Float, value);
    public void SetFloat(int id, float value) => Set(id, null, AnimatorControllerParameterType.Float, value);

    /// <summary>
    /// Moves a float towards <paramref name="value"/> smoothly: it gets most of the way there in
    /// about <paramref name="dampTime"/> seconds, over calls made every <paramref name="deltaTime"/>.
    /// </summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => SetFloat(StringToHash(name), value, dampTime, deltaTime, name);
    public void SetFloat(int id, float value, float dampTime, float deltaTime) => SetFloat(id, value, dampTime, deltaTime, null);

    public float GetFloat(string name) => Get(StringToHash(name), name);
    public float GetFloat(int id) => Get(id, null);
    public void SetInteger(string name, int value) => Set(StringToHash(name), name, AnimatorControllerParameterType.Int, value);
    public void SetInteger(int id, int value) => Set(id, null, AnimatorControllerParameterType.Int, value);
    public int GetInteger(string name) => (int)Get(StringToHash(name), name);
    public int GetInteger(int id) => (int)Get(id, null);
    public void SetBool(string name, bool value) => Set(StringToHash(name), name, AnimatorControllerParameterType.Bool, value ? 1f : 0f);
    public void SetBool(int id, bool value) => Set(id, null, AnimatorControllerParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Get(StringToHash(name), name) != 0f;
    public bool GetBool(int id) => Get(id, null) != 0f;
    public void SetTrigger(string name) => Set(StringToHash(name), name, AnimatorControllerParameterType.Trigger, 1f);
    public void SetTrigger(int id) => Set(id, null, AnimatorControllerParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(StringToHash(name), name, AnimatorControllerParameterType.Trigger, 0f);
    public void ResetTrigger(int id) => Set(id, null, AnimatorControllerParameterType.Trigger, 0f);

    private void SetFloat(int id, float value, float dampTime, float deltaTime, string? name)
    {
        if (!Find(id, name, AnimatorControllerParameterType.Float, out var i)) return;
        if (dampTime <= 0f || deltaTime <= 0f)
        {
            values[i] = value;
            dampVelocity[i] = 0f;
            return;
        }
        values[i] = SmoothDamp(values[i], value, ref dampVelocity[i], dampTime, deltaTime);
    }

    private void Set(int id, string? name, AnimatorControllerParameterType type, float value)
    {
        if (Find(id, name, type, out var i)) values[i] = type == AnimatorControllerParameterType.Int ? MathF.Round(value) : value;
    }

    private float Get(int id, string? name)
    {
        if (parameterIndex.TryGetValue(id, out var i)) return values[i];
        Warn(id, name);
        return 0f;
    }

    private bool Find(int id, string? name, AnimatorControllerParameterType type, out int index)
    {
        if (!parameterIndex.TryGetValue(id, out index))
        {
            Warn(id, name);
            return false;
        }
        if (parameterList[index].type == type) return true;
        Warn(id, name, type);
        return false;
    }

    private void Warn(int id, string? name, AnimatorControllerParameterType? wrongType = null)
    {
        var label = name ?? "Hash " + id;
        if (!warned.Add(label + wrongType)) return;
        if (controller == null) Log.Warning("Animator is not playing an AnimatorController");
        else if (wrongType == null) Log.Warning($"Parameter '{label}' does not exist.");
        else Log.Warning($"Parameter type '{wrongType}' does not match the type of '{label}'.");
    }

    /// <summary>A critically damped approach of <paramref name="target"/>, stable for any step length.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }

    // ------------------------------------------------------------ layers and states

    public float GetLayerWeight(int layerIndex) => layerIndex >= 0 && layerIndex < runs.Length ? runs[layerIndex].Weight : 0f;

    /// <summary>Sets a layer's weight, 0 to 1; the first layer always counts fully.</summary>
    public void SetLayerWeight(int layerIndex, float weight)
    {
        if (layerIndex >= 0 && layerIndex < runs.Length) runs[layerIndex].Weight = MathUtil.Clamp01(weight);
    }

    public string GetLayerName(int layerIndex) =>
        controller != null && layerIndex >= 0 && layerIndex < controller.layers.Count ? controller.layers[layerIndex].name : string.Empty;

    public int GetLayerIndex(string layerName) => controller?.layers.FindIndex(l => l.name == layerName) ?? -1;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (layerIndex < 0 || layerIndex >= runs.Length) return default;
        var run = runs[layerIndex];
        return Info(run.State, run.Time);
    }

    /// <summary>The state a layer is blending into; empty when it is not in a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex)
    {
        if (layerIndex < 0 || layerIndex >= runs.Length || runs[layerIndex].Next == null) return default;
        var run = runs[layerIndex];
        return Info(run.Next, run.NextTime);
    }

    public bool IsInTransition(int layerIndex) => layerIndex >= 0 && layerIndex < runs.Length && runs[layerIndex].Next != null;

    /// <summary>Jumps a layer to a state at once, at a normalized time into it.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime);

    public void Play(int stateNameHash, int layer = 0, float normalizedTime = 0f)
    {
        if (!TryState(stateNameHash, layer, out var state)) return;
        var run = runs[layer];
        run.State = state;
        run.Time = ClipLength(state) * normalizedTime;
        run.Next = null;
    }

    /// <summary>Blends a layer into a state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = 0)
    {
        if (!TryState(StringToHash(stateName), layer, out var state)) return;
        Begin(runs[layer], state, duration);
    }

    private bool TryState(int hash, int layer, out AnimatorState state)
    {
        state = null!;
        if (controller == null || layer < 0 || layer >= runs.Length) return false;
        var found = controller.layers[layer].FindState(hash);
        if (found == null)
        {
            Log.Warning($"Animator.GotoState: State could not be found");
            return false;
        }
        state = found;
        return true;
    }

    private AnimatorStateInfo Info(AnimatorState? state, float time)
    {
        if (state == null) return default;
        var len = ClipLength(state);
        var rate = MathF.Abs(state.speed * speed);
        return new AnimatorStateInfo(state, time / len, rate > 1e-6f ? len / rate : float.PositiveInfinity, state.speed);
    }

    private static float ClipLength(AnimatorState s) => s.motion?.length ?? 1f;

    // ------------------------------------------------------------ frame

    protected override void LateUpdate() => Evaluate(Time.deltaTime);

    /// <summary>Advances every layer by <paramref name="deltaTime"/> seconds, takes due transitions, fires clip events and poses the parts.</summary>
    public void Evaluate(float deltaTime)
    {
        if (controller == null || runs.Length == 0) return;
        var dt = deltaTime * speed;
        for (var i = 0; i < runs.Length; i++) Advance(runs[i], controller.layers[i], dt);
        Pose();
        RootMotion(deltaTime);
    }

    private void Advance(LayerRun run, AnimatorControllerLayer layer, float dt)
    {
        if (run.State == null) return;
        var before = run.Time;
        run.Time += dt * run.State.speed;
        FireEvents(run.State, before, run.Time);
        if (run.Next != null)
        {
            var nextBefore = run.NextTime;
            run.NextTime += dt * run.Next.speed;
            FireEvents(run.Next, nextBefore, run.NextTime);
            run.Blend += dt;
            if (run.Blend >= run.Duration)
            {
                run.State = run.Next;
                run.Time = run.NextTime;
                run.Next = null;
            }
            return;
        }
        foreach (var t in layer.anyStateTransitions)
        {
            if ((t.canTransitionToSelf || !ReferenceEquals(t.destinationState, run.State)) && Take(t, run))
            {
                Begin(run, t.destinationState, t.duration);
                return;
            }
        }
        foreach (var t in run.State.transitions)
        {
            if (Take(t, run))
            {
                Begin(run, t.destinationState, t.duration);
                return;
            }
        }
    }

    private static void Begin(LayerRun run, AnimatorState state, float duration)
    {
        if (duration <= 0f || run.State == null)
        {
            run.State = state;
            run.Time = 0f;
            run.Next = null;
            return;
        }
        run.Next = state;
        run.NextTime = 0f;
        run.Blend = 0f;
        run.Duration = duration;
    }

    /// <summary>True when a transition's conditions hold now; the triggers it tests are then used up.</summary>
    private bool Take(AnimatorStateTransition t, LayerRun run)
    {
        if (t.conditions.Count == 0 && !t.hasExitTime) return false;
        if (t.hasExitTime && run.State != null && run.Time / ClipLength(run.State) < t.exitTime) return false;
        foreach (var c in t.conditions)
        {
            if (!parameterIndex.TryGetValue(StringToHash(c.parameter), out var i)) return false;
            var v = values[i];
            var ok = c.mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.threshold,
                AnimatorConditionMode.Less => v < c.threshold,
                AnimatorConditionMode.Equals => MathF.Abs(v - c.threshold) < 1e-4f,
                AnimatorConditionMode.NotEqual => MathF.Abs(v - c.threshold) >= 1e-4f,
                _ => false,
            };
            if (!ok) return false;
        }
        foreach (var c in t.conditions)
        {
            var i = parameterIndex[StringToHash(c.parameter)];
            if (parameterList[i].type == AnimatorControllerParameterType.Trigger) values[i] = 0f;
        }
        return true;
    }

    /// <summary>Fires the events whose time lies in [before, after) of clip time, once for every pass the interval covers.</summary>
    private void FireEvents(AnimatorState state, float before, float after)
    {
        var clip = state.motion;
        if (clip == null || clip.events.Count == 0 || after <= before) return;
        var len = clip.length;
        var firstPass = clip.isLooping ? (int)MathF.Floor(before / len) : 0;
        var lastPass = clip.isLooping ? (int)MathF.Floor(after / len) : 0;
        // A frame that spans a great many passes (a stall) fires the last few, not thousands.
        firstPass = Math.Max(firstPass, lastPass - 4);
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            foreach (var e in clip.events)
            {
                var at = pass * len + e.time;
                if (at >= before && at < after) Send(e);
            }
        }
    }

    private void Send(AnimationEvent e)
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var sent = false;
            foreach (var c in t.gameObject.ComponentList)
            {
                if (c.IsDestroyed || c is Behaviour { isActiveAndEnabled: false }) continue;
                var m = ReceiverCache.GetOrAdd((c.GetType(), e.functionName), static key => FindReceiver(key.Item1, key.Item2));
                if (m == null) continue;
                sent = true;
                var ps = m.GetParameters();
                object?[]? args = ps.Length == 0 ? null : new object?[]
                {
                    ps[0].ParameterType == typeof(string) ? e.stringParameter
                    : ps[0].ParameterType == typeof(float) ? e.floatParameter
                    : ps[0].ParameterType == typeof(int) ? e.intParameter
                    : e,
                };
                try
                {
                    m.Invoke(c, args);
                }
                catch (TargetInvocationException ex)
                {
                    EngineHost.CountFault();
                    Log.Error($"AnimationEvent '{e.functionName}' on {c.GetType().Name} failed: {ex.InnerException}");
                }
            }
            if (sent) return;
        }
        Log.Error($"'{name}' AnimationEvent '{e.functionName}' has no receiver! Are you missing a component?");
    }

    private static MethodInfo? FindReceiver(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) return m;
                if (ps.Length == 1 && (ps[0].ParameterType == typeof(string) || ps[0].ParameterType == typeof(float)
                    || ps[0].ParameterType == typeof(int) || ps[0].ParameterType == typeof(AnimationEvent))) return m;
            }
        }
        return null;
    }

    // ------------------------------------------------------------ posing

    private void Pose()
    {
        Array.Clear(pose);
        Array.Clear(posed);
        for (var i = 0; i < runs.Length; i++)
        {
            var run = runs[i];
            var w = i == 0 ? 1f : run.Weight;
            if (w <= 0f || run.State == null) continue;
            Array.Clear(layerPose);
            Array.Clear(layerPosed);
            if (run.Next == null) Sample(run.State, run.Time, 1f);
            else
            {
                var b = MathUtil.Clamp01(run.Blend / MathF.Max(1e-4f, run.Duration));
                Sample(run.State, run.Time, 1f - b);
                Sample(run.Next, run.NextTime, b);
            }
            for (var k = 0; k < pose.Length; k++)
            {
                if (!layerPosed[k]) continue;
                pose[k] = posed[k] ? pose[k] + (layerPose[k] - pose[k]) * w : layerPose[k] * w;
                posed[k] = true;
            }
        }
        for (var p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            if (!EngineObject.IsAlive(part.Transform)) continue;
            var o = p * Channels;
            part.Transform.localPosition = part.BindPosition + new Vector3(pose[o + 3], pose[o + 4], pose[o + 5]);
            part.Transform.localRotation = part.BindRotation * MathUtil.FromEulerDegrees(new Vector3(pose[o], pose[o + 1], pose[o + 2]));
        }
    }

    private void Sample(AnimatorState state, float time, float weight)
    {
        var clip = state.motion;
        if (clip == null || weight <= 0f) return;
        var t = clip.isLooping ? Frac(time / clip.length) : MathUtil.Clamp01(time / clip.length);
        var map = PartsOf(clip);
        for (var c = 0; c < clip.curves.Count; c++)
        {
            if (map[c] < 0) continue;
            var curve = clip.curves[c];
            var k = map[c] * Channels + (int)curve.channel;
            layerPose[k] += curve.Evaluate(t) * weight;
            layerPosed[k] = true;
        }
    }

    private static float Frac(float v) => v - MathF.Floor(v);

    private int[] PartsOf(AnimationClip clip)
    {
        if (clipParts.TryGetValue(clip, out var map)) return map;
        map = new int[clip.curves.Count];
        for (var c = 0; c < map.Length; c++) map[c] = PartIndex(clip.curves[c].part);
        clipParts[clip] = map;
        GrowPose();
        return map;
    }

    private int PartIndex(string partName)
    {
        if (partIndex.TryGetValue(partName, out var i)) return i;
        var t = FindPart(transform, partName);
        if (t == null)
        {
            partIndex[partName] = -1;
            return -1;
        }
        i = parts.Count;
        parts.Add(new Part { Transform = t, BindPosition = t.localPosition, BindRotation = t.localRotation });
        partIndex[partName] = i;
        return i;
    }

    private static Transform? FindPart(Transform root, string partName)
    {
        foreach (var child in root.Children)
        {
            if (child.gameObject.name == partName) return child;
            var found = FindPart(child, partName);
            if (found != null) return found;
        }
        return null;
    }

    private void GrowPose()
    {
        var n = parts.Count * Channels;
        if (pose.Length == n) return;
        pose = new float[n];
        posed = new bool[n];
        layerPose = new float[n];
        layerPosed = new bool[n];
    }

    private void RestoreBindPose()
    {
        foreach (var part in parts)
        {
            if (!EngineObject.IsAlive(part.Transform)) continue;
            part.Transform.localPosition = part.BindPosition;
            part.Transform.localRotation = part.BindRotation;
        }
    }

    private void RootMotion(float deltaTime)
    {
        var run = runs[0];
        var rootSpeed = 0f;
        if (run.State != null)
        {
            var b = run.Next == null ? 0f : MathUtil.Clamp01(run.Blend / MathF.Max(1e-4f, run.Duration));
            rootSpeed = (run.State.motion?.rootSpeed ?? 0f) * run.State.speed * (1f - b)
                + (run.Next?.motion?.rootSpeed ?? 0f) * (run.Next?.speed ?? 0f) * b;
        }
        var forward = transform.forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        velocity = forward * rootSpeed * speed;
        deltaPosition = velocity * deltaTime;
        if (applyRootMotion && GetComponent<NavMeshAgent>() == null) transform.position += deltaPosition;
    }

    private void Rebuild()
    {
        parameterIndex.Clear();
        warned.Clear();
        if (controller == null)
        {
            parameterList = Array.Empty<AnimatorControllerParameter>();
            values = Array.Empty<float>();
            dampVelocity = Array.Empty<float>();
            runs = Array.Empty<LayerRun>();
            return;
        }
        parameterList = controller.parameters.ToArray();
        values = new float[parameterList.Length];
        dampVelocity = new float[parameterList.Length];
        for (var i = 0; i < parameterList.Length; i++)
        {
            var p = parameterList[i];
            parameterIndex.TryAdd(p.nameHash, i);
            values[i] = p.type switch
            {
                AnimatorControllerParameterType.Float => p.defaultFloat,
                AnimatorControllerParameterType.Int => p.defaultInt,
                AnimatorControllerParameterType.Bool => p.defaultBool ? 1f : 0f,
                _ => 0f,
            };
        }
        runs = new LayerRun[controller.layers.Count];
        for (var i = 0; i < runs.Length; i++)
        {
            var layer = controller.layers[i];
            runs[i] = new LayerRun { State = layer.defaultState, Weight = i == 0 ? 1f : layer.defaultWeight };
        }
        foreach (var clip in controller.animationClips) PartsOf(clip);
    }
}
