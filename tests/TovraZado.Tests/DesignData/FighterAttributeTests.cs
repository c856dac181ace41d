/*
 * Checks how fighter attributes are ordered, rounded, titled and shared when sets are joined,
 * updated or copied. Weapon and Fighter build fresh sets on each call, listed out of type order,
 * and the join test merges them. The other tests build their attributes directly, and the one that
 * expects error messages reads them from a captured log.
 */
using CDSpace;
using TovraZado.Engine;

namespace TovraZado.Tests.DesignData;

public class FighterAttributeTests
{
    private static FighterAttributeSet Weapon() => new(new List<FighterAttribute>
    {
        new(FighterAttributeType.DPCCA, 0.09f, 0f, (int)Stats.Strength),
        new(FighterAttributeType.Damage, 30f, 0f),
        new(FighterAttributeType.AttackRate, 420f, 0f),
    });

    private static FighterAttributeSet Fighter() => new(new List<FighterAttribute>
    {
        new(FighterAttributeType.Health, 1500f, 2250f),
        new(FighterAttributeType.Evasion, 0.19f, 0f),
        new(FighterAttributeType.CritChance, 0.04f, 0f),
        new(FighterAttributeType.Damage, 81f, 0f),
        new(FighterAttributeType.AttackRate, 67.2f, 0f),
    });

    [Fact]
    public void Join_lists_in_type_order_with_the_first_set_as_primary()
    {
        // Damage and AttackRate occur in both sets, so each merges into one entry with the
        // weapon's value first and the fighter's second: eight inputs become six entries.
        var joined = new FighterAttributeSet(Weapon(), Fighter());
        Assert.Equal(new[]
        {
            FighterAttributeType.Health, FighterAttributeType.Evasion, FighterAttributeType.Damage,
            FighterAttributeType.AttackRate, FighterAttributeType.CritChance, FighterAttributeType.DPCCA,
        }, joined.listup.Select(a => a.type));
        // Attack rate is shown at 0.6 of its raw value, each part on its own: 420 gives 252, and
        // 67.2 gives 40.32, shown as 40.
        Assert.Equal(new[] { "1500/2250", "19%", "30 + 81", "252 + 40", "4%", "+9%" }, joined.listup.Select(a => a.basicDisplayString));
        Assert.Equal(Stats.Strength, joined.GetAttribute(FighterAttributeType.DPCCA)!.coreStat);
    }

    /// <summary>
    /// Scaling comes before rounding: a chance of 0.125 becomes 12.5 and then 12, while a health of
    /// 3.5 becomes 4.
    /// </summary>
    [Theory]
    [InlineData(FighterAttributeType.AttackRate, 325f, 195)]
    [InlineData(FighterAttributeType.CritChance, 0.125f, 12)]   // halves go to the even neighbour
    [InlineData(FighterAttributeType.MovementSlow, 0.05f, 5)]
    [InlineData(FighterAttributeType.Damage, 2.5f, 2)]
    [InlineData(FighterAttributeType.Health, 3.5f, 4)]
    public void Display_values_round_half_to_even(FighterAttributeType type, float raw, int expected) =>
        Assert.Equal(expected, new FighterAttribute(type, raw, 0f).primaryDisplayValue);

    [Fact]
    public void Update_changes_in_place_or_appends_and_copies_are_independent()
    {
        var range = new FighterAttribute(FighterAttributeType.Range, 12f, 0f);
        var set = new FighterAttributeSet(new List<FighterAttribute> { range });
        set.Update(new FighterAttribute(FighterAttributeType.Range, 15f, 0f));
        // The set keeps the caller's instance and Update writes into it, so a holder of range sees
        // the new 15.
        Assert.Same(range, set.listup[0]);
        Assert.Equal(15f, range.rawPrimaryValue);
        var blast = new FighterAttribute(FighterAttributeType.BlastRadius, 3f, 0f);
        set.Update(blast);
        Assert.Same(blast, set.listup[1]);
        // Eliminating a type that the set does not hold leaves both entries in place.
        set.Eliminate(FighterAttributeType.ConeOfFire);
        Assert.Equal(2, set.listup.Count);

        var copy = new FighterAttributeSet(set);
        // The copy constructor clones the attributes too, not just the list, so 99 stays within
        // the copy.
        copy.listup[0].rawPrimaryValue = 99f;
        Assert.Equal(15f, range.rawPrimaryValue);
    }

    [Fact]
    public void Titles_and_errors_of_core_stat_attributes()
    {
        Assert.Equal("Damage per Precision", FighterAttribute.GetTitleFor(FighterAttributeType.DPCCA, 1));
        Assert.Equal("Damage per Core Stat", FighterAttribute.GetTitleFor(FighterAttributeType.DPCCA, -1));
        Assert.Equal(PopupType.DAMAGE_PER_CORE_A, new FighterAttribute(FighterAttributeType.DPCCA, 1f, 0f, 3).faPopType);
        // Capture has to begin before the constructor runs, because a core stat of -1 is reported
        // there, although GetTitleFor accepts -1 and gives a general title.
        using var log = Log.Capture();
        _ = new FighterAttribute(FighterAttributeType.DPCCA, 0.1f, 0f, -1);
        Assert.Contains("Cant have empty string on this fighter attribute", log.Errors);
        var unset = new FighterAttribute();
        // An attribute built without a type answers with fallback values and a logged error, not
        // with an exception.
        Assert.Equal(-1, unset.primaryDisplayValue);
        Assert.Equal(string.Empty, unset.basicDisplayString);
        Assert.Contains("Attribute not intitalized properly.", log.Errors);
    }
}
