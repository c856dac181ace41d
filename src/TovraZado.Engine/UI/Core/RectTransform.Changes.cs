namespace TovraZado.Engine.UI;

/// <summary>
/// What changed since the canvas last laid this element out. Every setter that changes what an
/// element shows or where it sits marks it; the canvas then lays out and draws again only the
/// marked elements (and what they move), and shows everything else from its cached picture.
/// </summary>
public sealed partial class RectTransform
{
    [Flags]
    internal enum Change : byte
    {
        None = 0,

        /// <summary>The element itself: its rectangle, its picture or a layout input.</summary>
        Self = 1,

        /// <summary>Something below it.</summary>
        Below = 2,

        /// <summary>On the top element of a tree only: elements came, went or changed order.</summary>
        Structure = 4,
    }

    // A new element has never been laid out.
    internal Change Changes = Change.Self;

    /// <summary>Set while the canvas walks this element's children, so marks from that walk stop here.</summary>
    internal bool Visiting;

    private bool writingTransform;

    /// <summary>The frame (rectangle, placement, group state) its children were last laid out in.</summary>
    internal CanvasSystem.Frame LaidOut;

    /// <summary>The batch its children draw into (its own, for a canvas with its own sorting).</summary>
    internal CanvasSystem.Batch? ChildBatch;

    /// <summary>Where its graphic's entry is in <see cref="EntryBatch"/>, or -1.</summary>
    internal int EntryIndex = -1;

    internal CanvasSystem.Batch? EntryBatch;

    internal RectTransform? ParentUiRect => transform.parent?.UiRect;

    internal override void OnAttached() => transform.UiRect = this;

    internal override void EngineDestroy()
    {
        MarkStructure();
        if (transform.UiRect == this) transform.UiRect = null;
    }

    /// <summary>The element looks different or sits elsewhere: lay it out and draw it again.</summary>
    internal void MarkChanged()
    {
        Changes |= Change.Self;
        for (var p = ParentUiRect; p != null; p = p.ParentUiRect)
        {
            p.Changes |= Change.Below;
            // The canvas is walking that element's children now and looks at this one after.
            if (p.Visiting) break;
        }
    }

    /// <summary>Elements came or went under this one's tree: the whole canvas is laid out again.</summary>
    internal void MarkStructure()
    {
        var top = this;
        for (var p = ParentUiRect; p != null; p = p.ParentUiRect) top = p;
        top.Changes |= Change.Structure;
    }

    // A tween or a drag moved the transform: the layout folds the move in.
    internal void OnTransformMoved()
    {
        if (!writingTransform) MarkChanged();
    }
}
