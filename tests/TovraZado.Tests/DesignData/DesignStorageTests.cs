/*
 * Exercises CDataInitializer.Init on the local design file: first creation, reuse, replacement and
 * running without a path. Each test prepares the file, calls Init and then looks at the returned
 * document, the log and the file on disk. A stored document is kept if it can be read, is not
 * outdated and passes its checks; otherwise a fresh one is built and stored. The final test covers
 * the XML form itself, on which storing depends.
 */
using CDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace TovraZado.Tests.DesignData;

public class DesignStorageTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Evaluated at each use, so the path is asked for only after the host field has been set up.
    /// </summary>
    private string FilePath => CDataInitializer.LocalFilePath;

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_new_document_is_written_encrypted_and_reused_at_the_next_start()
    {
        using var log = Log.Capture();
        var built = CDataInitializer.Init(FilePath);
        Assert.Equal(9, built.cdataVersion);
        Assert.True(File.Exists(FilePath));
        Assert.DoesNotContain("CDataRoot", File.ReadAllText(FilePath)); // stored encrypted
        Assert.Contains("New cdata will be initialized!", log.Messages);

        // Drops the messages of the first start, so what follows belongs to the second call alone.
        log.Clear();
        var reused = CDataInitializer.Init(FilePath);
        Assert.Contains("Old cdata file will be used!", log.Messages);
        Assert.Equal(GXMLSerializer.GetXMLString(built), GXMLSerializer.GetXMLString(reused));
        Assert.Equal(17, reused.buildings.Count);
        Assert.IsType<LvlPro_Hospital>(reused.GetLevelProfile(BuildingType.Hospital, 1));
    }

    [Theory]
    [InlineData("outdated")]
    [InlineData("garbage")]
    public void An_outdated_or_unreadable_file_is_replaced(string kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        if (kind == "outdated")
        {
            var old = CDataInitializer.Build();
            // One below the current version 9, in an otherwise good and properly encrypted file,
            // so age is the only reason to replace it.
            old.cdataVersion = 8;
            SecureFileOperation.WriteAllText(FilePath, GXMLSerializer.GetXMLString(old)!);
        }
        else
        {
            File.WriteAllText(FilePath, "not encrypted, not xml");
        }
        using var log = Log.Capture();
        var cd = CDataInitializer.Init(FilePath);
        Assert.Equal(9, cd.cdataVersion);
        Assert.Contains("New cdata will be initialized!", log.Messages);
        // Reads the file again rather than trusting the returned object, which shows that the new
        // document was also stored.
        var stored = GXMLSerializer.GetObjectFromXML<CData>(SecureFileOperation.ReadAllText(FilePath));
        Assert.Equal(9, stored!.cdataVersion);
    }

    [Theory]
    [InlineData("no buildings")]
    [InlineData("a starting camp without headquarters")]
    [InlineData("a negative rename price")]
    [InlineData("a zero raid calibration")]
    public void A_stored_document_that_fails_its_checks_is_set_aside_and_rebuilt(string damage)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var broken = DesignDataCheckTests.Damaged(damage);
        // Version 10 is above the current 9, so the file can't be replaced for its age; only the
        // failed checks can cause it.
        broken.cdataVersion = 10;
        SecureFileOperation.WriteAllText(FilePath, GXMLSerializer.GetXMLString(broken)!);
        // Taken in its encrypted form before Init runs, to show later that the file set aside is
        // the same text.
        var installed = File.ReadAllText(FilePath);

        using var log = Log.Capture();
        var cd = CDataInitializer.Init(FilePath);

        Assert.Equal(CDataInitializer.CurrentVersion, cd.cdataVersion);
        Assert.Null(DesignDataCheck.FirstFault(cd));
        Assert.Null(DesignDataCheck.FirstFault(GXMLSerializer.GetObjectFromXML<CData>(SecureFileOperation.ReadAllText(FilePath))));
        var aside = Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "*-failed-checks-*.xml");
        // Single both demands exactly one file set aside and returns its path.
        Assert.Equal(installed, File.ReadAllText(Assert.Single(aside)));
        Assert.Single(log.Errors, e => e.StartsWith("The stored design data fails its checks", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_path_nothing_is_read_or_written()
    {
        var cd = CDataInitializer.Init(null);
        Assert.Equal(17, cd.buildings.Count);
        Assert.False(Directory.Exists(Path.GetDirectoryName(FilePath)) && File.Exists(FilePath));
    }

    [Fact]
    public void Xml_form_keeps_the_document_names_and_subclasses()
    {
        var cd = CDataInitializer.Build();
        cd.equipmentProfileList.Add(new EquipmentProfile { equipmentVariant = EquipmentVariant.AXE, requiredArmoryLevel = 1 });
        // Runs the lookup first so that its scratch list has been in use before the document is
        // written; the check that the list stays out of the XML depends on this.
        cd.GetNewUnlockListForArmoryLevel(1);
        var xml = GXMLSerializer.GetXMLString(cd)!;
        Assert.StartsWith("<CDataRoot", xml[xml.IndexOf("<CDataRoot", StringComparison.Ordinal)..]);
        Assert.Contains("<BuildingItem Type=\"HeadQuarter\">", xml);
        Assert.Contains("xsi:type=\"LvlPro_HeadQuarter\"", xml);
        Assert.Contains("<CountPerHQLevelList>", xml);
        Assert.DoesNotContain("_nulfal", xml); // the lookup's scratch list is not part of the document
        var jungle = xml[xml.IndexOf("xsi:type=\"LvlPro_JungleBlock\"", StringComparison.Ordinal)..];
        // Cuts the text down to this one level, since other levels may well contain
        // infoAttributes.
        jungle = jungle[..jungle.IndexOf("</LevelItem>", StringComparison.Ordinal)];
        Assert.DoesNotContain("infoAttributes", jungle);
        var armory = xml[xml.IndexOf("xsi:type=\"LvlPro_Armory\"", StringComparison.Ordinal)..];
        // An empty list is still written as an empty element here, whereas the jungle level leaves
        // infoAttributes out entirely. Both forms have to survive for the texts to match at the
        // end.
        Assert.Contains("<fattlist />", armory[..armory.IndexOf("</LevelItem>", StringComparison.Ordinal)]);
        var back = GXMLSerializer.GetObjectFromXML<CData>(xml)!;
        Assert.Equal(xml, GXMLSerializer.GetXMLString(back));
    }
}
