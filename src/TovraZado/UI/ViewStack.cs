using TovraZado.Engine;

namespace TovraZado.UI;

/// <summary>
/// The window manager's bookkeeping for one kind of view (the camp windows by
/// <see cref="WindowType"/>, the world-click panels by <see cref="DynamicHUDType"/>): each view made
/// once and kept under its key, and the ordered stack of the open keys, each at most once, the last
/// on top. The templates are found by the key's value in a table of names under
/// <see cref="UIManager.RootUIResource"/>, unless one was given for the key itself.
/// </summary>
public sealed class ViewStack<TKey, TView> where TKey : struct, Enum where TView : EngineObject
{
    private readonly List<TKey> open = new();
    private readonly Dictionary<TKey, TView> made = new();
    private readonly Dictionary<TKey, Template> given = new();
    private readonly Func<string?[]> names;

    /// <param name="names">The template names, indexed by the key's value (read on each look-up: the table is scene data).</param>
    public ViewStack(Func<string?[]> names) => this.names = names;

    /// <summary>The open keys, bottom first; the last is on top.</summary>
    public IReadOnlyList<TKey> Open => open;

    public int Count => open.Count;

    /// <summary>The key on top, or none.</summary>
    public TKey? Top => open.Count > 0 ? open[^1] : null;

    public bool Contains(TKey key) => open.Contains(key);

    /// <summary>The key's view, or none when it was not made yet (or was destroyed).</summary>
    public TView? Instance(TKey key) => made.TryGetValue(key, out var view) && view != null ? view : null;

    /// <summary>Every view made so far that still exists, with its key; a copy, so showing or hiding one may make another.</summary>
    public IReadOnlyList<KeyValuePair<TKey, TView>> Made => made.Where(p => p.Value != null).ToArray();

    /// <summary>Keeps the view as the key's one view.</summary>
    public void Keep(TKey key, TView view) => made[key] = view;

    /// <summary>Gives the key a template of its own, found before the table of names; none takes it back.</summary>
    public void SetTemplate(TKey key, Template? template)
    {
        if (template == null) given.Remove(key);
        else given[key] = template;
    }

    /// <summary>The key's own template, else the one its entry in the table names, or none when neither exists.</summary>
    public Template? TemplateOf(TKey key)
    {
        if (given.TryGetValue(key, out var own)) return own;
        var table = names();
        var index = Convert.ToInt32(key, System.Globalization.CultureInfo.InvariantCulture);
        var name = index >= 0 && index < table.Length ? table[index] : null;
        if (string.IsNullOrEmpty(name) || !Resources.Exists(UIManager.RootUIResource + name)) return null;
        return Resources.Load(UIManager.RootUIResource + name);
    }

    /// <summary>Puts the key on top (a key already open moves up); true when the stack was empty before.</summary>
    public bool MoveToTop(TKey key)
    {
        var first = open.Count == 0;
        open.Remove(key);
        open.Add(key);
        return first;
    }

    /// <summary>Puts the key on top unless it is open already (then it keeps its place).</summary>
    public void Push(TKey key)
    {
        if (!open.Contains(key)) open.Add(key);
    }

    /// <summary>Takes the top key off the stack; none when the stack is empty.</summary>
    public TKey? Pop()
    {
        if (open.Count == 0) return null;
        var top = open[^1];
        open.RemoveAt(open.Count - 1);
        return top;
    }

    /// <summary>Takes the key off the stack; false when it was not open.</summary>
    public bool Remove(TKey key) => open.Remove(key);

    /// <summary>Empties the stack; the views stay made.</summary>
    public void Clear() => open.Clear();
}
