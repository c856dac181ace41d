using System.Numerics;
using GWSpace;
using PDSpace;
using TovraZado.Content;

namespace TovraZado.Tests.Zado;

/// <summary>The camp's camera intro: the zoom ease, the parting clouds and when they play.</summary>
public class CameraIntroTests
{
    // A camp whose fighters are not built: the intro only needs the camera.
    private static CampFixture Camp(bool rewardPack = false, bool cutSceneDone = false) => new((_, pd) =>
    {
        if (rewardPack) pd.rewardPackItems.Add(new RewardPack { type = RewardPackType.UNSET, gemReward = 5 });
        if (cutSceneDone) pd.flagDep!.PC_SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true);
    });

    [Theory]
    [InlineData(84f, false)]
    [InlineData(84f, true)]
    [InlineData(150f, true)]
    [InlineData(61.9f, false)]
    [InlineData(40f, true)]
    public void The_zoom_ease_stops_within_two_of_its_end_and_leaves_a_closer_size_alone(float start, bool orthographic)
    {
        using var camp = Camp();
        var input = InputRecognition.instance!;
        var cam = input.referenceCamera!;
        cam.orthographic = orthographic;
        cam.orthographicSize = start;
        var fov = cam.fieldOfView;
        input.StartCoroutine(input.InitialZoomEffect(60f));
        camp.Road.Host.RunFrames(600);

        if (start - 60f < 2f)
        {
            Assert.Equal((start, fov), (cam.orthographicSize, cam.fieldOfView));
            return;
        }
        Assert.InRange(cam.orthographicSize, 60f, 62f);
        // A perspective camera shows the ease as the field of view of the same zoom level.
        Assert.Equal(orthographic ? fov : input.FieldOfViewForSize(cam.orthographicSize), cam.fieldOfView, 3);
    }

    [Fact]
    public void The_camp_intro_lands_on_the_resting_view_and_the_field_of_view_eases_with_the_size()
    {
        using var camp = Camp();
        var input = InputRecognition.instance!;
        var cam = input.referenceCamera!;
        Assert.Equal(CampInput.StartOrthoSize, cam.orthographicSize);
        Assert.Equal(input.ZoomOutFOV, input.FieldOfViewForSize(CampInput.StartOrthoSize));
        Assert.Equal(45f, input.FieldOfViewForSize(60f), 3);
        input.StartCoroutine(input.InitialZoomEffect(60f));
        var seen = new List<float>();
        camp.Road.Host.RunUntil(() =>
        {
            seen.Add(cam.fieldOfView);
            return cam.orthographicSize < 62f;
        }, 600);
        Assert.InRange(cam.fieldOfView, 45f, 47f);
        // Eases: each step smaller than the one before.
        var steps = seen.Zip(seen.Skip(1), (a, b) => a - b).Where(d => d > 0f).ToList();
        Assert.True(steps.Count > 10 && steps.First() > steps.Last());

        // A pinch during the ease keeps its field of view; the size still eases on.
        cam.orthographicSize = CampInput.StartOrthoSize;
        input.StartCoroutine(input.InitialZoomEffect(60f));
        camp.Road.Host.RunFrames(10);
        camp.Road.Host.ScriptedInput.Scroll(1f);
        camp.Road.Host.Step();
        var pinched = cam.fieldOfView;
        Assert.True(camp.Road.Host.RunUntil(() => cam.orthographicSize < 62f, 600));
        Assert.Equal(pinched, cam.fieldOfView);
    }

    [Fact]
    public void The_clouds_part_thin_out_and_hide_and_the_pinch_waits_for_them()
    {
        using var camp = Camp();
        var host = camp.Road.Host;
        var input = InputRecognition.instance!;
        var (c1, c2) = (input.cloud1!, input.cloud2!);
        Assert.False(c1.gameObject.activeSelf || c2.gameObject.activeSelf);
        c2.rectTransform.anchoredPosition = new Vector2(123f, 45f);

        input.StartCoroutine(input.CloudZoomOut());
        Assert.True(input.isDoingZoomFx);
        Assert.True(c1.gameObject.activeSelf && c2.gameObject.activeSelf);
        // Put back at the middle, then the first frame's slide.
        Assert.InRange(c2.rectTransform.anchoredPosition.Length(), 0.01f, 700f / 60f + 0.01f);
        Assert.Equal(-c2.rectTransform.anchoredPosition, c1.rectTransform.anchoredPosition);

        host.RunFrames(20);
        var p1 = c1.rectTransform.anchoredPosition;
        var p2 = c2.rectTransform.anchoredPosition;
        // Anchored positions grow upward: the first (lower-left) cloud leaves down and left, the second up and right.
        Assert.True(p1.X < 0f && p1.Y < 0f && p2.X > 0f && p2.Y > 0f);
        Assert.Equal(c2.rectTransform.sizeDelta.Y / c2.rectTransform.sizeDelta.X, p2.Y / p2.X, 3);
        // 700 units a second along the diagonal, the alpha 0.3 a second toward 0.3 (21 steps of a sixtieth).
        Assert.Equal(700f * 21f / 60f, p2.Length(), 2);
        Assert.Equal(MathF.Round((1f - 0.3f * 21f / 60f) * 255f), c1.color.A, 0);

        // No pinch while the clouds are on.
        var fov = input.referenceCamera!.fieldOfView;
        host.ScriptedInput.Scroll(1f);
        host.Step();
        Assert.Equal(fov, input.referenceCamera.fieldOfView);

        Assert.True(host.RunUntil(() => !input.isDoingZoomFx, 600));
        Assert.False(c1.gameObject.activeSelf || c2.gameObject.activeSelf);
        var size = c2.rectTransform.sizeDelta;
        Assert.True(c2.rectTransform.anchoredPosition.X - size.X / 2f >= -40f);
        Assert.InRange(c2.color.A / 255f, 0.3f, 0.8f);
        host.ScriptedInput.Scroll(1f);
        host.Step();
        Assert.True(input.referenceCamera.fieldOfView < fov);
    }

    [Fact]
    public void The_parting_clouds_keep_their_straight_edges_off_the_screen_and_fade_at_their_puffy_edge()
    {
        using var camp = Camp();
        var host = camp.Road.Host;
        var input = InputRecognition.instance!;
        var (c1, c2) = (input.cloud1!, input.cloud2!);
        input.StartCoroutine(input.CloudZoomOut());

        // The picture's outer sides are straight: the lower-left cloud's left and bottom, the
        // upper-right one's right and top. They stay beyond the screen's sides all the way.
        var frames = 0;
        while (input.isDoingZoomFx && frames++ < 600)
        {
            TovraZado.Engine.UI.Canvas.ForceUpdateCanvases();
            var lower = c1.rectTransform.ScreenRect;
            var upper = c2.rectTransform.ScreenRect;
            Assert.True(lower.xMin <= 0f && lower.yMax >= TovraZado.Engine.Screen.height, $"lower cloud at {lower} after {frames} frames");
            Assert.True(upper.xMax >= TovraZado.Engine.Screen.width && upper.yMin <= 0f, $"upper cloud at {upper} after {frames} frames");
            host.Step();
        }
        Assert.False(input.isDoingZoomFx);

        // Across its diagonal edge the cloud fades out over many of its pixels, not one.
        var sprite = c1.sprite!;
        var across = Enumerable.Range(0, 101).Select(i => sprite.AlphaAt(0.25f + i * 0.005f, 0.25f + i * 0.005f)).ToList();
        Assert.True(across.First() > 0.95f && across.Last() < 0.05f);
        var fading = across.Count(a => a is > 0.05f and < 0.95f);
        Assert.True(fading * 0.005f * sprite.rect.width >= 8f, $"fades over {fading} samples");
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    public void The_intro_plays_once_the_cut_scene_is_done_and_waits_for_pending_rewards(bool rewardPack, bool cutSceneDone, bool introAtOnce)
    {
        using var camp = Camp(rewardPack, cutSceneDone);
        var host = camp.Road.Host;
        var input = InputRecognition.instance!;
        var cam = input.referenceCamera!;
        Assert.Equal(introAtOnce, input.isDoingZoomFx);
        Assert.Equal(introAtOnce, input.cloud1!.gameObject.activeSelf);
        Assert.Equal(introAtOnce, cam.orthographicSize < CampInput.StartOrthoSize);
        if (!rewardPack) return;

        // The reward window takes the packs; then the intro plays, cut scene or not.
        host.RunFrames(30);
        Assert.False(input.isDoingZoomFx);
        Assert.Equal(CampInput.StartOrthoSize, cam.orthographicSize);
        camp.ClientCopy.rewardPackItems.Clear();
        host.RunFrames(2);
        Assert.True(input.isDoingZoomFx && input.cloud2!.gameObject.activeSelf);
        Assert.True(host.RunUntil(() => cam.orthographicSize < 62f && !input.isDoingZoomFx, 600));
    }
}
