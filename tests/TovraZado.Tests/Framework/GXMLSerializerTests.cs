/*
 * Checks how objects become XML text and files and come back, using small record types that each
 * exercise one mapping rule. Text and file forms share the mapping but differ in declared
 * encoding, and named files live in the XMLDump folder under the host's data folder. Failures are
 * reported as null or an unwritten file plus a logged error, so the tests capture the log around
 * them. The last tests cover concurrent use together with encryption, and the reader for
 * tab-separated tables.
 */
using System.Xml.Serialization;
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Tests.Framework;

public enum CampMood { CALM, RESTLESS }

[Serializable]
public class XmlCampHut
{
    public int level;
}

/// <summary>
/// XmlInclude declares the subclass to the serializer; without it, a XmlFarmLevel inside a List of
/// XmlLevel could not be written. Such an item carries an xsi:type attribute that tells the reader
/// which class to create.
/// </summary>
[Serializable]
[XmlInclude(typeof(XmlFarmLevel))]
public class XmlLevel
{
    public int level;
    public int woodCost;
}

[Serializable]
public class XmlFarmLevel : XmlLevel
{
    public float foodRate;
}

[Serializable]
public class XmlCamp
{
    /// <summary>
    /// A null string is written as no element, and a missing element leaves the initial value. So a
    /// null campName comes back as "camp", and tests that compare whole texts set it to null again
    /// first.
    /// </summary>
    public string? campName = "camp";
    public string? motto;
    public int gems;
    public long createdAt;
    public float rate;
    public bool open;
    public CampMood mood;

    [XmlArray("Buildings")]
    [XmlArrayItem("BuildingItem")]
    public List<XmlCampHut> buildings = new();

    /// <summary>
    /// No attributes: the element takes the field's name, and an empty list still writes an empty
    /// element.
    /// </summary>
    public List<int> counts = new();

    [XmlArray("Levels")]
    [XmlArrayItem("LevelItem")]
    public List<XmlLevel> levels = new();

    [XmlIgnore]
    public int cache = 7;

    public string Tag { get; set; } = "t";
}

/// <summary>
/// Lacks the Serializable attribute on purpose, since the serializer refuses types without it.
/// </summary>
public class NotMarkedRecord
{
    public int gems;
}

public sealed class GXMLSerializerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds a new object per call, so a test may change its copy and still compare with an
    /// untouched one. The braces after buildings and levels add to the lists made by the field
    /// initialisers. The motto mixes non-ASCII characters, markup characters and a \r\n to test
    /// escaping, and cache differs from its default of 7 to show that it isn't carried over.
    /// </summary>
    private static XmlCamp FullCamp() => new()
    {
        campName = null,
        motto = "Zado — café ✓ <free> & \"fair\"\r\nline two",
        gems = 25,
        createdAt = 636_490_080_000_000_000,
        rate = 1.1f,
        open = true,
        mood = CampMood.RESTLESS,
        buildings = { new XmlCampHut { level = 2 }, new XmlCampHut { level = 3 } },
        levels = { new XmlLevel { level = 1, woodCost = 10 }, new XmlFarmLevel { level = 2, woodCost = 20, foodRate = 0.5f } },
        cache = 99,
    };

    [Fact]
    public void Text_form_round_trips_with_list_wrappers_and_declared_subclasses()
    {
        var xml = GXMLSerializer.GetXMLString(FullCamp())!;

        // The first element is motto because the null campName before it is left out. Line breaks
        // are a bare \n, and the order of the two namespace declarations is fixed too.
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-16\"?>\n<XmlCamp xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\">\n  <motto>", xml);
        Assert.DoesNotContain("<campName", xml);
        Assert.DoesNotContain("<cache", xml);
        Assert.Contains("<rate>1.1</rate>", xml);
        Assert.Contains("<open>true</open>", xml);
        Assert.Contains("<mood>RESTLESS</mood>", xml);
        Assert.Contains("<createdAt>636490080000000000</createdAt>", xml);
        Assert.Contains("<Buildings>\n    <BuildingItem>\n      <level>2</level>", xml);
        Assert.Contains("<counts />", xml);
        // Inherited members come before the subclass's own, so foodRate is last.
        Assert.Contains("<LevelItem xsi:type=\"XmlFarmLevel\">\n      <level>2</level>\n      <woodCost>20</woodCost>\n      <foodRate>0.5</foodRate>", xml);

        var back = GXMLSerializer.GetObjectFromXML<XmlCamp>(xml)!;
        Assert.Equal("camp", back.campName);
        // Standard XML parsing turns a raw \r\n into \n, so this comparison would catch a carriage
        // return lost on the way.
        Assert.Equal(FullCamp().motto, back.motto);
        Assert.Equal(7, back.cache);
        Assert.Empty(back.counts);
        Assert.Equal(0.5f, Assert.IsType<XmlFarmLevel>(back.levels[1]).foodRate);
        Assert.IsType<XmlLevel>(back.levels[0]);
        back.campName = null;
        Assert.Equal(xml, GXMLSerializer.GetXMLString(back));
    }

    [Fact]
    public void Reading_passes_over_unknown_elements_and_keeps_defaults_for_missing_ones()
    {
        var back = GXMLSerializer.GetObjectFromXML<XmlCamp>("<XmlCamp><extra><deep>1</deep></extra><gems>5</gems></XmlCamp>")!;
        Assert.Equal(5, back.gems);
        Assert.Equal("camp", back.campName);
        Assert.Equal("t", back.Tag);
    }

    /// <summary>
    /// The first four rows are missing or malformed text, and the next two are well-formed XML that
    /// doesn't fit the type. The expansion row yields just 10 × 10 = 100 characters, yet null is
    /// still expected, so its refusal doesn't depend on a huge result.
    /// </summary>
    public static TheoryData<string, string?> UnreadableTexts => new()
    {
        { "null", null },
        { "empty", "" },
        { "not XML", "gems=25" },
        { "cut short", "<XmlCamp><gems>5</gems>" },
        { "another root", "<PData><gems>5</gems></PData>" },
        { "wrong value", "<XmlCamp><gems>many</gems></XmlCamp>" },
        { "entity expansion", "<!DOCTYPE XmlCamp [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">]><XmlCamp><motto>&b;</motto></XmlCamp>" },
        { "outside entity", "<!DOCTYPE XmlCamp [<!ENTITY x SYSTEM \"file:///etc/hostname\">]><XmlCamp><motto>&x;</motto></XmlCamp>" },
    };

    [Theory]
    [MemberData(nameof(UnreadableTexts))]
    public void Unreadable_text_gives_null_and_one_error(string _, string? xml)
    {
        using var log = Log.Capture();
        Assert.Null(GXMLSerializer.GetObjectFromXML<XmlCamp>(xml));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Types_not_marked_serialisable_are_refused()
    {
        using var log = Log.Capture();
        Assert.Null(GXMLSerializer.GetXMLString(new NotMarkedRecord()));
        GXMLSerializer.Save(new NotMarkedRecord(), "refused.xml");
        Assert.False(GXMLSerializer.FileExistsInGXMLRoot("refused.xml"));
        // Put there by hand so that the load is refused for its type and not for a missing file.
        // WriteAllText creates no directories, so the root folder has to exist by now.
        File.WriteAllText(Path.Combine(GXMLSerializer.root, "present.xml"), "<NotMarkedRecord />");
        Assert.Null(GXMLSerializer.Load<NotMarkedRecord>("present.xml"));
        Assert.Equal(new[]
        {
            GXMLSerializer.NotSerializableMessage,
            GXMLSerializer.NotSerializableMessage,
            GXMLSerializer.LoadNotSerializableMessage,
        }, log.Errors);
    }

    [Fact]
    public void Files_are_ascii_documents_that_keep_every_character()
    {
        GXMLSerializer.Save(FullCamp(), "vkeep.xml");
        var path = Path.Combine(GXMLSerializer.root, "vkeep.xml");
        var bytes = File.ReadAllBytes(path);
        // Characters outside ASCII must therefore be written as character references, which is how
        // the motto survives in a us-ascii document.
        Assert.All(bytes, b => Assert.True(b < 0x80));
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"us-ascii\"?>", System.Text.Encoding.ASCII.GetString(bytes));

        var back = GXMLSerializer.Load<XmlCamp>("vkeep.xml")!;
        Assert.Equal(FullCamp().motto, back.motto);
        back.campName = null;
        // XmlCamp has no value equality, so the two objects are compared through their text.
        Assert.Equal(GXMLSerializer.GetXMLString(FullCamp()), GXMLSerializer.GetXMLString(back));
    }

    [Fact]
    public void Save_to_a_full_path_keeps_an_existing_file_unless_told_to_overwrite()
    {
        var path = Path.Combine(host.DataFolder, "initialBuildingData.xml");
        // With overwrite off, the first save still succeeds because nothing is at the path yet.
        GXMLSerializer.Save_FullPath(new XmlCamp { gems = 1 }, path, overwrite: false);
        var first = File.ReadAllBytes(path);

        // Capture starts after the first save, so the one error belongs to the refused second
        // save.
        using var log = Log.Capture();
        GXMLSerializer.Save_FullPath(new XmlCamp { gems = 2 }, path, overwrite: false);
        Assert.Equal(first, File.ReadAllBytes(path));
        Assert.Equal(new[] { GXMLSerializer.FileExistsMessage }, log.Errors);

        GXMLSerializer.Save_FullPath(new XmlCamp { gems = 3 }, path, overwrite: true);
        Assert.Contains("<gems>3</gems>", File.ReadAllText(path));
    }

    [Fact]
    public void Loading_a_missing_damaged_or_outside_file_gives_null_and_an_error()
    {
        using var log = Log.Capture();
        Assert.Null(GXMLSerializer.Load<XmlCamp>("absent.xml"));
        File.WriteAllText(Path.Combine(GXMLSerializer.root, "damaged.xml"), "<XmlCamp><gems>");
        Assert.Null(GXMLSerializer.Load<XmlCamp>("damaged.xml"));
        // The root is one level below the data folder, so "../" leads out of it; loading and
        // saving there are both refused.
        Assert.Null(GXMLSerializer.Load<XmlCamp>("../preferences.json"));
        GXMLSerializer.Save(new XmlCamp(), "../outside.xml");
        Assert.False(File.Exists(Path.Combine(host.DataFolder, "outside.xml")));
        // One error per refusal, in call order: absent, damaged, outside load, outside save.
        Assert.Equal(4, log.Errors.Count());
        Assert.Equal(GXMLSerializer.FileNotFoundMessage, log.Errors.First());
    }

    [Fact]
    public void The_document_folder_comes_back_when_it_was_deleted()
    {
        GXMLSerializer.Save(new XmlCamp(), "a.xml");
        Directory.Delete(GXMLSerializer.root, recursive: true);
        // Asking about a file in a deleted folder answers false and doesn't throw; the save after
        // it makes the folder again.
        Assert.False(GXMLSerializer.FileExistsInGXMLRoot("a.xml"));
        GXMLSerializer.Save(new XmlCamp { gems = 4 }, "a.xml");
        Assert.Equal(4, GXMLSerializer.Load<XmlCamp>("a.xml")!.gems);
        Assert.Equal(Path.Combine(host.DataFolder, "XMLDump"), GXMLSerializer.root);
    }

    [Fact]
    public void Many_threads_can_write_and_read_documents_at_once()
    {
        var expected = GXMLSerializer.GetXMLString(FullCamp());
        var results = new string?[64];
        // Each iteration writes its own slot, so the array needs no lock. A round trip serialises,
        // parses, serialises again, encrypts and decrypts, so shared state in any of these steps
        // could show up as a wrong text or an exception.
        Parallel.For(0, results.Length, i =>
        {
            var back = GXMLSerializer.GetObjectFromXML<XmlCamp>(GXMLSerializer.GetXMLString(FullCamp()))!;
            back.campName = null;
            var plain = SecureFileOperation.DecryptContent(SecureFileOperation.GetEncryptedText(GXMLSerializer.GetXMLString(back)!));
            results[i] = plain;
        });
        Assert.All(results, r => Assert.Equal(expected, r));
    }

    [Fact]
    public void Table_files_give_one_row_of_trimmed_cells_per_non_empty_line()
    {
        var path = Path.Combine(host.DataFolder, "table.tsv");
        // Lines end at \r, \n or both, and empty ones are dropped before trimming. The line of
        // three spaces is not empty at that point, so it stays as a row with one empty cell. Cells
        // are trimmed one by one, not the whole line, so the two tabs after "last" give two empty
        // cells.
        File.WriteAllText(path, "x\ty \r\n\r\n z\n   \rlast\t\t");
        var table = TSVFileReader.Load(path)!;
        Assert.Equal(new[] { new[] { "x", "y" }, new[] { "z" }, new[] { "" }, new[] { "last", "", "" } },
            table.rowData.Select(r => r.collumns));

        using var log = Log.Capture();
        Assert.Null(TSVFileReader.Load(Path.Combine(host.DataFolder, "absent.tsv")));
        Assert.Equal(new[] { TSVFileReader.MissingFileMessage }, log.Errors);
    }
}
