/*
 * Feeds single values to the two UIMsg lookups and compares the returned text, with no camp or
 * host needed.
 */
using PDSpace;
using TovraZado.UI;

namespace TovraZado.Tests.UI.Popups;

/// <summary>The two code-to-text lookups, at and around every band edge.</summary>
public class UIMsgTests
{
    /// <summary>
    /// A band includes its lower edge: 0.95 is still "Good Enough!" and 0.949 is not. Full fitness
    /// needs exactly 1, since 0.999 falls a band lower. Values outside 0 to 1 give an empty text,
    /// and so does NaN, which is false in every ordered comparison and so must not land in a band
    /// by default.
    /// </summary>
    [Theory]
    [InlineData(1f, "Fully Fit!")]
    [InlineData(0.999f, "Good Enough!")]
    [InlineData(0.95f, "Good Enough!")]
    [InlineData(0.949f, "Not so well!")]
    [InlineData(0.5f, "Not so well!")]
    [InlineData(0.499f, "Very Poor")]
    [InlineData(0.25f, "Very Poor")]
    [InlineData(0.2499f, "Near DEATH!")]
    [InlineData(0f, "Near DEATH!")]
    [InlineData(-0.01f, "")]
    [InlineData(1.2f, "")]
    [InlineData(float.NaN, "")]
    public void A_health_ratio_reads_as_its_band(float ratio, string expected) =>
        Assert.Equal(expected, UIMsg.GetHospitalConditionText(ratio));

    /// <summary>
    /// The last two rows cover the fallback: UNSET and the raw number 2 both read "Not Available".
    /// </summary>
    [Theory]
    [InlineData(EquipCharAvailability.AVAILABLE, "Available")]
    [InlineData(EquipCharAvailability.UNAVAILABLE_OUT_OF_ZADO, "Out of Zado!")]
    [InlineData(EquipCharAvailability.UNAVAILABLE_CRAFT_MAX_LVL, "Max Level!")]
    [InlineData(EquipCharAvailability.NE_LEVEL, "Not enough Level")]
    [InlineData(EquipCharAvailability.NE_STRENGTH, "Not enough Strength")]
    [InlineData(EquipCharAvailability.NE_PRECISION, "Not enough Precision")]
    [InlineData(EquipCharAvailability.NE_INTELLIGENCE, "Not enough Intelligence")]
    [InlineData(EquipCharAvailability.NE_AGILITY, "Not enough Agility")]
    [InlineData(EquipCharAvailability.UNSET, "Not Available")]
    [InlineData((EquipCharAvailability)2, "Not Available")]
    public void An_availability_code_reads_as_its_reason(EquipCharAvailability code, string expected) =>
        Assert.Equal(expected, UIMsg.GetEquipCharAvailability(code));
}
