using System.Numerics;
using CDSpace;
using GWSpace;
using TovraZado.Engine;
using TovraZado.Tests.Driver;

namespace TovraZado.Tests.Zado;

/// <summary>
/// What the player sees while a building is placed or moved: the grid's lines, and the footprint
/// under the dragged building, green where it may stand and red where it may not, never hidden by
/// the buildings it lies under.
/// </summary>
public class PlacementMarkerTests
{
    private static CampFixture Camp()
    {
        var camp = new CampFixture((cd, pd) => pd.AddNewBuilding(BuildingType.Hut, 14, 14));
        camp.StopClocks();
        return camp;
    }

    /// <summary>Keeps the triangles a picture draws over everything.</summary>
    private sealed class OnTopRecorder : IRenderDevice3D
    {
        public readonly List<Color> OnTop = new();
        public void BeginCamera(in CameraView view, RenderTexture? target) => OnTop.Clear();
        public void DrawTriangles(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Color> colors) { }
        public void DrawOnTopTriangles(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Color> colors) => OnTop.AddRange(colors.ToArray());
        public void EndCamera() { }
        public void DrawTexture(RenderTexture texture, float x, float y, float width, float height, Color tint) { }
        public void ReleaseTexture(RenderTexture texture) { }
    }

    private static bool Red(Color c) => c.R > 100 && c.R > 2 * c.G && c.R > 2 * c.B;

    private static bool Green(Color c) => c.G > 100 && c.G > 2 * c.R && c.G > 2 * c.B;

    private static Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses on the building, holds until the drag may start and moves it so that it stands on the grid point.</summary>
    private static void HoldAndDrag(CampFixture camp, BuildingController b, int[] to)
    {
        var driver = new SceneDriver(camp.Road.Host);
        var offset = camp.Grid.FromGridToWorld(to[0], to[1]) - b.transform.position;
        driver.Press(ScreenOf(b.centrePosition + new Vector3(0f, 2f, 0f)));
        camp.Road.Host.RunFrames((int)(InputRecognition.instance!.tapRejectTime * 60f) + 3);
        driver.MoveTo(ScreenOf(b.centrePosition + offset + new Vector3(0f, 2f, 0f)) + new Vector2(1.5f, 1.5f), 10);
        // A second of physics steps: the marker has faded in at least once.
        camp.Road.Host.RunFrames(62);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void The_footprint_under_a_dragged_building_is_red_over_another_building_and_green_on_free_ground_and_shows_through_buildings(bool placing, bool ontoHeadquarters)
    {
        using var camp = Camp();
        BuildingController hut;
        if (placing)
        {
            camp.Manager.AddBuilding(BuildingType.Hut);
            hut = camp.Manager.tempBuilding!;
        }
        else hut = camp.Controller(BuildingType.Hut);
        var hq = camp.Controller(BuildingType.HeadQuarter).bRef!;
        // The middle of the headquarters, or open ground beside the hut.
        var to = ontoHeadquarters ? new[] { hq.gridX + 2, hq.gridY + 2 } : new[] { 10, 14 };
        HoldAndDrag(camp, hut, to);

        Assert.True(hut.isDragging);
        Assert.Equal(to, camp.Grid.FromWorldToGrid(hut.transform.position));
        Assert.Equal(!ontoHeadquarters, hut.isValidPosition);
        var marker = hut.buildingDragIndicatorRenderer!;
        Assert.True(marker.gameObject.activeInHierarchy);
        var expected = ontoHeadquarters ? hut.invalidvalidColor : hut.validColor;
        Assert.Equal((expected.R, expected.G, expected.B), (marker.color.R, marker.color.G, marker.color.B));
        Assert.True(marker.color.A > 0);

        // The picture draws the marker, lit, over everything (the headquarters' walls included), and only in its colour.
        var device = new OnTopRecorder();
        new ScenePass().Render(device, new NullGraphicsDevice());
        Assert.NotEmpty(device.OnTop);
        Assert.All(device.OnTop, c => Assert.True(ontoHeadquarters ? Red(c) : Green(c), $"{c} drawn over the picture"));
    }

    [Fact]
    public void A_building_just_placed_lies_on_a_see_through_green_tint_under_its_model()
    {
        using var camp = Camp();
        var driver = new SceneDriver(camp.Road.Host);
        // The starting headquarters allows one armory.
        camp.Manager.AddBuilding(BuildingType.Armory);
        var armory = camp.Manager.tempBuilding!;
        camp.Road.Host.RunFrames(3);
        var id = camp.Manager.tempInstanceID;

        driver.Click(armory.thisBuildingMiniCanvasScript!.acceptTemporary_Button!);
        camp.Road.Host.RunFrames(62);

        Assert.NotNull(camp.ClientCopy.GetBuilding(id));
        Assert.True(armory.isSelected);
        Assert.False(armory.buildingDragIndicator!.activeInHierarchy);
        var tint = armory.buildingSelectionIndicatorRenderer!;
        Assert.True(tint.gameObject.activeInHierarchy);
        Assert.False(tint.drawOnTop);
        // The selection's green (a yellowish one) where it may stand.
        Assert.True(tint.color.G > 200 && tint.color.G >= tint.color.R && tint.color.B < 60, $"{tint.color}");
        Assert.InRange(tint.color.A, (byte)1, (byte)200);
        // Nothing is drawn over the picture: the model stands on its tint.
        var device = new OnTopRecorder();
        new ScenePass().Render(device, new NullGraphicsDevice());
        Assert.Empty(device.OnTop);
    }

    [Fact]
    public void A_building_being_placed_where_it_may_not_stand_lies_on_a_see_through_red_tint()
    {
        using var camp = Camp();
        camp.Manager.AddBuilding(BuildingType.Hut);
        var hut = camp.Manager.tempBuilding!;
        var hq = camp.Controller(BuildingType.HeadQuarter).bRef!;
        hut.transform.position = camp.Grid.FromGridToWorld(hq.gridX + 2, hq.gridY + 2);
        camp.Road.Host.RunFrames(3);

        Assert.False(hut.isValidPosition);
        var tint = hut.buildingSelectionIndicatorRenderer!;
        Assert.True(tint.gameObject.activeInHierarchy);
        Assert.True(Red(tint.color), $"{tint.color}");
        Assert.InRange(tint.color.A, (byte)1, (byte)200);
    }

    [Fact]
    public void The_grid_lines_show_only_while_a_building_is_placed_or_dragged()
    {
        using var camp = Camp();
        camp.Road.Host.RunFrames(2);
        Assert.False(camp.Grid.showGrid);
        Assert.DoesNotContain(camp.Grid.GetComponentsInChildren<MeshRenderer>(), r => r.gameObject.activeInHierarchy);

        camp.Manager.AddBuilding(BuildingType.Hut);
        camp.Road.Host.RunFrames(3);
        Assert.True(camp.Grid.showGrid);
        Assert.Contains(camp.Grid.GetComponentsInChildren<MeshRenderer>(), r => r.gameObject.activeInHierarchy);

        camp.Manager.tempBuilding!.RejectConstruction();
        camp.Road.Host.RunFrames(3);
        Assert.False(camp.Grid.showGrid);
        Assert.DoesNotContain(camp.Grid.GetComponentsInChildren<MeshRenderer>(), r => r.gameObject.activeInHierarchy);

        var hut = camp.Controller(BuildingType.Hut);
        HoldAndDrag(camp, hut, new[] { 10, 14 });
        Assert.True(camp.Grid.showGrid);
        Assert.Contains(camp.Grid.GetComponentsInChildren<MeshRenderer>(), r => r.gameObject.activeInHierarchy);
    }
}
