/*
 * Lays children out one after another along the axis a subclass picks through MainAxis, and aligns
 * or stretches them on the other. Arrange measures the children, shares spare length by weight,
 * then places them in order; GetPreferredSize reports the room the same children would ask for.
 * Both take a child's preferred size when the group controls that axis and its current size
 * otherwise.
 */
namespace TovraZado.Engine.UI;

/// <summary>Children in a row or a column.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float gap;
    /// <summary>
    /// Expansion is on and control is off by default, so a new group spreads its children apart
    /// without resizing them along the main axis.
    /// </summary>
    private bool controlWidth, controlHeight, expandWidth = true, expandHeight = true;

    public float spacing { get => gap; set => Set(ref gap, value); }

    /// <summary>The group sets the children's widths / heights (from their preferred and flexible sizes).</summary>
    public bool childControlWidth { get => controlWidth; set => Set(ref controlWidth, value); }
    public bool childControlHeight { get => controlHeight; set => Set(ref controlHeight, value); }

    /// <summary>Children share out the spare room along that axis.</summary>
    public bool childForceExpandWidth { get => expandWidth; set => Set(ref expandWidth, value); }
    public bool childForceExpandHeight { get => expandHeight; set => Set(ref expandHeight, value); }

    protected abstract int MainAxis { get; }

    internal override void Arrange(RectTransform self, List<RectTransform> children)
    {
        var main = MainAxis;
        var cross = 1 - main;
        var r = self.rect;
        var padMainStart = main == 0 ? padding.left : padding.top;
        var padCrossStart = cross == 0 ? padding.left : padding.top;
        var available = (main == 0 ? r.width - padding.horizontal : r.height - padding.vertical);
        var crossAvailable = (cross == 0 ? r.width - padding.horizontal : r.height - padding.vertical);
        var controlMain = main == 0 ? childControlWidth : childControlHeight;
        var controlCross = cross == 0 ? childControlWidth : childControlHeight;
        var expandMain = main == 0 ? childForceExpandWidth : childForceExpandHeight;
        var expandCross = cross == 0 ? childForceExpandWidth : childForceExpandHeight;

        var n = children.Count;
        if (n == 0) return;
        // Beyond 128 children the buffers move to the heap, which bounds the stack used by one
        // call.
        Span<float> sizes = n <= 128 ? stackalloc float[n] : new float[n];
        Span<float> flex = n <= 128 ? stackalloc float[n] : new float[n];
        var total = spacing * (n - 1);
        var totalFlex = 0f;
        for (var i = 0; i < n; i++)
        {
            var c = children[i];
            sizes[i] = controlMain ? LayoutUtility.GetPreferredSize(c, main) : Size(c, main);
            // The weight is the child's own, raised to 1 by forced expansion; without either it is
            // 0 and the child gets no spare room.
            flex[i] = MathF.Max(LayoutUtility.GetFlexibleSize(c, main), expandMain ? 1f : 0f);
            total += sizes[i];
            totalFlex += flex[i];
        }
        var spare = available - total;
        Span<float> slots = n <= 128 ? stackalloc float[n] : new float[n];
        sizes.CopyTo(slots);
        if (spare > 0 && totalFlex > 0)
        {
            // Spare room is shared by weight: 90 left over with weights 1 and 2 adds 30 and 60.
            // Sizes follow only under group control; otherwise the child keeps its size and is
            // aligned within the wider slot.
            for (var i = 0; i < n; i++) slots[i] += spare * flex[i] / totalFlex;
            if (controlMain)
                for (var i = 0; i < n; i++) sizes[i] = slots[i];
            spare = 0;
        }
        // Alignment of the whole run matters only when no child took the spare room. A negative
        // spare counts as 0, so overflow runs off the far end.
        var pos = padMainStart + MathF.Max(0f, spare) * AlignFraction(main);
        for (var i = 0; i < n; i++)
        {
            var c = children[i];
            float crossSize;
            if (controlCross)
            {
                var pref = LayoutUtility.GetPreferredSize(c, cross);
                crossSize = expandCross || LayoutUtility.GetFlexibleSize(c, cross) > 0 ? MathF.Max(crossAvailable, LayoutUtility.GetMinSize(c, cross)) : pref;
            }
            else crossSize = Size(c, cross);
            // If the child is larger than the room, the difference is negative: 140 in a room of
            // 100, centred, starts 20 before the padding edge.
            var crossPos = padCrossStart + (crossAvailable - crossSize) * AlignFraction(cross);
            var mainPos = pos + (slots[i] - sizes[i]) * AlignFraction(main);
            if (main == 0) Place(self, c, mainPos, crossPos, sizes[i], crossSize);
            else Place(self, c, crossPos, mainPos, crossSize, sizes[i]);
            // Advances by the slot, not the child's size, so room left inside a slot is kept.
            pos += slots[i] + spacing;
        }
    }

    public override float GetPreferredSize(RectTransform self, int axis)
    {
        var list = RentList();
        CollectLayoutChildren(self, list);
        var control = axis == 0 ? childControlWidth : childControlHeight;
        var pad = axis == 0 ? padding.horizontal : padding.vertical;
        float result;
        if (axis == MainAxis)
        {
            var sum = 0f;
            foreach (var c in list) sum += control ? LayoutUtility.GetPreferredSize(c, axis) : Size(c, axis);
            // Gaps are added only from two children on; an empty group asks for its padding alone.
            result = pad + sum + (list.Count > 1 ? spacing * (list.Count - 1) : 0f);
        }
        else
        {
            var max = 0f;
            foreach (var c in list) max = MathF.Max(max, control ? LayoutUtility.GetPreferredSize(c, axis) : Size(c, axis));
            result = pad + max;
        }
        // Returned only after the loops, since nested groups measured there rent lists of their
        // own from the same pool.
        ReturnList(list);
        return result;
    }
}
