/*
 * Checks how static state is put back between hosts, in two parts. The first registers resets with
 * EngineHost and creates hosts to run them, counting the runs in laterRuns. The second scans two
 * sample classes with AssemblyStatics, compares the way chosen for their fields, then changes the
 * fields and calls Reset. The scan has to come before the changes, while the fields still hold
 * their initial values.
 */
using TovraZado.Engine;

namespace TovraZado.Tests.Engine;

/// <summary>The statics' resets every new host runs.</summary>
public class StaticResetTests
{
    private static int laterRuns;

    // Stands for an assembly loaded by a reset, whose initialiser adds a reset of its own.
    private static void Later() => laterRuns++;

    /// <summary>
    /// Adds to the list of resets while a host is going through it, which is the case under test.
    /// </summary>
    private static void AddsAnother() => EngineHost.AddStaticReset(Later);

    [Fact]
    public void A_reset_that_adds_another_does_not_stop_the_host_and_the_new_one_runs_from_the_next_host()
    {
        EngineHost.AddStaticReset(AddsAnother);
        using (new HeadlessHost()) { }
        // Read after the first host, so the check counts the second host's runs alone. AddsAnother
        // adds Later again during that host, and the count must still rise by just one.
        var before = laterRuns;
        using (new HeadlessHost()) { }
        Assert.Equal(before + 1, laterRuns);
    }

    // One static of each kind the scan tells apart.
    private static class Sample
    {
        public static int count = 3;
        public static string? name;
        public static Action? callback;
        public static int Auto { get; set; } = 7;
        public static readonly List<int> seen = new();
        public static readonly List<int> table = new() { 1, 2 };
        public static object holder = new();
        [KeptAcrossResets("a seam a test injects")] public static object seam = new();
        public static readonly int fixedNumber = 4;
        public const int Constant = 1;
    }

    [KeptAcrossResets("built once")]
    private static class KeptWhole
    {
        public static int built = 1;
    }

    [Fact]
    public void The_scan_restores_plain_values_empties_collections_and_refuses_what_it_cannot_put_back()
    {
        var statics = AssemblyStatics.Scan(new[] { typeof(Sample), typeof(KeptWhole) });
        // Keyed by the part after the last dot. The dictionaries must match completely, so this
        // also proves that fixedNumber and Constant are not reported, and that Auto appears under
        // its property name.
        var ways = statics.All.ToDictionary(s => s.Name[(s.Name.LastIndexOf('.') + 1)..], s => s.Way);
        Assert.Equal(new Dictionary<string, AssemblyStatics.Way>
        {
            ["count"] = AssemblyStatics.Way.Restored,
            ["name"] = AssemblyStatics.Way.Restored,
            ["callback"] = AssemblyStatics.Way.Restored,
            ["Auto"] = AssemblyStatics.Way.Restored,
            ["seen"] = AssemblyStatics.Way.Emptied,
            ["table"] = AssemblyStatics.Way.CannotReset,
            ["holder"] = AssemblyStatics.Way.CannotReset,
            ["seam"] = AssemblyStatics.Way.Kept,
            ["built"] = AssemblyStatics.Way.Kept,
        }, ways);
        Assert.Equal("built once", statics.All.Single(s => s.Field.Name == "built").Reason);

        // Kept to compare by reference: a kept field must hold the same object after the reset.
        var seam = Sample.seam;
        Sample.count = 9;
        Sample.name = "left over";
        Sample.callback = () => { };
        Sample.Auto = 8;
        Sample.seen.Add(5);
        KeptWhole.built = 2;
        statics.Reset();
        Assert.Equal((3, (string?)null, (Action?)null, 7), (Sample.count, Sample.name, Sample.callback, Sample.Auto));
        Assert.Empty(Sample.seen);
        Assert.Equal(new[] { 1, 2 }, Sample.table);
        Assert.Same(seam, Sample.seam);
        Assert.Equal(2, KeptWhole.built);
    }
}
