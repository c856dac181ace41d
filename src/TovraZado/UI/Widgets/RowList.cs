using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using VoskSpace;

namespace TovraZado.UI;

/// <summary>
/// A list of rows made from one template under a content object (in a scroll view, or a strip):
/// filled from items, each row taken from the object pool, placed last at scale 1; cleared by
/// sending every row back to the pool. Lists are rebuilt whole, never patched. Made by the widget
/// factory; a window keeps it among its parts.
/// </summary>
/// <typeparam name="TRow">The row's component, which the window fills.</typeparam>
public sealed class RowList<TRow> where TRow : Component
{
    private readonly List<TRow> rows = new();

    public RowList(Transform content, Template row, ScrollRect? scroll = null)
    {
        Content = content;
        Row = row;
        Scroll = scroll;
    }

    /// <summary>The object the rows are children of.</summary>
    public Transform Content { get; }

    /// <summary>The template of a row.</summary>
    public Template Row { get; }

    /// <summary>The scroll view the list lies in, when it scrolls.</summary>
    public ScrollRect? Scroll { get; }

    /// <summary>The rows of <see cref="Row"/> made since the list was last cleared, in order.</summary>
    public IReadOnlyList<TRow> Rows => rows;

    /// <summary>Empties the list: every row (of any template) goes back to the pool.</summary>
    public void Clear()
    {
        UIUtil.CleanUIList(Content, true);
        rows.Clear();
    }

    /// <summary>
    /// Rebuilds the list: cleared, then one row per item in order, each handed to
    /// <paramref name="fill"/> with its item and its index.
    /// </summary>
    public void Fill<TItem>(IEnumerable<TItem> items, Action<TRow, TItem, int> fill)
    {
        Clear();
        var i = 0;
        foreach (var item in items) fill(Add(), item, i++);
    }

    /// <summary>One more row at the end; a template whose row lacks the component is a fault of the window's builder.</summary>
    public TRow Add()
    {
        var row = Place(Row).GetComponent<TRow>() ?? throw new InvalidOperationException($"The row {Row.Path} has no {typeof(TRow).Name}.");
        rows.Add(row);
        return row;
    }

    /// <summary>
    /// Sends the first row back to the pool, for a list that shows its rows one at a time; an empty
    /// list stays as it is.
    /// </summary>
    public void RemoveFirst()
    {
        if (Content.childCount == 0) return;
        var first = Content.GetChild(0).gameObject;
        rows.RemoveAll(r => ReferenceEquals(r.gameObject, first));
        Pool.Destroy(first, true);
    }

    /// <summary>One row of another template at the end (a placeholder, a blank card); it is not among <see cref="Rows"/>.</summary>
    public GameObject AddOther(Template template) => Place(template);

    /// <summary>Brings the list back to its first row.</summary>
    public void ScrollToTop()
    {
        if (Scroll != null) Scroll.verticalNormalizedPosition = 1f;
    }

    private GameObject Place(Template template)
    {
        var go = Pool.Instantiate(template, null);
        go.transform.SetParent(Content, false);
        go.transform.localScale = Vector3.One;
        return go;
    }
}
