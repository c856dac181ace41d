/*
 * Checks that DefenderAnimatorHash.GetTypeHash gives each listed weapon its own pose number, and
 * -1 where there is none.
 */
using CDSpace;
using Defense;

namespace TovraZado.Tests.Defence.Defenders;

public class DefenderAnimatorHashTests
{
    /// <summary>
    /// UNSET has a real pose, 0, so only -1 means none. The cast number 1320 gets -1 too, rather
    /// than an exception.
    /// </summary>
    [Theory]
    [InlineData(EquipmentVariant.UNSET, 0)]
    [InlineData(EquipmentVariant.STERLING, 1)]
    [InlineData(EquipmentVariant.MK2STEN, 2)]
    [InlineData(EquipmentVariant.FNFAL, 3)]
    [InlineData(EquipmentVariant.AK47, 4)]
    [InlineData(EquipmentVariant.MG42, 5)]
    [InlineData(EquipmentVariant.RPD, 6)]
    [InlineData(EquipmentVariant.LMG, 7)]
    [InlineData(EquipmentVariant.ENFIELD, 8)]
    [InlineData(EquipmentVariant.SKS, 9)]
    [InlineData(EquipmentVariant.GD_MK2, 10)]
    [InlineData(EquipmentVariant.GI_T13, 11)]
    [InlineData(EquipmentVariant.AXE, -1)]
    [InlineData((EquipmentVariant)1320, -1)]
    public void Each_weapon_has_its_pose_and_anything_else_none(EquipmentVariant variant, int pose) =>
        Assert.Equal(pose, DefenderAnimatorHash.GetTypeHash(variant));
}
