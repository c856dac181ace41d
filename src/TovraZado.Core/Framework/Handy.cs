using System.Collections;
using TovraZado.Engine;

namespace VoskSpace;

/// <summary>Small shared helpers: random deviation, shuffling, delayed actions, hierarchy chores.</summary>
public static class Handy
{
    private static readonly List<Component> allOfTypeResult = new();

    /// <summary>base × (1 + r), r uniform in [−fraction, +fraction].</summary>
    public static float Deviate(float value, float fraction) => value * (1f + SharedRandom.Range(-fraction, fraction));

    /// <summary>Reorders the list in place, drawing positions one by one without replacement.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        if (list.Count < 2) return;
        var remaining = new List<T>(list);
        for (var i = 0; i < list.Count; i++)
        {
            var pick = SharedRandom.Range(0, remaining.Count);
            list[i] = remaining[pick];
            remaining.RemoveAt(pick);
        }
    }

    /// <summary>
    /// Runs the action on the owner after the delay (scaled), first waiting frame by frame while
    /// the wait test holds. Refused with a log line without an owner or with its object off.
    /// </summary>
    public static void DoAfter(Behaviour? owner, Action? action, float delay, Func<bool>? waitWhile = null)
    {
        if (owner == null)
        {
            Log.Info("DoAfter: no owner was given");
            return;
        }
        if (!owner.gameObject.activeSelf)
        {
            Log.Info("DoAfter: the owner's game object is switched off");
            return;
        }
        owner.StartCoroutine(After(action, delay, waitWhile));
    }

    private static IEnumerator After(Action? action, float delay, Func<bool>? waitWhile)
    {
        while (waitWhile != null && waitWhile()) yield return null;
        yield return new WaitForSeconds(delay);
        action?.Invoke();
    }

    /// <summary>The first component of an active object implementing T.</summary>
    public static T? GetFirstImplementationOfType<T>() where T : class => EngineObject.FindObjectOfType<T>();

    public static T? SafeIndex<T>(IList<T> list, int index) where T : class?
    {
        if (index >= 0 && index < list.Count) return list[index];
        Log.Error("Index out of bounds! Default is returned");
        return null;
    }

    /// <summary>Appends empty items or drops items from the end until the count is <paramref name="newSize"/>.</summary>
    public static void Resize<T>(List<T?>? list, int newSize)
    {
        if (list == null) return;
        if (newSize < 0) newSize = 0;
        if (list.Count > newSize) list.RemoveRange(newSize, list.Count - newSize);
        while (list.Count < newSize) list.Add(default);
    }

    /// <summary>Sets the layer, and with <paramref name="includeChildren"/> that of every descendant.</summary>
    public static void SetLayer(GameObject go, int layer, bool includeChildren)
    {
        go.layer = layer;
        if (!includeChildren) return;
        foreach (var child in go.transform.GetChildren()) SetLayer(child.gameObject, layer, true);
    }

    public static void SetParent_WithSameLocals(Transform node, Transform? newParent)
    {
        var pos = node.localPosition;
        var rot = node.localRotation;
        node.SetParent(newParent, false);
        node.localPosition = pos;
        node.localRotation = rot;
    }

    public static void SetParentWithLocalsLikeAnother(Transform node, Transform? newParent, Transform sample)
    {
        node.SetParent(newParent, false);
        node.localPosition = sample.localPosition;
        node.localRotation = sample.localRotation;
    }

    /// <summary>A new object named like the sample (empty, or a copy), under the parent, with the sample's locals.</summary>
    public static Transform Duplicate_WithLocalVals(Transform sample, Transform? newParent, bool empty)
    {
        var go = empty ? new GameObject(sample.name) : EngineObject.Instantiate(sample.gameObject, newParent);
        go.name = sample.name;
        var t = go.transform;
        if (t.parent != newParent) t.SetParent(newParent, false);
        t.localPosition = sample.localPosition;
        t.localRotation = sample.localRotation;
        return t;
    }

    /// <summary>
    /// Components of type T on the root (if asked) and its descendants, depth first, each node
    /// before its children. The answer is one shared list that the next call refills.
    /// </summary>
    public static List<Component> GetAllOfType<T>(Transform root, bool includeRoot) where T : Component
    {
        allOfTypeResult.Clear();
        if (includeRoot) Collect<T>(root.gameObject);
        foreach (var child in root.GetChildren()) Walk<T>(child);
        return allOfTypeResult;
    }

    private static void Walk<T>(Transform node) where T : Component
    {
        Collect<T>(node.gameObject);
        foreach (var child in node.GetChildren()) Walk<T>(child);
    }

    private static void Collect<T>(GameObject go) where T : Component
    {
        foreach (var c in go.GetComponents<T>()) allOfTypeResult.Add(c);
    }

    /// <summary>Kept for callers; does nothing.</summary>
    public static void LogOnce(string text) { }
}

/// <summary>A host for routines of plain objects; made on first use and kept across scene loads.</summary>
public sealed class RoutineHost : Behaviour
{
    private static RoutineHost? provided;

    public static RoutineHost Provide()
    {
        if (provided == null)
        {
            var go = new GameObject("RoutineHost");
            provided = go.AddComponent<RoutineHost>();
            DontDestroyOnLoad(go);
        }
        return provided;
    }
}

/// <summary>Two parallel text lists of change keys and values.</summary>
public sealed class JSONBuilder
{
    public List<string> changeKey = new();
    public List<string> data = new();
}

/// <summary>An empty marker component.</summary>
public sealed class LetKnowMyType : Behaviour
{
}
