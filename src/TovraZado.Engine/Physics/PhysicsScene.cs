/*
 * Keeps a flat bounding-box tree over the world's switched-on colliders and uses it for ray and
 * sphere queries, for sweeping bodies and for finding trigger pairs. Changes only set flags or
 * stamps; Sync later recomputes the stale shapes and then rebuilds or refits the tree, so whatever
 * reads the tree must run after Sync. Step moves the bodies first, then raises contact events,
 * then trigger events, each by comparing this step's list with the previous one. Tree leaves and
 * the shared candidates list hold positions in entries, and these shift when a collider is
 * removed. Handlers therefore run only after the loops over those positions have ended.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace TovraZado.Engine;

/// <summary>
/// The colliders and bodies of the current world, a bounding-volume tree over them for queries,
/// and the fixed-step simulation with its trigger and contact events. Made on first use for each
/// world and driven by the host's fixed step.
/// </summary>
internal sealed class PhysicsScene
{
    /// <summary>
    /// A node with this many entries or fewer stays a leaf and is scanned one by one instead of
    /// being split further.
    /// </summary>
    private const int LeafSize = 4;
    /// <summary>
    /// Gap a swept body keeps in front of what it hits. A sweep that starts already overlapping a
    /// shape reports no hit, so a body resting exactly on a surface could slip through it after a
    /// rounding error.
    /// </summary>
    private const float Skin = 0.001f;

    private static PhysicsScene? current;

    private readonly World world;
    private readonly List<Entry> entries = new();
    private readonly List<Rigidbody> bodies = new();
    /// <summary>
    /// The tree in one array with the root at index 0. Only the first nodeCount slots are valid;
    /// those behind them may hold nodes of an earlier, larger build.
    /// </summary>
    private Node[] nodes = new Node[16];
    private int nodeCount;
    /// <summary>
    /// Entry indices grouped so that each leaf owns one contiguous run. keys runs parallel to it
    /// and holds the centres along the split axis while a node is being sorted.
    /// </summary>
    private int[] order = new int[16];
    private float[] keys = new float[16];
    /// <summary>
    /// Starts true so that the first Sync computes every shape and builds the tree.
    /// </summary>
    private bool setChanged = true;
    private int generation;  // grows whenever colliders or bodies come or go
    private bool shapeChanged;
    /// <summary>
    /// Value of the global transform stamp at the last Sync. While it is unchanged and no flag is
    /// set, Sync has nothing to do.
    /// </summary>
    private long syncedGlobalStamp = -1;
    private int refitsSinceBuild;

    private List<Pair> triggerPairs = new();
    private List<Pair> nextTriggerPairs = new();
    /// <summary>
    /// Maps a pair's key to the number of the step that last found it. This one look-up tells a new
    /// pair from a lasting one, and after the scan it tells which old pairs have ended.
    /// </summary>
    private readonly Dictionary<long, int> pairSteps = new();
    private int triggerStep;
    /// <summary>
    /// This list and nextContacts swap roles at the end of each step, so both buffers are reused
    /// instead of allocated again.
    /// </summary>
    private List<Contact> contacts = new();
    private List<Contact> nextContacts = new();
    /// <summary>
    /// Scratch result of Collect, overwritten by each call. A loop over it must not call anything
    /// that collects again, such as OverlapSphere or SweepFirst.
    /// </summary>
    private readonly List<int> candidates = new();

    private PhysicsScene(World world) => this.world = world;

    /// <summary>The physics scene of the running world, made (and tied to the host's fixed step) on first use.</summary>
    public static PhysicsScene Current
    {
        get
        {
            // The scene is bound to one world, so a change of world makes a fresh scene here. The
            // earlier scene's Step returns at once because its world is no longer the current one.
            var w = World.Require();
            if (current?.world != w)
            {
                current = new PhysicsScene(w);
                var host = EngineHost.Current;
                if (host != null && host.World == w) host.FixedStep += current.Step;
            }
            return current;
        }
    }

    /// <summary>The current world's physics scene when one was made.</summary>
    public static PhysicsScene? Existing => current != null && current.world == World.Current ? current : null;

    public int ColliderCount => entries.Count;

    /// <summary>
    /// What the scene knows about one collider. Shape, Body and Trigger are copies refreshed by
    /// Sync and may lag behind the collider until then.
    /// </summary>
    internal sealed class Entry
    {
        public Entry(Collider collider) => Collider = collider;
        public readonly Collider Collider;
        public WorldShape Shape;
        /// <summary>
        /// The transform chain stamp the shape was computed from; -1 asks for a new computation.
        /// </summary>
        public long Stamp = -1;
        /// <summary>
        /// Own position in entries. Remove depends on it and renumbers everything behind the gap.
        /// </summary>
        public int Index;
        public Rigidbody? Body;
        public bool Trigger;
    }

    private struct Node
    {
        public Vector3 Min;
        public Vector3 Max;
        public int Left;   // first child (inner) or first index into order (leaf)
        public int Right;  // second child (inner)
        public int Count;  // 0 for an inner node
    }

    /// <summary>Two colliders of which one is a trigger volume, met this step; <see cref="Stays"/> when they met the step before too.</summary>
    private readonly record struct Pair(Collider A, Collider B, long Key, bool Stays);

    /// <summary>
    /// Velocity is the body's speed on impact, before the part going into the surface is taken
    /// away.
    /// </summary>
    private readonly record struct Contact(Rigidbody Body, Collider Own, Collider Other, Vector3 Point, Vector3 Normal, Vector3 Velocity, long Key);

    // ---------------------------------------------------------------- membership

    public void Add(Collider c)
    {
        // Adding a collider twice does nothing, because its Entry already marks it as a member.
        if (c.Entry != null) return;
        var e = new Entry(c) { Index = entries.Count };
        c.Entry = e;
        entries.Add(e);
        setChanged = true;
        generation++;
    }

    public void Remove(Collider c)
    {
        var e = c.Entry;
        if (e == null) return;
        c.Entry = null;
        // Keep the order the colliders were switched on in: queries list them in that order.
        entries.RemoveAt(e.Index);
        // Moves every later entry down by one. Leaves still hold the old positions after this,
        // which is why setChanged forces a full build and not just a refit.
        for (var i = e.Index; i < entries.Count; i++) entries[i].Index = i;
        setChanged = true;
        generation++;
    }

    public void AddBody(Rigidbody body)
    {
        if (!bodies.Contains(body)) bodies.Add(body);
        // A new or removed body can change which body a collider is attached to without moving any
        // transform, so all entries must be refreshed.
        setChanged = true;
        generation++;
    }

    public void RemoveBody(Rigidbody body)
    {
        bodies.Remove(body);
        setChanged = true;
        generation++;
    }

    // ---------------------------------------------------------------- keeping the tree current

    /// <summary>A collider's size, kind or trigger switch changed.</summary>
    public void MarkShapeChanged(Entry e)
    {
        // The transform has not moved, so its stamp would still match; resetting the stored one
        // makes Sync recompute this entry.
        e.Stamp = -1;
        shapeChanged = true;
        generation++; // the trigger switch decides which collider a body sweeps
    }

    /// <summary>Brings every shape and the tree up to the transforms' current placement.</summary>
    public void Sync()
    {
        // Queries call this each time, so the usual case of nothing having changed must end here
        // without walking the entries.
        if (!setChanged && !shapeChanged && syncedGlobalStamp == Transform.LatestChangeStamp) return;
        shapeChanged = false;
        syncedGlobalStamp = Transform.LatestChangeStamp;
        var moved = false;
        foreach (var e in entries)
        {
            var stamp = e.Collider.transform.ChainChangeStamp;
            // After a membership change every entry is recomputed, otherwise only those whose own
            // transform chain has changed.
            if (!setChanged && e.Stamp == stamp) continue;
            e.Stamp = stamp;
            e.Shape = e.Collider.ComputeShape();
            e.Body = e.Collider.attachedRigidbody;
            e.Trigger = e.Collider.isTrigger;
            moved = true;
        }
        // A refit keeps the old grouping, so boxes grow and prune less as colliders drift apart.
        // Once 65 refits have been done, the counter passes 64 and the next pass builds anew.
        if (setChanged || refitsSinceBuild > 64) Build();
        else if (moved) Refit();
        setChanged = false;
    }

    /// <summary>
    /// Resets order to entry order and splits it recursively from the root. With no colliders
    /// nodeCount stays 0, which every query must check before it reads the root.
    /// </summary>
    private void Build()
    {
        refitsSinceBuild = 0;
        var n = entries.Count;
        if (order.Length < n)
        {
            order = new int[n * 2];
            keys = new float[n * 2];
        }
        for (var i = 0; i < n; i++) order[i] = i;
        if (nodes.Length < 2 * n + 1) nodes = new Node[2 * n + 16];
        nodeCount = 0;
        if (n == 0) return;
        BuildNode(0, n);
    }

    /// <summary>
    /// Builds the subtree for order[start .. start + count) and returns its index. The node takes
    /// its slot before its children do, which gives the parent-first order that Refit needs. With
    /// 10 entries the root is node 0, its halves of 5 are nodes 1 and 4, and their leaves of 2 and
    /// 3 entries are nodes 2, 3, 5 and 6.
    /// </summary>
    private int BuildNode(int start, int count)
    {
        var index = nodeCount++;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var cmin = min;
        var cmax = max;
        for (var i = start; i < start + count; i++)
        {
            ref readonly var s = ref entries[order[i]].Shape;
            min = Vector3.Min(min, s.Min);
            max = Vector3.Max(max, s.Max);
            // The split axis is chosen by the spread of the centres, not by the node's own box, so
            // one huge collider cannot dictate the axis.
            var c = (s.Min + s.Max) * 0.5f;
            cmin = Vector3.Min(cmin, c);
            cmax = Vector3.Max(cmax, c);
        }
        nodes[index].Min = min;
        nodes[index].Max = max;
        if (count <= LeafSize)
        {
            nodes[index].Left = start;
            nodes[index].Count = count;
            return index;
        }
        var extent = cmax - cmin;
        var axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        for (var i = start; i < start + count; i++)
        {
            ref readonly var s = ref entries[order[i]].Shape;
            keys[i] = (s.Min[axis] + s.Max[axis]) * 0.5f;
        }
        // Sorts only this node's range and carries order along with the keys. The children sort
        // again inside their own halves, so they cannot disturb each other.
        Array.Sort(keys, order, start, count);
        // Splitting by count and not by position keeps the depth near log2 of the number of
        // colliders, even when many share one centre. The 64-slot stacks of the tree walks rely on
        // that.
        var half = count / 2;
        var left = BuildNode(start, half);
        var right = BuildNode(start + half, count - half);
        nodes[index].Left = left;
        nodes[index].Right = right;
        nodes[index].Count = 0;
        return index;
    }

    private void Refit()
    {
        refitsSinceBuild++;
        // Children always come after their parent, so a reverse walk refits bottom-up.
        for (var i = nodeCount - 1; i >= 0; i--)
        {
            ref var node = ref nodes[i];
            if (node.Count > 0)
            {
                var min = new Vector3(float.PositiveInfinity);
                var max = new Vector3(float.NegativeInfinity);
                for (var k = node.Left; k < node.Left + node.Count; k++)
                {
                    ref readonly var s = ref entries[order[k]].Shape;
                    min = Vector3.Min(min, s.Min);
                    max = Vector3.Max(max, s.Max);
                }
                node.Min = min;
                node.Max = max;
            }
            else
            {
                var l = nodes[node.Left];
                var r = nodes[node.Right];
                node.Min = Vector3.Min(l.Min, r.Min);
                node.Max = Vector3.Max(l.Max, r.Max);
            }
        }
    }

    // ---------------------------------------------------------------- queries

    private static bool Accepts(Entry e, int mask, bool hitTriggers) =>
        (mask & (1 << e.Collider.gameObject.layer)) != 0 && (hitTriggers || !e.Trigger);

    /// <summary>The nearest hit along a ray; <paramref name="direction"/> must be of length 1.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool hitTriggers, out RaycastHit hit)
    {
        Sync();
        hit = default;
        if (nodeCount == 0) return false;
        // Shrinks with each nearer hit, so later box and shape tests reject whatever lies behind
        // it.
        var best = maxDistance;
        Entry? bestEntry = null;
        var bestNormal = Vector3.Zero;
        var inv = Inverse(direction);
        Span<int> stack = stackalloc int[64];
        var sp = 0;
        if (!RayHitsBox(origin, inv, nodes[0].Min, nodes[0].Max, best, out _)) return false;
        stack[sp++] = 0;
        while (sp > 0)
        {
            ref readonly var node = ref nodes[stack[--sp]];
            if (node.Count > 0)
            {
                for (var k = node.Left; k < node.Left + node.Count; k++)
                {
                    var e = entries[order[k]];
                    if (!RayHitsBox(origin, inv, e.Shape.Min, e.Shape.Max, best, out _) || !Accepts(e, mask, hitTriggers)) continue;
                    // Without a hit so far, one at exactly maxDistance still counts. After that
                    // only a strictly nearer one replaces it, so of two equal hits the first
                    // visited wins.
                    if (ShapeMath.Raycast(e.Shape, origin, direction, best, out var t, out var n) && (bestEntry == null || t < best))
                    {
                        best = t;
                        bestEntry = e;
                        bestNormal = n;
                    }
                }
                continue;
            }
            // Visit the nearer child first, so that a hit there prunes the other.
            var hitL = RayHitsBox(origin, inv, nodes[node.Left].Min, nodes[node.Left].Max, best, out var tl);
            var hitR = RayHitsBox(origin, inv, nodes[node.Right].Min, nodes[node.Right].Max, best, out var tr);
            if (sp > stack.Length - 2) continue;
            if (hitL && hitR)
            {
                // The stack returns the last pushed first, so the nearer child goes on last.
                if (tl <= tr) { stack[sp++] = node.Right; stack[sp++] = node.Left; }
                else { stack[sp++] = node.Left; stack[sp++] = node.Right; }
            }
            else if (hitL) stack[sp++] = node.Left;
            else if (hitR) stack[sp++] = node.Right;
        }
        if (bestEntry == null) return false;
        hit = new RaycastHit { point = origin + direction * best, normal = bestNormal, distance = best, collider = bestEntry.Collider };
        return true;
    }

    /// <summary>Every hit along a ray, nearest first.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool hitTriggers, List<RaycastHit> into)
    {
        Sync();
        // Hits are appended. What the caller already had in the list is neither sorted nor
        // counted.
        var before = into.Count;
        if (nodeCount == 0) return 0;
        var inv = Inverse(direction);
        Span<int> stack = stackalloc int[64];
        var sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            ref readonly var node = ref nodes[stack[--sp]];
            if (!RayHitsBox(origin, inv, node.Min, node.Max, maxDistance, out _)) continue;
            if (node.Count > 0)
            {
                for (var k = node.Left; k < node.Left + node.Count; k++)
                {
                    var e = entries[order[k]];
                    if (!Accepts(e, mask, hitTriggers)) continue;
                    if (ShapeMath.Raycast(e.Shape, origin, direction, maxDistance, out var t, out var n))
                        into.Add(new RaycastHit { point = origin + direction * t, normal = n, distance = t, collider = e.Collider });
                }
            }
            else if (sp < stack.Length - 2)
            {
                stack[sp++] = node.Right;
                stack[sp++] = node.Left;
            }
        }
        into.Sort(before, into.Count - before, HitComparer.Instance);
        return into.Count - before;
    }

    /// <summary>Colliders touching a ball, in the order they were switched on.</summary>
    public int OverlapSphere(Vector3 center, float radius, int mask, bool hitTriggers, List<Collider> into)
    {
        Sync();
        var before = into.Count;
        var r = new Vector3(radius);
        // The tree gives the colliders whose boxes meet the ball's box; the exact shape test below
        // then drops those met only near a corner.
        Collect(center - r, center + r);
        foreach (var i in candidates)
        {
            var e = entries[i];
            if (Accepts(e, mask, hitTriggers) && ShapeMath.OverlapsSphere(e.Shape, center, radius)) into.Add(e.Collider);
        }
        return into.Count - before;
    }

    /// <summary>Fills <see cref="candidates"/> with the entries whose boxes meet the query box, sorted by entry index.</summary>
    private void Collect(Vector3 min, Vector3 max)
    {
        candidates.Clear();
        if (nodeCount == 0) return;
        Span<int> stack = stackalloc int[64];
        var sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            ref readonly var node = ref nodes[stack[--sp]];
            if (node.Max.X < min.X || node.Max.Y < min.Y || node.Max.Z < min.Z ||
                node.Min.X > max.X || node.Min.Y > max.Y || node.Min.Z > max.Z) continue;
            if (node.Count > 0)
            {
                for (var k = node.Left; k < node.Left + node.Count; k++)
                {
                    ref readonly var s = ref entries[order[k]].Shape;
                    if (s.Max.X < min.X || s.Max.Y < min.Y || s.Max.Z < min.Z ||
                        s.Min.X > max.X || s.Min.Y > max.Y || s.Min.Z > max.Z) continue;
                    candidates.Add(order[k]);
                }
            }
            else if (sp < stack.Length - 2)
            {
                stack[sp++] = node.Right;
                stack[sp++] = node.Left;
            }
        }
        // The walk yields tree order, which changes with every build. Sorting restores the
        // switched-on order, so results and ties do not depend on the tree's layout.
        candidates.Sort();
    }

    // A large finite stand-in for 1/0 keeps 0 × (1/0) from turning into NaN on a box face.
    private static Vector3 Inverse(Vector3 d) => new(
        MathF.Abs(d.X) > 1e-20f ? 1f / d.X : 1e30f,
        MathF.Abs(d.Y) > 1e-20f ? 1f / d.Y : 1e30f,
        MathF.Abs(d.Z) > 1e-20f ? 1f / d.Z : 1e30f);

    /// <summary>
    /// Slab test: the ray is inside the box between the latest entry and the earliest exit over the
    /// three axes. For a box from x = 2 to 3 and a ray from 0 along +X, the entry is 2 and the exit
    /// 3, so maxT 2.5 hits and 1.5 misses. The entry is clamped to 0, so a ray that starts inside
    /// counts as meeting the box.
    /// </summary>
    private static bool RayHitsBox(Vector3 o, Vector3 inv, Vector3 min, Vector3 max, float maxT, out float tNear)
    {
        var t1 = (min - o) * inv;
        var t2 = (max - o) * inv;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        tNear = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        var tFar = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, maxT));
        return tNear <= tFar;
    }

    /// <summary>
    /// Compares distance alone, and List.Sort is not stable, so hits at equal distance come in no
    /// fixed order.
    /// </summary>
    private sealed class HitComparer : IComparer<RaycastHit>
    {
        public static readonly HitComparer Instance = new();
        public int Compare(RaycastHit x, RaycastHit y) => x.distance.CompareTo(y.distance);
    }

    // ---------------------------------------------------------------- the fixed step

    /// <summary>One fixed step: bodies move, then contacts and trigger pairs are compared with the last step's.</summary>
    public void Step()
    {
        if (World.Current != world) return;
        var dt = Time.fixedDeltaTime;
        // After the last swap this list holds the contacts from two steps ago.
        nextContacts.Clear();
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsDestroyed || !body.gameObject.activeInHierarchy || body.isKinematic) continue;
            MoveBody(body, dt);
        }
        RaiseContacts();
        UpdateTriggers();
    }

    /// <summary>
    /// Applies gravity and drag to the velocity first and then moves by the new velocity. The
    /// collider is swept as a ball in up to three passes, each sliding the remaining motion along
    /// the surface just hit. A body without a solid collider moves freely.
    /// </summary>
    private void MoveBody(Rigidbody body, float dt)
    {
        var v = body.velocity;
        if (body.useGravity) v += Physics.gravity * dt;
        // With drag 2 and a step of 0.02 the factor is 0.96. The clamp stops a drag above 1 / dt
        // from reversing the velocity.
        if (body.drag > 0f) v *= MathF.Max(0f, 1f - body.drag * dt);
        var own = PrimaryCollider(body);
        var motion = v * dt;
        var moved = Vector3.Zero;
        if (own != null)
        {
            // Done for each body, so that it sweeps against the places to which earlier bodies in
            // the list have already moved this step.
            Sync();
            var shape = own.Entry!.Shape;
            var center = shape.Center;
            // The radius of the ball that fits inside a box is its smallest half extent.
            var radius = shape.IsBox ? MathF.Min(shape.Half.X, MathF.Min(shape.Half.Y, shape.Half.Z)) : shape.Radius;
            // Three passes cover a floor and two walls meeting in a corner. Motion still left
            // after the third hit is dropped for this step.
            for (var iteration = 0; iteration < 3; iteration++)
            {
                var length = motion.Length();
                if (length < 1e-7f) break;
                var dir = motion / length;
                // Looks one Skin further than the motion, so a surface just beyond its end already
                // stops the body with the gap intact. As travel is t - Skin, it cannot exceed the
                // motion's length.
                if (!SweepFirst(body, center + moved, radius, dir, length + Skin, out var t, out var normal, out var other))
                {
                    moved += motion;
                    break;
                }
                var travel = MathF.Max(0f, t - Skin);
                moved += dir * travel;
                // Recorded before the velocity is changed, so handlers see the impact speed. The
                // point is the ball's centre moved back by its radius against the normal.
                AddContact(body, own, other!, center + moved - normal * radius, normal, v);
                var into = Vector3.Dot(v, normal);
                // Removes only the part going into the surface: (3, -2, 0) on a floor with normal
                // (0, 1, 0) becomes (3, 0, 0).
                if (into < 0f) v -= normal * into;
                var rest = motion - dir * travel;
                var restInto = Vector3.Dot(rest, normal);
                motion = restInto < 0f ? rest - normal * restInto : rest;
            }
        }
        else moved = motion;
        body.velocity = v;
        if (moved != Vector3.Zero) body.transform.position += moved;
    }

    /// <summary>
    /// Finds the first switched-on, non-trigger collider attached to this body and keeps it until
    /// generation changes. A null result is cached as well, so bodies without a collider are not
    /// searched each step.
    /// </summary>
    private Collider? PrimaryCollider(Rigidbody body)
    {
        if (body.PrimaryGeneration == generation && (body.Primary == null || body.Primary.Entry != null)) return body.Primary;
        body.PrimaryGeneration = generation;
        body.Primary = null;
        foreach (var c in body.GetComponentsInChildren<Collider>())
        {
            if (c.Entry != null && !c.isTrigger && c.attachedRigidbody == body)
            {
                body.Primary = c;
                break;
            }
        }
        return body.Primary;
    }

    /// <summary>
    /// Collects everything around the whole swept path, then keeps the earliest contact. Triggers
    /// and the body's own colliders are skipped. At equal distance the collider switched on earlier
    /// wins, because candidates are sorted.
    /// </summary>
    private bool SweepFirst(Rigidbody body, Vector3 from, float radius, Vector3 dir, float length, out float best, out Vector3 normal, out Collider? other)
    {
        best = length;
        normal = Vector3.Zero;
        other = null;
        var end = from + dir * length;
        var r = new Vector3(radius);
        Collect(Vector3.Min(from, end) - r, Vector3.Max(from, end) + r);
        foreach (var i in candidates)
        {
            var e = entries[i];
            if (e.Trigger || e.Body == body) continue;
            if (ShapeMath.SphereCast(e.Shape, from, dir, radius, best, out var t, out var n) && (other == null || t < best))
            {
                best = t;
                normal = n;
                other = e.Collider;
            }
        }
        return other != null;
    }

    private void AddContact(Rigidbody body, Collider own, Collider other, Vector3 point, Vector3 normal, Vector3 velocity)
    {
        // Body id in the upper 32 bits, collider id in the lower. The cast to uint stops a
        // negative id from spreading its sign into the upper half.
        var key = ((long)body.InstanceId << 32) | (uint)other.InstanceId;
        // Several passes of one step can hit the same collider; only the first touch is kept.
        foreach (var c in nextContacts)
        {
            if (c.Key == key) return;
        }
        nextContacts.Add(new Contact(body, own, other, point, normal, velocity, key));
    }

    /// <summary>
    /// Sends exits before enters. A contact present in both lists raises nothing, and one whose
    /// collider was switched off or destroyed ends without an exit event.
    /// </summary>
    private void RaiseContacts()
    {
        foreach (var old in contacts)
        {
            if (!ContainsKey(nextContacts, old.Key) && Alive(old.Own) && Alive(old.Other)) SendContact(old, false);
        }
        foreach (var now in nextContacts)
        {
            if (!ContainsKey(contacts, now.Key)) SendContact(now, true);
        }
        (contacts, nextContacts) = (nextContacts, contacts);
    }

    private static bool ContainsKey(List<Contact> list, long key)
    {
        foreach (var c in list)
        {
            if (c.Key == key) return true;
        }
        return false;
    }

    private static bool Alive(Collider c) => !c.IsDestroyed && c.Entry != null;

    /// <summary>
    /// Tells both sides about the same contact, each from its own view: the other side gets the
    /// relative velocity and the normal negated. If the other collider has a body, that body's
    /// object is told, otherwise the collider's own.
    /// </summary>
    private static void SendContact(Contact c, bool enter)
    {
        var otherBody = c.Other.attachedRigidbody;
        var relative = c.Velocity - (otherBody?.velocity ?? Vector3.Zero);
        var toBody = new Collision(c.Other, relative, new ContactPoint { point = c.Point, normal = c.Normal });
        var toOther = new Collision(c.Own, -relative, new ContactPoint { point = c.Point, normal = -c.Normal });
        Dispatch<ICollisionHandler>(c.Body.gameObject, null, h => { if (enter) h.OnCollisionEnter(toBody); else h.OnCollisionExit(toBody); });
        var otherObject = otherBody != null ? otherBody.gameObject : c.Other.gameObject;
        Dispatch<ICollisionHandler>(otherObject, null, h => { if (enter) h.OnCollisionEnter(toOther); else h.OnCollisionExit(toOther); });
    }

    // Trigger pairs are many where agents crowd (each carries volumes as wide as its reach, all
    // meeting each other), so each pair costs one look-up a step: the step a pair was last found in.
    private void UpdateTriggers()
    {
        Sync();
        nextTriggerPairs.Clear();
        var step = ++triggerStep;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.Trigger) continue;
            Collect(e.Shape.Min, e.Shape.Max);
            foreach (var j in candidates)
            {
                if (j == i) continue;
                var o = entries[j];
                // Two volumes that meet are found from the one earlier in the list, as its pair.
                if (o.Trigger && j < i) continue;
                // As with solid contacts, something must move as a body: two still volumes never meet.
                if (e.Body == null && o.Body == null) continue;
                if (e.Body != null && o.Body == e.Body) continue;
                if (ReferenceEquals(o.Collider.gameObject, e.Collider.gameObject)) continue;
                if (!ShapeMath.Overlaps(e.Shape, o.Shape)) continue;
                var (a, b) = e.Collider.InstanceId < o.Collider.InstanceId ? (e.Collider, o.Collider) : (o.Collider, e.Collider);
                var key = ((long)a.InstanceId << 32) | (uint)b.InstanceId;
                ref var seen = ref CollectionsMarshal.GetValueRefOrAddDefault(pairSteps, key, out var known);
                if (known && seen == step) continue;
                // A missing key comes back as 0, which on step 1 equals step - 1. Without the
                // check on known, every pair of the first step would pass as a lasting one and get
                // no enter event.
                var stays = known && seen == step - 1;
                seen = step;
                nextTriggerPairs.Add(new Pair(e.Collider, o.Collider, key, stays));
            }
        }
        // Lists are swapped and the scan is over before any handler runs, so handlers may add or
        // remove colliders without upsetting the positions used above.
        var previous = triggerPairs;
        triggerPairs = nextTriggerPairs;
        nextTriggerPairs = previous;
        foreach (var p in previous)
        {
            if (pairSteps.TryGetValue(p.Key, out var seen) && seen == step) continue;
            // Forgotten even when no exit event follows, so the same pair meeting again later
            // counts as new.
            pairSteps.Remove(p.Key);
            if (!Alive(p.A) || !Alive(p.B)) continue;
            SendTrigger(p, false);
        }
        foreach (var p in triggerPairs)
        {
            if (p.Stays) continue;
            if (!Alive(p.A) || !Alive(p.B)) continue; // a handler switched one of them off
            SendTrigger(p, true);
        }
    }

    private static void SendTrigger(Pair p, bool enter)
    {
        Dispatch<ITriggerHandler>(p.A.gameObject, p.A.attachedRigidbody, h => { if (enter) h.OnTriggerEnter(p.B); else h.OnTriggerExit(p.B); });
        Dispatch<ITriggerHandler>(p.B.gameObject, p.B.attachedRigidbody, h => { if (enter) h.OnTriggerEnter(p.A); else h.OnTriggerExit(p.A); });
    }

    /// <summary>Calls the handlers on an object, and on its rigid body's object when that is another one.</summary>
    private static void Dispatch<T>(GameObject go, Rigidbody? body, Action<T> call) where T : class
    {
        CallAll(go, call);
        if (body != null && body.gameObject != go) CallAll(body.gameObject, call);
    }

    /// <summary>
    /// Each handler runs in its own try block, so one that throws is counted and logged while the
    /// rest still get the event. Destroyed or inactive objects get none.
    /// </summary>
    private static void CallAll<T>(GameObject go, Action<T> call) where T : class
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        foreach (var handler in go.GetComponents<T>())
        {
            try
            {
                call(handler);
            }
            catch (Exception ex)
            {
                EngineHost.CountFault();
                Log.Error($"{typeof(T).Name} of '{go.name}' failed: {ex}");
            }
        }
    }
}
