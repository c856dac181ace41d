namespace TovraZado.Tests.Layering;

/// <summary>
/// The game's folders lean one way: each file uses the types of its own layer and the layers
/// under it. The camp (its buildings, fighters and input, with the client's transport and tickers)
/// knows no window and no mode; the services of the game (start-up, saving, the shop) sit on the
/// camp; the interface toolkit on them; the windows on the toolkit; the modes (defence, attack,
/// lessons) on the windows; the content that builds every scene on them, a development build's
/// tools on the content, and the game's statics, which bind the seams, over all.
/// </summary>
public class FolderLayeringTests
{
    private static readonly string[][] Layers =
    [
        ["Services"],
        ["Zado", "Client", "(TovraZado.Camp)"],
        ["Online", "Shop"],
        ["UI"],
        ["Windows"],
        ["Defence", "Attack", "Tutorial"],
        ["Content"],
        ["DevTools"],
        ["(root)"],
    ];

    /// <summary>
    /// Uses against the layering still to be taken apart, as "From -> To : file"; none is left.
    /// The list only shrinks: an entry whose use is gone fails the test until it is struck off, and
    /// a new use against the layering fails it at once.
    /// </summary>
    private static readonly string[] StillAllowed = [];

    private static readonly FolderImports Scan = FolderImports.Scan(FolderImports.GameSourceFolders());

    private static int LayerOf(string folder)
    {
        for (var i = 0; i < Layers.Length; i++)
            if (Layers[i].Contains(folder)) return i;
        return -1;
    }

    private static List<string> WrongWay() => Scan.Arrows
        .Where(a => LayerOf(a.FromFolder) < LayerOf(a.ToFolder))
        .Select(a => $"{a.FromFolder} -> {a.ToFolder} : {a.File}")
        .Distinct()
        .OrderBy(a => a, StringComparer.Ordinal)
        .ToList();

    [Fact]
    public void Every_top_folder_has_its_layer()
    {
        Assert.DoesNotContain(Scan.Folders, f => LayerOf(f) < 0);
    }

    [Fact]
    public void No_file_uses_a_folder_above_its_own_but_the_ones_still_listed()
    {
        var found = WrongWay();
        var unlisted = found.Except(StillAllowed).ToList();
        var gone = StillAllowed.Except(found).ToList();
        Assert.True(unlisted.Count == 0 && gone.Count == 0,
            $"New uses against the layering:\n{string.Join("\n", unlisted)}\nListed uses that are gone (strike them off):\n{string.Join("\n", gone)}");
    }

    [Fact]
    public void The_top_folders_form_no_cycle_once_the_listed_uses_are_taken_apart()
    {
        var listed = StillAllowed.ToHashSet(StringComparer.Ordinal);
        // A layer is one unit: the camp's folders lean on each other by design.
        var edges = Scan.Arrows
            .Where(a => !listed.Contains($"{a.FromFolder} -> {a.ToFolder} : {a.File}"))
            .Select(a => (Unit(a.FromFolder), Unit(a.ToFolder)))
            .Where(e => e.Item1 != e.Item2);
        Assert.Empty(FolderImports.Cycles(edges));
    }

    private static string Unit(string folder) => LayerOf(folder) == 1 ? "camp" : folder;

    [Theory]
    [InlineData("using Up;\nnamespace Low; class A { Sky s; }", true)]                 // a using brings the name in
    [InlineData("namespace Low; class A { Up.Sky s; }", true)]                          // a qualified name
    [InlineData("namespace Low; class A { object s; } // Sky", false)]                  // a comment is no use
    [InlineData("namespace Low; class A { string s = \"Sky\"; }", false)]               // nor is text
    [InlineData("namespace Low; class A { string s = $\"{Up.Sky.Name}\"; }", true)]       // a hole of interpolated text is code
    [InlineData("namespace Low; class A { Sky s; }", false)]                            // without a using the name is another
    [InlineData("namespace Low; class A { int Sky => 1; void F() { var x = this.Sky; } }", false)] // a member of the same name
    public void The_scan_resolves_a_name_as_the_compiler_would(string lowFile, bool usesUp)
    {
        var root = Directory.CreateTempSubdirectory("layering").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Low"));
            Directory.CreateDirectory(Path.Combine(root, "High"));
            File.WriteAllText(Path.Combine(root, "Low", "A.cs"), lowFile);
            File.WriteAllText(Path.Combine(root, "High", "Sky.cs"), "namespace Up;\npublic class Sky { public static string Name = \"\"; }");
            var arrows = FolderImports.Scan(root).Arrows;
            Assert.Equal(usesUp, arrows.Any(a => a is { FromFolder: "Low", ToFolder: "High", Type: "Sky" }));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void A_cycle_is_found_however_long_and_a_chain_is_none()
    {
        Assert.Equal([["a", "b", "c"]], FolderImports.Cycles([("a", "b"), ("b", "c"), ("c", "a"), ("c", "d")]));
        Assert.Empty(FolderImports.Cycles([("a", "b"), ("b", "c"), ("a", "c")]));
    }
}
