/*
 * Checks how single elements behave on screen: hit-testing by a sprite's alpha, canvases that
 * follow world objects, tweens between elements, the sprite registry and the title screen. Most
 * tests place elements in a UiFixture, update the canvases and compare ScreenRect or the element
 * hit with numbers worked out by hand. The world canvas tests replace the static
 * Canvas.WorldToScreen with a simple formula and set it back to null in a finally block, because
 * it would otherwise carry over into later tests. Screen y counts down from the top, while the
 * fixture places elements from the bottom.
 */
using System.Numerics;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.Tweening;
using TovraZado.Engine.UI;

namespace TovraZado.Tests.Engine.UI;

public class ElementTests
{
    [Fact]
    public void Transparent_parts_of_an_image_let_the_pointer_through_when_asked()
    {
        using var ui = new UiFixture();
        var below = UIFactory.Image("Below", ui.Canvas.transform, null, Color.White);
        UiFixture.At(below.rectTransform, 0, 0, 200, 200);
        var ring = UIFactory.Image("Ring", ui.Canvas.transform, Sprites.Circle, Color.White);
        UiFixture.At(ring.rectTransform, 0, 0, 200, 200);
        ui.Host.Step();
        // Near the lower-left corner of the ring's rectangle. It is 97 pixels from the centre both
        // ways, about 137 in all, and so outside a circle of radius 100.
        var corner = new Vector2(3, 717);
        Assert.Same(ring, EventSystem.current!.RaycastTop(corner));
        ring.alphaHitTestMinimumThreshold = 0.5f;
        Assert.Same(below, EventSystem.current.RaycastTop(corner));
        // The centre is opaque, so the ring must still take the pointer there; the threshold must
        // not switch hit-testing off altogether.
        Assert.Same(ring, EventSystem.current.RaycastTop(new Vector2(100, 620)));
    }

    [Fact]
    public void World_space_canvas_follows_its_object_on_the_screen_and_hides_without_a_camera()
    {
        using var ui = new UiFixture();
        var building = new GameObject("Building");
        var canvas = ui.NewCanvas("Floating Panel", 0);
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.transform.SetParent(building.transform, false);
        canvas.transform.localPosition = new Vector3(0, 2, 0);
        canvas.rectTransform.sizeDelta = new Vector2(100, 40);
        var img = UIFactory.Image("Bar", canvas.transform, null, Color.White);
        img.rectTransform.Stretch();
        try
        {
            Canvas.WorldToScreen = null;
            Canvas.ForceUpdateCanvases();
            // Without a projection the canvas has no place on the screen, so it must not be hit
            // either.
            Assert.Null(CanvasSystem.Raycast(new Vector2(50, 50)));

            // A stand-in camera: world X and Y map to screen pixels ×10 from (640, 360), Y up.
            Canvas.WorldToScreen = p => new Vector3(640 + p.X * 10, 360 - p.Y * 10, 5);
            // The canvas sits at world (20, 2), which maps to (640 + 200, 360 - 20) = (840, 340).
            // Taking off half of its 100 × 40 gives the corner (790, 320).
            building.transform.position = new Vector3(20, 0, 0);
            Canvas.ForceUpdateCanvases();
            Assert.Equal(new Rect(790, 320, 100, 40), img.rectTransform.ScreenRect);
            building.transform.position = new Vector3(-20, 0, 0);
            Canvas.ForceUpdateCanvases();
            // 640 - 200 = 440, less half the width, is 390. Only the parent object moved, so the
            // canvas must follow through its parent.
            Assert.Equal(390f, img.rectTransform.ScreenRect.x, 3);
        }
        finally
        {
            Canvas.WorldToScreen = null;
        }
    }

    /// <summary>
    /// Canvases with keepsClear set are pushed apart when they would overlap: the nearest stays at
    /// its own point and farther ones move up. The test also checks that canvases without the flag
    /// may overlap and that a pushed one returns when there is room.
    /// </summary>
    [Fact]
    public void World_canvases_that_keep_clear_stand_one_above_the_other_the_nearest_in_place_and_the_others_left_alone()
    {
        using var ui = new UiFixture();
        Canvas Bar(string name, Vector3 at, bool keepsClear)
        {
            var canvas = ui.NewCanvas(name, 0);
            canvas.renderMode = RenderMode.WorldSpace;
            canvas.keepsClear = keepsClear;
            canvas.transform.position = at;
            canvas.rectTransform.sizeDelta = new Vector2(80, 20);
            UIFactory.Image("Fill", canvas.transform, null, Color.White).rectTransform.Stretch();
            return canvas;
        }
        // Farther along Z is deeper; a crowd of three at nearly one point, one apart, two that do not keep clear.
        var middle = Bar("Middle", new Vector3(0.5f, 0.3f, 2), true);
        // Projects to (640, 360), which gives the corner (600, 350). The middle and farthest ones
        // project within 5 pixels of it, so bars of 80 × 20 would cover each other if left alone.
        var nearest = Bar("Nearest", new Vector3(0, 0, 1), true);
        var farthest = Bar("Farthest", new Vector3(-0.5f, 0.2f, 3), true);
        var apart = Bar("Apart", new Vector3(30, 0, 4), true);
        // Both plain bars project to the same point, so the overlap expected below is complete
        // unless one of them was moved.
        var plainA = Bar("Plain A", new Vector3(0, -20, 1), false);
        var plainB = Bar("Plain B", new Vector3(0, -20, 2), false);
        Rect R(Canvas c) => c.rectTransform.ScreenRect;
        try
        {
            Canvas.WorldToScreen = p => new Vector3(640 + p.X * 10, 360 - p.Y * 10, p.Z);
            Canvas.ForceUpdateCanvases();
            Assert.Equal(new Rect(600, 350, 80, 20), R(nearest));
            Assert.Equal(new Rect(900, 350, 80, 20), R(apart));
            var crowd = new[] { nearest, middle, farthest };
            for (var i = 0; i < crowd.Length; i++)
                for (var j = i + 1; j < crowd.Length; j++)
                    Assert.False(R(crowd[i]).Overlaps(R(crowd[j])), $"{crowd[i].name} {R(crowd[i])} covers {crowd[j].name} {R(crowd[j])}");
            // Each farther one stands just above the one before it.
            Assert.Equal(R(nearest).y - 20, R(middle).y, 3);
            // Y counts down, so a smaller y is higher on the screen: 350, 330 and 310 for bars 20
            // high, touching but not overlapping.
            Assert.Equal(R(middle).y - 20, R(farthest).y, 3);
            Assert.True(R(plainA).Overlaps(R(plainB)));

            // The crowd parts: each goes back to its own point.
            farthest.transform.position = new Vector3(-30, 0.2f, 3);
            // Screen (640, 360 - 100), less half the bar, gives (600, 250). The farthest goes to
            // (340, 358) and so to (300, 348). Neither overlaps another bar now, so no push may
            // remain from the last update.
            middle.transform.position = new Vector3(0, 10, 2);
            Canvas.ForceUpdateCanvases();
            Assert.Equal(new Rect(600, 350, 80, 20), R(nearest));
            Assert.Equal(new Rect(600, 250, 80, 20), R(middle));
            Assert.Equal(new Rect(300, 348, 80, 20), R(farthest));
        }
        finally
        {
            Canvas.WorldToScreen = null;
        }
    }

    [Fact]
    public void An_icon_can_fly_from_one_element_to_another_by_world_position()
    {
        using var ui = new UiFixture();
        var from = UiFixture.At(UIFactory.Element("From", ui.Canvas.transform), 100, 100, 10, 10);
        var to = UiFixture.At(UIFactory.Element("To", ui.Canvas.transform), 900, 500, 10, 10);
        var icon = UIFactory.Image("TweenObject0", ui.Canvas.transform, Sprites.Circle, Color.White);
        // World positions depend on the layout, so it has to be done before they are copied from
        // one element to the other.
        Canvas.ForceUpdateCanvases();
        icon.transform.position = from.transform.position;
        // The end point is read once, here, so the icon would not follow if the target moved
        // during the flight.
        icon.transform.TweenMove(to.transform.position, 0.5f);
        ui.Host.RunFrames(40);
        Canvas.ForceUpdateCanvases();
        // The target's pivot is its lower-left corner, the icon's its centre: the centre lands on the corner.
        Assert.Equal(new Vector2(900, 720 - 500), icon.rectTransform.ScreenRect.center);
    }

    /// <summary>
    /// The factory runs when the sprite is first asked for, and its result is kept: two loads give
    /// the same object and the counter stays at 1.
    /// </summary>
    [Fact]
    public void Sprites_are_found_by_path_and_a_miss_gives_null()
    {
        var made = 0;
        Sprites.Register("UI/Test/Gem", () => { made++; return Sprites.LetterIcon("gem", "G", Color.Green); });
        Assert.Null(Sprites.Load("UI/Test/Nothing"));
        var gem = Sprites.Load("UI/Test/Gem");
        Assert.NotNull(gem);
        Assert.Same(gem, Sprites.Load("UI/Test/Gem"));
        Assert.Equal(1, made);
        // Icons share atlas pages rather than each having a texture of its own (which page depends
        // on how many icons the run has made before).
        Assert.StartsWith("Atlas ", gem!.texture!.name);
        // If the sprite had a texture to itself the two widths would be equal; a difference shows
        // that it is cut from a larger page.
        Assert.NotEqual(gem.texture.width, (int)gem.rect.width);
    }

    [Fact]
    public void Title_screen_shows_its_start_button_and_a_tap_on_it_is_harmless()
    {
        using var host = new HeadlessHost();
        // The scene is loaded only after the game's content has been registered.
        GameContent.Register();
        host.LoadScene(GameContent.TitleScene);
        // Gives the subtitle time to become fully opaque, which is checked next.
        host.RunFrames(70);
        var title = EngineObject.FindObjectOfType<TitleScreen>()!;
        Assert.Equal(255, title.SubtitleText!.color.A);
        Assert.Equal(TitleScreen.StartLabel, title.StartButton!.GetComponentInChildren<Text>()!.text);
        var button = RectTransform.Of(title.StartButton.gameObject);
        Canvas.ForceUpdateCanvases();
        // The position is read after the update, so the press lands on the button where it really
        // is.
        host.ScriptedInput.PointerTarget = button.ScreenRect.center;
        host.ScriptedInput.SetMouseButton(0, true);
        host.Step();
        host.ScriptedInput.SetMouseButton(0, false);
        // The scale is compared after these frames and not straight after the release, so that a
        // press effect has time to run out. The fault count then shows whether anything failed
        // along the way.
        host.RunFrames(30);
        Assert.Equal(Vector3.One, title.StartButton.transform.localScale);
        Assert.Equal(0, EngineHost.FaultCount);
    }
}
