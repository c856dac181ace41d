using System.Numerics;
using CDSpace;
using GWSpace;
using TovraZado.Engine;
using Xunit;

namespace TovraZado.Tests.Zado.Fighters;

public class EquipmentPickupTests
{
    private static (EquipmentManager, Defense.DefenseManager) Scene()
    {
        var raid = new GameObject("Raid").AddComponent<Defense.DefenseManager>();
        var em = new GameObject("Equipment").AddComponent<EquipmentManager>();
        em.defenceDropPrefab = new Template("Test/Drop", () =>
        {
            var go = new GameObject("Drop");
            var crate = new GameObject("Crate");
            crate.transform.SetParent(go.transform, false);
            go.AddComponent<DropItem>().boxHolder = crate;
            return go;
        });
        return (em, raid);
    }

    [Fact]
    public void A_pickup_is_collected_once_however_often_it_is_tapped_while_it_opens()
    {
        using var host = new HeadlessHost();
        var (em, raid) = Scene();
        em.DropAnEquipment(EquipmentVariant.AK47, Vector3.Zero);
        em.DropAnEquipment(EquipmentVariant.FNFAL, Vector3.Zero);
        Assert.Equal(new[] { 0, 1 }, em.avilableEquipments.Keys.OrderBy(k => k));
        var drop = em.avilableEquipments[0];
        drop.dropButton!.onClick.Invoke();
        host.RunFrames(10);
        drop.dropButton!.onClick.Invoke();
        drop.dropButton!.onClick.Invoke();
        Assert.Equal(new[] { EquipmentVariant.AK47 }, raid.CollectedEquipment);
        host.RunFrames(120);
        Assert.True(drop == null);
        Assert.Equal(new[] { 1 }, em.avilableEquipments.Keys);
    }

    [Fact]
    public void Nothing_drops_for_no_variant_and_two_entries_for_one_level_give_the_later()
    {
        using var host = new HeadlessHost();
        var (em, _) = Scene();
        em.DropAnEquipment((EquipmentVariant)(-1), Vector3.Zero);
        Assert.Empty(em.avilableEquipments);
        Template a = new("Test/A", () => new GameObject("A")), b = new("Test/B", () => new GameObject("B"));
        em.animationEquipments.Add(new EquipmentBuilding { type = BuildingType.Farm, equipments = { new AnimEquipment { bLevel = 1, equipment = a } } });
        em.animationEquipments.Add(new EquipmentBuilding { type = BuildingType.Farm, equipments = { new AnimEquipment { bLevel = 1, equipment = b } } });
        Assert.Same(b, em.GetAnimationEquipment(BuildingType.Farm, 1));
        Assert.Null(em.GetAnimationEquipment(BuildingType.Farm, 2));
        Assert.Null(em.GetAnimationEquipment(BuildingType.SawMill, 1));
    }
}
