/*
 * Checks the equipment pickups that EquipmentManager drops: their hop and landing, their icon,
 * their collection by tapping and their place on the screen, and also its lookup of animation
 * equipment. EquipmentPickupTests works in a bare scene made by Scene, with a HeadlessHost created
 * first to advance the frames. EquipmentPickupOnScreenTests uses the whole camp, because screen
 * rectangles and clicks need its camera. In both, a drop is stored in avilableEquipments under a
 * number counted from 0, and a collected variant ends up in the raid manager's CollectedEquipment.
 */
using System.Numerics;
using CDSpace;
using GWSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Tests.Zado.Fighters;

public sealed class EquipmentPickupTests : IDisposable
{
    /// <summary>
    /// VisualKeep.instance is static and Scene may fill it. The test framework makes a new object
    /// for each test, so this field reads the value from before the test and Dispose puts it back.
    /// </summary>
    private readonly VisualKeep? previousKeep = VisualKeep.instance;

    public void Dispose() => VisualKeep.instance = previousKeep;

    /// <summary>
    /// Builds the least a pickup needs: a visual keep, the icons, a raid manager to receive what is
    /// collected, and the drop template. A keep that is already loaded is reused. The raid manager
    /// is returned so that tests can read its list.
    /// </summary>
    private static (EquipmentManager, Defense.DefenseManager) Scene()
    {
        VisualKeep.instance ??= VisualKeep.LoadForEditor();
        CampFighterExtras.RegisterEquipmentIcons();
        var raid = new GameObject("Raid").AddComponent<Defense.DefenseManager>();
        var em = new GameObject("Equipment").AddComponent<EquipmentManager>();
        em.defenceDropPrefab = CampFighterExtras.DropTemplate();
        return (em, raid);
    }

    [Fact]
    public void A_pickup_hops_once_where_it_lands_faces_the_camera_and_shows_its_icon_under_a_closed_crate()
    {
        using var host = new HeadlessHost();
        var (em, _) = Scene();
        var cam = new GameObject("Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        // This child takes index 0 and keeps the camera's own rotation, so a pickup that copied
        // the wrong child would fail the last check.
        new GameObject("First").transform.SetParent(cam.transform, false);
        var facing = new GameObject("Facing").transform;
        facing.SetParent(cam.transform, false);
        facing.rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.5f, 0f);
        var at = new Vector3(4f, 1f, -3f);
        em.DropAnEquipment(EquipmentVariant.AK47, at);
        var drop = em.avilableEquipments[0];
        // A pickup comes to rest 5 above the point it was dropped at, so the hop is measured from
        // there.
        var landing = at + new Vector3(0f, 5f, 0f);
        var heights = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            host.RunFrames(1);
            heights.Add(drop.transform.position.Y);
        }
        // The lower bound is looser because heights are sampled once a frame and can miss the very
        // top of the hop.
        Assert.InRange(heights.Max() - landing.Y, DropItem.HopHeight - 0.1f, DropItem.HopHeight + 0.01f);
        Assert.True(Vector3.Distance(landing, drop.transform.position) < 1e-3f);
        Assert.True(drop.boxHolder!.activeSelf);
        Assert.False(drop.itemHolder!.activeSelf);
        // Two missing sprites would also count as the same, so the next line rules out null.
        Assert.Same(UISpritesManager.instance.GetEquipmentImage(EquipmentVariant.AK47, 1), drop.itemImage!.sprite);
        Assert.NotNull(drop.itemImage.sprite);
        // Every pickup faces the camera alike: it takes the rotation of the camera's second child.
        Assert.True(Quaternion.Dot(facing.rotation, drop.transform.rotation) > 0.9999f);
    }

    [Fact]
    public void A_pickup_is_collected_once_however_often_it_is_tapped_while_it_opens()
    {
        using var host = new HeadlessHost();
        var (em, raid) = Scene();
        em.DropAnEquipment(EquipmentVariant.AK47, Vector3.Zero);
        em.DropAnEquipment(EquipmentVariant.FNFAL, Vector3.Zero);
        // Keys follow the order of the drops, which is why the AK47 is read under 0 below.
        Assert.Equal(new[] { 0, 1 }, em.avilableEquipments.Keys.OrderBy(k => k));
        var drop = em.avilableEquipments[0];
        // The first tap shows the item at once, but the pickup stays in the scene while it opens,
        // so further taps can still reach the button.
        drop.dropButton!.onClick.Invoke();
        Assert.True(drop.itemHolder!.activeSelf);
        host.RunFrames(10);
        drop.dropButton.onClick.Invoke();
        drop.dropButton.onClick.Invoke();
        Assert.Equal(new[] { EquipmentVariant.AK47 }, raid.CollectedEquipment);
        // The pickup must still exist 70 frames after the first tap (10 + 60) and be gone after
        // 130.
        host.RunFrames(60);
        Assert.True(drop != null);
        host.RunFrames(60);
        Assert.True(drop == null);
        // The remaining pickup keeps key 1; removing the first does not renumber the others.
        Assert.Equal(new[] { 1 }, em.avilableEquipments.Keys);
        Assert.Equal(new[] { EquipmentVariant.AK47 }, raid.CollectedEquipment);
    }

    [Fact]
    public void Nothing_drops_for_no_variant_and_two_entries_for_one_level_give_the_later()
    {
        using var host = new HeadlessHost();
        var (em, _) = Scene();
        // A value outside the enum must be ignored without an entry being added.
        em.DropAnEquipment((EquipmentVariant)(-1), Vector3.Zero);
        Assert.Empty(em.avilableEquipments);
        // The two templates are told apart by reference, so it is clear which entry the lookup
        // returned.
        Template a = new("Test/A", () => new GameObject("A")), b = new("Test/B", () => new GameObject("B"));
        em.animationEquipments.Add(new EquipmentBuilding { type = BuildingType.Farm, equipments = { new AnimEquipment { bLevel = 1, equipment = a } } });
        em.animationEquipments.Add(new EquipmentBuilding { type = BuildingType.Farm, equipments = { new AnimEquipment { bLevel = 1, equipment = b } } });
        Assert.Same(b, em.GetAnimationEquipment(BuildingType.Farm, 1));
        // A known building without that level and a building without entries both give null.
        Assert.Null(em.GetAnimationEquipment(BuildingType.Farm, 2));
        Assert.Null(em.GetAnimationEquipment(BuildingType.SawMill, 1));
    }
}

public sealed class EquipmentPickupOnScreenTests
{
    [Fact]
    public void A_pickup_in_the_camp_is_a_small_button_standing_over_its_crate_and_a_click_on_it_collects()
    {
        using var f = new FighterCamp();
        f.Camp.StopClocks();
        var raid = Defense.DefenseManager.instance!;
        var at = f.Camp.Controller(BuildingType.HeadQuarter).transform.position + new Vector3(6f, 1f, 6f);
        EquipmentManager.instance!.DropAnEquipment(EquipmentVariant.AK47, at);
        var drop = EquipmentManager.instance.avilableEquipments[0];
        // Thirty frames are enough for the hop to end, so the positions below are those of a
        // pickup at rest.
        f.Camp.Road.Host.RunFrames(30);

        // Brings the layout up to date, since the screen rectangle is read straight after.
        Canvas.ForceUpdateCanvases();
        var button = drop.dropButton!.rectTransform.ScreenRect;
        var canvasAt = Camera.main!.WorldToScreenPoint(drop.dropButton.GetComponentInParent<Canvas>()!.transform.position);
        // A tap target of a few dozen pixels wherever the crate floats, not a picture over the camp.
        Assert.InRange(button.width, CampFighterExtras.PickupButtonSize - 1f, CampFighterExtras.PickupButtonSize + 1f);
        Assert.InRange(button.height, CampFighterExtras.PickupButtonSize - 1f, CampFighterExtras.PickupButtonSize + 1f);
        var crate = Camera.main.WorldToScreenPoint(drop.boxHolder!.transform.position);
        // The button is centred on the crate to within a pixel and its yMax edge sits at the
        // canvas position. The check after that treats a smaller Y as higher on the screen.
        Assert.InRange(button.center.X, crate.X - 1f, crate.X + 1f);
        Assert.InRange(button.yMax, canvasAt.Y - 1f, canvasAt.Y + 1f);
        Assert.True(button.yMax < crate.Y, $"button {button} above its crate at {crate}");
        Assert.True(button.xMin >= 0f && button.xMax <= Screen.width && button.yMin >= 0f && button.yMax <= Screen.height, $"button {button}");

        new TovraZado.Tests.Driver.SceneDriver(f.Camp.Road.Host).Click(drop.dropButton);
        Assert.Equal(new[] { EquipmentVariant.AK47 }, raid.CollectedEquipment);
    }

    [Fact]
    public void Of_two_pickups_one_behind_the_other_the_nearer_is_drawn_over_and_takes_the_click_whichever_dropped_first()
    {
        using var f = new FighterCamp();
        f.Camp.StopClocks();
        var raid = Defense.DefenseManager.instance!;
        var near = f.Camp.Controller(BuildingType.HeadQuarter).transform.position + new Vector3(6f, 1f, 6f);
        // The same screen point, farther along the camera's view.
        var far = near + Camera.main!.transform.forward * 12f;
        // The nearer pickup drops first, so drawing in order of creation would put the farther one
        // on top and give it the click.
        EquipmentManager.instance!.DropAnEquipment(EquipmentVariant.AK47, near);
        EquipmentManager.instance.DropAnEquipment(EquipmentVariant.FNFAL, far);
        f.Camp.Road.Host.RunFrames(30);
        var nearer = EquipmentManager.instance.avilableEquipments[0];
        var behind = EquipmentManager.instance.avilableEquipments[1];
        Canvas.ForceUpdateCanvases();
        // Without an overlap the click could reach only one button and would prove nothing about
        // which is in front.
        Assert.True(nearer.dropButton!.rectTransform.ScreenRect.Overlaps(behind.dropButton!.rectTransform.ScreenRect));

        new TovraZado.Tests.Driver.SceneDriver(f.Camp.Road.Host).Click(nearer.dropButton);
        Assert.Equal(new[] { EquipmentVariant.AK47 }, raid.CollectedEquipment);
    }
}
