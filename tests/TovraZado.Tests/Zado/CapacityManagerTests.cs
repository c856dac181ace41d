/*
 * Checks which fill objects a CapacityManager switches on for its building level and capacity
 * band. Most tests build a small two-level model by hand, set level and band, run frames on a
 * headless host and compare the names of the active fills. The last one starts a whole camp
 * instead and looks at the fills of real storage buildings. What shows is worked out while frames
 * run, so a change of band or level needs at least one frame before it can be checked.
 */
using CDSpace;
using GWSpace;
using TovraZado.Content;
using TovraZado.Engine;

namespace TovraZado.Tests.Zado;

/// <summary>The fill objects of a storage model, by level and band.</summary>
public class CapacityManagerTests
{
    // Two levels with one fill object per band; the bands listed as empty have none.
    private static CapacityManager Model(params Capacity[] empty)
    {
        var manager = new GameObject("Store").AddComponent<CapacityManager>();
        for (var level = 1; level <= 2; level++)
        {
            var profile = new CapacityProfile();
            // The order must match the numeric values of Capacity, because the index is cast to it
            // both for the skip test and for the object's name.
            var bands = new[] { profile.low, profile.medium, profile.high, profile.overloaded };
            for (var band = 0; band < bands.Length; band++)
            {
                if (empty.Contains((Capacity)band)) continue;
                var fill = new GameObject($"L{level} {(Capacity)band}");
                fill.transform.SetParent(manager.transform, false);
                // Fills start switched off, so whatever Shown finds later was switched on by the
                // manager.
                fill.SetActive(false);
                bands[band].Add(fill);
            }
            manager.levelWiseCapacity.Add(profile);
        }
        return manager;
    }

    /// <summary>
    /// Names come out by level and then in the order of CapacityProfile.All, which the comparisons
    /// below depend on.
    /// </summary>
    private static string[] Shown(CapacityManager m) =>
        m.levelWiseCapacity.SelectMany(p => p.All).Where(g => g.activeSelf).Select(g => g.name).ToArray();

    [Theory]
    [InlineData(Capacity.Low)]
    [InlineData(Capacity.Medium)]
    [InlineData(Capacity.High)]
    [InlineData(Capacity.OverLoaded)]
    public void The_band_of_the_level_shows_and_stays_until_the_clear_key(Capacity band)
    {
        using var host = new HeadlessHost();
        var m = Model();
        m.buildingLevel = 2;
        m.cap = Capacity.Low;
        host.RunFrames(1);
        Assert.Equal(new[] { "L2 Low" }, Shown(m));

        // Another band adds to what shows; only the key clears, and the current band comes back at once.
        m.cap = band;
        host.RunFrames(1);
        // Distinct covers the Low row, where both names are the same: Low expects one fill, High
        // expects "L2 Low" and "L2 High".
        Assert.Equal(new[] { "L2 Low", $"L2 {band}" }.Distinct(), Shown(m));
        host.ScriptedInput.SetKey(CapacityManager.ClearKey, true);
        host.RunFrames(1);
        Assert.Equal(new[] { $"L2 {band}" }, Shown(m));
    }

    [Theory]
    [InlineData(Capacity.Low, CapacityManager.LowMissing)]
    [InlineData(Capacity.Medium, CapacityManager.MediumMissing)]
    [InlineData(Capacity.High, CapacityManager.HighMissing)]
    [InlineData(Capacity.OverLoaded, CapacityManager.OverloadedMissing)]
    [InlineData((Capacity)7, CapacityManager.UnknownBand)]
    public void A_band_without_objects_logs_and_shows_nothing(Capacity band, string message)
    {
        using var host = new HeadlessHost();
        var m = Model(band);
        m.cap = band;
        using var log = Log.Capture();
        host.RunFrames(2);
        // The message is logged once per frame, hence two for two frames. For band 7 the model
        // skips nothing, so its fills all exist and the error is about the band itself.
        Assert.Equal(new[] { message, message }, log.Errors);
        Assert.Empty(Shown(m));
    }

    [Fact]
    public void A_level_without_fill_objects_shows_none_and_does_not_fail()
    {
        using var host = new HeadlessHost();
        var m = Model();
        // Level 5 lies past the two profiles of the model. Unlike an empty band, this is passed
        // over without an error.
        m.buildingLevel = 5;
        using var log = Log.Capture();
        host.RunFrames(1);
        Assert.Empty(Shown(m));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_camp_s_stores_show_their_fill_and_other_buildings_have_none()
    {
        using var camp = new CampFixture((cd, pd) =>
        {
            pd.AddNewBuilding(BuildingType.WoodStorage, 30, 12);
            pd.AddNewBuilding(BuildingType.FoodStorage, 30, 24);
        });
        foreach (var type in new[] { BuildingType.WoodStorage, BuildingType.FoodStorage })
        {
            var store = camp.Controller(type);
            var m = store.GetComponent<CapacityManager>()!;
            // There has to be one capacity profile for each level model, since both lists are read
            // with the same index.
            Assert.Equal(store.levelRoots.Count, m.levelWiseCapacity.Count);
            var shown = m.levelWiseCapacity.SelectMany(p => p.All).Where(g => g.activeSelf).ToArray();
            // FillLevel counts from 1 and the lists from 0, hence the minus one. Comparing with a
            // one-element array also proves that no other fill is active.
            Assert.Equal(new[] { m.levelWiseCapacity[CampModels.FillLevel - 1].medium[0] }, shown);
            // The fill stands with its level's model.
            Assert.Same(store.levelRoots[CampModels.FillLevel - 1].transform, shown[0].transform.parent);
        }
        Assert.Null(camp.Controller(BuildingType.HeadQuarter).GetComponent<CapacityManager>());
    }
}
