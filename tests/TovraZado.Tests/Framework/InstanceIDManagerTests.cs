/*
 * Pins the number layout of the ids that InstanceIDManager creates: a millions digit for the kind,
 * the type number times 1,000, then an index counted from 0. The tests pass in the records already
 * in use, which the small records below supply through the manager's interfaces, and expect the
 * lowest index not yet taken. Quest ids spend the hundreds digit on the slot, so their index
 * counts within one track and slot.
 */
using VoskSpace;

namespace TovraZado.Tests.Framework;

public sealed class InstanceIDManagerTests
{
    public sealed record Item(int Type, int Id) : IInstanceRecord
    {
        int IInstanceRecord.InstanceTypeNumber => Type;
        int IInstanceRecord.InstanceId => Id;
    }

    public sealed record Quest(int Track, int Slot, int Id) : IQuestInstanceRecord
    {
        int IQuestInstanceRecord.QuestTrackNumber => Track;
        int IQuestInstanceRecord.QuestSlotNumber => Slot;
        int IQuestInstanceRecord.InstanceId => Id;
    }

    private static Item[] Buildings(int type, params int[] ids) => ids.Select(id => new Item(type, id)).ToArray();

    /// <summary>
    /// Columns are the case name, the type asked for, the existing items and the expected id; for
    /// type 21 the ids start at 1_000_000 + 21 × 1_000 = 1_021_000.
    /// </summary>
    public static TheoryData<string, int, Item[], int> BuildingCases => new()
    {
        { "empty list", 0, Array.Empty<Item>(), 1_000_000 },
        { "fills the gap", 21, Buildings(21, 1_021_000, 1_021_002), 1_021_001 },
        { "after the last", 21, Buildings(21, 1_021_000, 1_021_001, 1_021_002), 1_021_003 },
        { "others ignored", 21, Buildings(5, Enumerable.Range(0, 10).Select(i => 1_005_000 + i).ToArray()), 1_021_000 },
        { "freed index reused", 21, Buildings(21, 1_021_001), 1_021_000 },
    };

    [Theory]
    [MemberData(nameof(BuildingCases))]
    public void Building_ids_take_the_smallest_free_index_of_their_type(string _, int type, Item[] existing, int expected) =>
        Assert.Equal(expected, InstanceIDManager.CreateIID_Building(type, existing));

    [Fact]
    public void Each_kind_has_its_millions_digit()
    {
        Assert.Equal(2_002_000, InstanceIDManager.CreateIID_Character(2, new[] { new Item(1, 2_001_000) }));
        // A null list counts as no items, so the index is 0.
        Assert.Equal(3_101_000, InstanceIDManager.CreateIID_Work(101, null));
        Assert.Equal(4_012_001, InstanceIDManager.CreateIID_Equipment(12, new[] { new Item(12, 4_012_000) }));
        Assert.Equal(5_000_000, InstanceIDManager.CreateIID_base(InstanceType.QUEST));
    }

    [Theory]
    [InlineData(104, 1, 5_104_101)]
    [InlineData(104, 2, 5_104_200)]
    [InlineData(104, 0, 5_104_001)]
    [InlineData(7, 1, 5_007_100)]
    public void Quest_ids_count_within_their_track_and_slot(int track, int slot, int expected)
    {
        // Track 104, slot 1 starts at 5_000_000 + 104_000 + 100 = 5_104_100, which is taken here,
        // so the next quest gets 5_104_101.
        var running = new[] { new Quest(104, 1, 5_104_100), new Quest(104, 0, 5_104_000) };
        Assert.Equal(expected, InstanceIDManager.CreateIID_Quest(track, slot, running));
    }

    [Theory]
    [InlineData(3_050_007, 50, true)]
    [InlineData(3_050_007, 51, false)]
    [InlineData(3_101_000, 101, true)]
    public void Work_ids_tell_their_type(int id, int type, bool expected) =>
        Assert.Equal(expected, InstanceIDManager.IsWorkIIDOfType(id, type));

    [Fact]
    public void A_building_id_ends_in_its_index_among_its_type() =>
        Assert.Equal(1, InstanceIDManager.Obtain_BuildingSameTypeCloneIndex(1_021_001));
}
