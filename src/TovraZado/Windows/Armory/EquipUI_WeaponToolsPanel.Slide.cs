using System.Collections;
using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Windows;

// The drawer's room: the panel moves left by exactly the drawer's width, one step a frame, and
// back to its resting place. One slide at a time: a second one would move the same panel again
// and leave it off its place.
public sealed partial class EquipUI_WeaponToolsPanel
{
    /// <summary>A slide is under way.</summary>
    public bool isSliding { get; private set; }

    /// <summary>Where the panel rests while the drawer is in.</summary>
    public Vector3 RestingPosition => new(0f, WindowYOffset, 0f);

    /// <summary>Starts a slide on the runner; false (nothing started) while another slide runs or the runner is off.</summary>
    public bool StartSlide(Behaviour runner, bool moveIn)
    {
        if (isSliding || !runner.gameObject.activeInHierarchy) return false;
        if (moveIn && isDrawerActive) return false;
        return runner.StartCoroutine(WindowSlider(moveIn)) != null;
    }

    /// <summary>
    /// Slides the panel left for the drawer (move-in) or back (move-out), stopping exactly at the
    /// drawer's width; a move-out ends with the panel at rest and the drawer put away.
    /// </summary>
    public IEnumerator WindowSlider(bool isMoveIn)
    {
        if (isSliding) yield break;
        isSliding = true;
        if (isMoveIn) DrawerObject?.SetActive(true);
        isDrawerActive = isMoveIn;
        var distance = DrawerWidth();
        var direction = isMoveIn ? -1f : 1f;
        var covered = 0f;
        while (covered < distance)
        {
            var step = CharacterUIWindow.SlideStep(covered, distance);
            var p = transform.localPosition;
            transform.localPosition = new Vector3(p.X + direction * step, p.Y, p.Z);
            covered += step;
            yield return null;
        }
        isSliding = false;
        if (!isMoveIn)
        {
            DeactivateDrawer();
            DrawerObject?.SetActive(false);
        }
    }

    /// <summary>Puts the panel back at rest, marks the drawer closed and feeds the modules the selected item again.</summary>
    public void DeactivateDrawer()
    {
        isSliding = false;
        isDrawerActive = false;
        transform.localPosition = RestingPosition;
        if (CurrentlySelectedComponent != null) OnListItemClicked(CurrentlySelectedComponent.equipmentInstanceID);
    }

    /// <summary>The drawer component, when the panel has its drawer.</summary>
    public UIDrawer? Drawer => DrawerObject?.GetComponent<UIDrawer>();

    private float DrawerWidth()
    {
        var rt = DrawerObject?.GetComponent<RectTransform>();
        if (rt == null) return 0f;
        // A drawer of fixed width has it in its size; one stretched by its anchors has it laid out.
        return MathF.Floor(rt.anchorMin.X == rt.anchorMax.X ? rt.sizeDelta.X : rt.rect.width);
    }
}
