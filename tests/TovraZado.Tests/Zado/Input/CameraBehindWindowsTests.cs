/*
 * Checks that the wheel, a right-button drag, a pan and a glide leave the camp camera alone behind
 * an open window, and that panels, the build menu and a ban rectangle hold input off the camp
 * beneath them. Each test builds its own CampPointer, feeds it scripted mouse input and steps the
 * host, then compares the rig position, the field of view or the selection with a value read
 * earlier. The helpers read static UI instances, so the camp must exist before they are called.
 * Several tests end with the opposite case, to show that the input does work once nothing covers
 * the camp.
 */
using System.Numerics;
using GWSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Tests.Zado;

/// <summary>The camp camera stays where it is behind an open window and under the panels and the build menu.</summary>
public class CameraBehindWindowsTests
{
    private static Button SettingsButton => BaseUI.instance!.SettingsBtn!;

    /// <summary>
    /// Goes from the live window to its WindowCloser and on to the button, so it must be called
    /// while a window of that type exists; otherwise a link in the chain is null and it throws.
    /// </summary>
    private static Button CloseButtonOf(WindowType type) =>
        UIManager.instance!.WindowInstance(type)!.GetComponent<WindowCloser>()!.closeBtn!.GetComponent<Button>()!;

    private static void OpenSettings(CampPointer t)
    {
        t.Driver.Click(SettingsButton);
        // The window need not be live in the frame of the click, so this waits for it, then runs
        // two more frames before the caller takes its baseline.
        Assert.True(t.Driver.Until(() => UIManager.instance!.GetLiveState(WindowType.SETTINGS), 10));
        t.Host.RunFrames(2);
    }

    [Fact]
    public void The_wheel_and_a_right_button_drag_zoom_nothing_behind_an_open_window()
    {
        using var t = new CampPointer();
        OpenSettings(t);
        var fov = t.Cam.fieldOfView;
        var rig = t.Rig;
        var middle = new Vector2(Screen.width / 2f, Screen.height / 2f);
        t.Host.ScriptedInput.PointerTarget = middle;
        // One notch per step, so each is read in its own frame.
        for (var i = 0; i < 5; i++)
        {
            t.Host.ScriptedInput.Scroll(1f);
            t.Host.Step();
        }
        t.Host.ScriptedInput.SetMouseButton(1, true);
        t.Host.Step();
        t.MoveTo(middle + new Vector2(0f, 300f), 10);
        t.Host.ScriptedInput.SetMouseButton(1, false);
        t.Host.Step();
        // Both values are compared without a tolerance. The rig counts too, since a wheel zoom
        // toward the pointer shifts it as well as the field of view.
        Assert.Equal(fov, t.Cam.fieldOfView);
        Assert.Equal(rig, t.Rig);

        // Closed again, the wheel zooms the camp as before.
        t.Driver.Click(CloseButtonOf(WindowType.SETTINGS));
        // Confirms that the window is gone before the wheel is tried again.
        Assert.Equal(0, UIManager.instance!.GetAliveWindowCount());
        t.Host.ScriptedInput.PointerTarget = t.Ground();
        t.Host.Step();
        t.Host.ScriptedInput.Scroll(1f);
        t.Host.Step();
        Assert.True(t.Cam.fieldOfView < fov);
    }

    [Fact]
    public void A_window_that_opens_during_a_glide_ends_it()
    {
        using var t = new CampPointer();
        var g = t.Ground();
        t.Press(g);
        t.MoveTo(g + new Vector2(0f, 200f), 8);
        t.Release();
        t.Host.Step();
        // Two frames in a row must differ, which proves the glide is running. Without this the
        // later checks would also pass on a camera that was already at rest.
        var gliding = t.Rig;
        t.Host.Step();
        Assert.NotEqual(gliding, t.Rig);

        // A window the game opens by itself (here the settings, as a reward or a report would be).
        UIManager.instance!.LoadWindow(WindowType.SETTINGS);
        t.Host.Step();
        // The baseline is read one frame after the window opens, then held for 60 frames behind
        // the window and 60 more after it closes, so the old glide may not resume either.
        var behind = t.Rig;
        t.Host.RunFrames(60);
        Assert.Equal(behind, t.Rig);
        t.Driver.Click(CloseButtonOf(WindowType.SETTINGS));
        t.Host.RunFrames(60);
        Assert.Equal(behind, t.Rig);
    }

    [Fact]
    public void A_pan_held_during_a_raid_stops_when_a_window_opens_over_it()
    {
        using var t = new CampPointer();
        new GameObject("Defence").AddComponent<Defense.DefenseManager>().defenseRunning = true;
        var g = t.Ground();
        var start = t.Rig;
        t.Press(g);
        t.MoveTo(g + new Vector2(120f, 0f), 6);
        // The pan must be under way before the window opens, or there would be nothing to stop.
        Assert.True(t.Input.currentlySwiping);
        Assert.NotEqual(start, t.Rig);

        UIManager.instance!.LoadWindow(WindowType.SETTINGS);
        t.Host.Step();
        var opened = t.Rig;
        // The button is still down while the pointer moves 320 pixels left of where the pan had
        // got to. The rig must ignore that, and the release must not turn the movement into a
        // glide.
        t.MoveTo(g + new Vector2(-200f, 80f), 10);
        Assert.Equal(opened, t.Rig);
        t.Release();
        t.Host.RunFrames(30);
        Assert.Equal(opened, t.Rig);
    }

    /// <summary>
    /// The names are passed to Open, which compares against "building panel" alone; another name
    /// takes the build menu branch.
    /// </summary>
    public static TheoryData<string> Covers => new() { "building panel", "build menu" };

    // Opens the building panel (a tap on the hut) or the build menu, as the player does; the panel, or the menu's list.
    private static RectTransform Open(CampPointer t, string cover)
    {
        RectTransform target;
        if (cover == "building panel")
        {
            t.Tap(t.ScreenOf(t.Hut));
            Assert.True(UIManager.instance!.GetAliveHUDCount() > 0);
            target = RectTransform.Of(BuildingClickedPanel.instance!.gameObject);
        }
        else
        {
            t.Driver.Click(BaseUI.instance!.BuildBtnGO!.GetComponentInChildren<Button>()!);
            Assert.True(BaseUI.instance.AddNewBuildingpanel!.activeInHierarchy);
            // The list is found by position, as the second child of the menu, so reordering the
            // children breaks this.
            target = RectTransform.Of(BaseUI.instance.AddNewBuildingpanel.transform.GetChild(1).gameObject);
        }
        // Brings the layout up to date, because the callers read ScreenRect at once.
        Canvas.ForceUpdateCanvases();
        return target;
    }

    [Theory]
    [MemberData(nameof(Covers))]
    public void A_pan_that_slides_onto_a_panel_or_the_build_menu_stops_there(string cover)
    {
        using var t = new CampPointer();
        // ScreenRect counts y downward and the pointer counts it upward, hence the subtraction
        // from the height. With a height of 720 and yMin 500 the top edge is at pointer height
        // 220, and the press lands at 280.
        var r = Open(t, cover).ScreenRect;
        // Pixels with y up, as the pointer moves: just above the cover, then over it.
        var above = new Vector2(r.center.X, Screen.height - r.yMin + 60f);
        var on = new Vector2(r.center.X, Screen.height - r.center.Y);

        t.Press(above);
        t.MoveTo(above + new Vector2(0f, 40f), 4);
        Assert.True(t.Input.currentlySwiping, "the pan began on the camp");
        t.MoveTo(on, 2);
        // Read after arrival, since the rig may still pan on the way to the cover.
        var over = t.Rig;
        t.MoveTo(on + new Vector2(-150f, 0f), 8);
        Assert.Equal(over, t.Rig);
        t.Release();
    }

    [Theory]
    [MemberData(nameof(Covers))]
    public void The_wheel_over_a_panel_or_the_build_menu_list_zooms_nothing(string cover)
    {
        using var t = new CampPointer();
        var r = Open(t, cover).ScreenRect;
        var fov = t.Cam.fieldOfView;
        var rig = t.Rig;
        t.Host.ScriptedInput.PointerTarget = new Vector2(r.center.X, Screen.height - r.center.Y);
        t.Host.Step();
        for (var i = 0; i < 3; i++)
        {
            t.Host.ScriptedInput.Scroll(-1f);
            t.Host.Step();
        }
        Assert.Equal(fov, t.Cam.fieldOfView);
        Assert.Equal(rig, t.Rig);

        // Beside them, over the camp, the wheel zooms.
        t.Host.ScriptedInput.PointerTarget = t.Ground();
        t.Host.Step();
        t.Host.ScriptedInput.Scroll(1f);
        t.Host.Step();
        Assert.True(t.Cam.fieldOfView < fov);
    }

    [Fact]
    public void A_ban_rectangle_keeps_taps_off_the_camp_while_it_is_enabled()
    {
        using var t = new CampPointer();
        var hut = t.ScreenOf(t.Hut);
        // An element that takes no pointer hits of its own: only the ban keeps the tap off the camp.
        var canvas = UIFactory.Canvas("Ban Canvas", 50);
        var cover = UIFactory.Element("Cover", canvas.transform);
        // Divides pixels by the canvas scale to get canvas units: at a scale of 2, pixel 400
        // becomes 200.
        cover.Place(new Vector2(0, 0), hut / canvas.scaleFactor, new Vector2(200, 200));
        var ban = cover.gameObject.AddComponent<UIWorldInputBan>();
        Canvas.ForceUpdateCanvases();
        Assert.Contains(cover, UIWorldInputBan.activeRectTransform);

        t.Tap(hut);
        Assert.Null(t.Input.selectedBuildingObject);
        t.Press(hut);
        // The pointer queries need a touch in progress, so they run between the press and the
        // release. Afterwards the same query is false although the cover still stands there.
        Assert.True(UIWorldInputBan.IsPointerOverUI());
        Assert.False(UIWorldInputBan.IsPointerOverWorldUI());
        Assert.True(UIWorldInputBan.IsPointerOverUI(cover));
        t.Release();
        Assert.False(UIWorldInputBan.IsPointerOverUI(), "no touch, nothing under it");

        // Disabling the component is enough to take the rectangle off the active list; the cover
        // object itself stays active.
        ban.enabled = false;
        Assert.DoesNotContain(cover, UIWorldInputBan.activeRectTransform);
        t.Tap(hut);
        Assert.Same(t.Hut, t.Input.selectedBuildingObject);
    }
}
