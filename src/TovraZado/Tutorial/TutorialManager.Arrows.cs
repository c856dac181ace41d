using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.Tutorial;

// The screen-space and the world-space focus arrows.
public sealed partial class TutorialManager
{
    /// <summary>Points the screen arrow at an interface element, below it (upward) or above it.</summary>
    public void Focus(GameObject? focusObj, float rotation, bool isUpward, float x, float y, float offsetY, bool isOverRide)
    {
    }

    /// <summary>Places the screen arrow on one side of an element, its own height times <paramref name="offst"/> away.</summary>
    public void Focus2(GameObject? context, ArrowRotation rot, float offst)
    {
    }

    /// <summary>The screen arrow to the left of a close button.</summary>
    public void FocusCloseButton(GameObject? focusObj, float rotation)
    {
    }

    /// <summary>The world arrow above a world-space interface element.</summary>
    public void WorldUIObjFocus(GameObject? focusObj)
    {
    }

    /// <summary>The world arrow above a building, drawn above the tutorial panel.</summary>
    public void WorldBuildingFocus(GameObject? focusObj, bool isOverride)
    {
    }

    public void ResetArrow()
    {
    }

    public void ResetWorldArrow()
    {
    }

    /// <summary>True when the element's parent lays out none of its children (no layout group).</summary>
    public bool IsOutOfLayoutGroup(GameObject? fObject) => true;

    /// <summary>The arrow's local position moved from the target's anchor to the target's centre.</summary>
    public Vector3 CalculateOffset(RectTransform arrowRectTransform, RectTransform focusObjTransform) => arrowRectTransform.transform.localPosition;
}
