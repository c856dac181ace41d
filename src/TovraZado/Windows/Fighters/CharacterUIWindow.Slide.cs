using System.Collections;
using System.Numerics;
using TovraZado.Engine.UI;
using TovraZado.Engine;
using TovraZado.UI;

namespace TovraZado.Windows;

// The drawer's room: the window's first child (the panel) moves aside by exactly the drawer's
// width, one step a frame, and back. One slide at a time: a second one would move the same panel
// again and leave it off its place.
public sealed partial class CharacterUIWindow
{
    /// <summary>A slide is under way.</summary>
    public bool isSliding { get; private set; }

    /// <summary>Starts a slide on the runner; false (nothing started) while another slide runs or the runner is off.</summary>
    public bool StartSlide(Behaviour runner, bool moveIn)
    {
        if (isSliding || !runner.gameObject.activeInHierarchy) return false;
        return runner.StartCoroutine(WindowSlider(moveIn)) != null;
    }

    /// <summary>
    /// Slides the panel left for the drawer (move-in) or back (move-out), stopping exactly at the
    /// drawer's width; a move-out ends with the drawer put away. Ignored while a slide runs.
    /// </summary>
    public IEnumerator WindowSlider(bool moveIn)
    {
        if (isSliding) yield break;
        isSliding = true;
        if (moveIn)
        {
            DrawerObject.SetActive(true);
            isDrawerActive = true;
        }
        else isDrawerActive = false;

        var panel = transform.childCount > 0 ? transform.GetChild(0) : null;
        var distance = DrawerWidth();
        var direction = moveIn ? -1f : 1f;
        var covered = 0f;
        while (panel != null && covered < distance)
        {
            var step = SlideStep(covered, distance);
            var p = panel.localPosition;
            panel.localPosition = new Vector3(p.X + direction * step, p.Y, p.Z);
            covered += step;
            yield return null;
        }
        isSliding = false;
        if (!moveIn)
        {
            DeactivateDrawer();
            DrawerObject.SetActive(false);
        }
    }

    /// <summary>The next step of a slide: a full step, or what is left of the distance.</summary>
    public static float SlideStep(float covered, float distance) => MathF.Min(UIDrawer.DRAWER_SPEED_STEP, distance - covered);

    /// <summary>Puts the panel back in place and selects the fighter again (the rows and the modules redraw from the client copy).</summary>
    public void DeactivateDrawer()
    {
        isDrawerActive = false;
        isSliding = false;
        if (transform.childCount > 0) transform.GetChild(0).localPosition = Vector3.Zero;
        RefreshRows();
        if (CurrentlySelectedCharacter != null) OnListItemClicked(CurrentlySelectedCharacter.characterInstanceID);
    }

    private float DrawerWidth()
    {
        var rt = RectTransform.Of(DrawerObject);
        // A drawer of fixed width has it in its size; one stretched by its anchors has it laid out.
        return rt.anchorMin.X == rt.anchorMax.X ? rt.sizeDelta.X : rt.rect.width;
    }

    /// <summary>The drawer component.</summary>
    public UIDrawer Drawer => Parts.Drawer;
}
