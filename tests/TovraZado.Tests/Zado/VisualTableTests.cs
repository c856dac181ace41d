/*
 * Checks how the visual tables are loaded, looked up and turned into numeric ids. Each loading
 * test prepares a private data folder, calls VisualTableLoader.LoadNow, then reads the result from
 * the static instances that call publishes. The remaining tests build small tables in memory or
 * call the id arithmetic directly. Because the tables, the fighter looks and the random source are
 * static, Dispose has to reset them after each test.
 */
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.CampRecords;
using TovraZado.Engine;
using VisualDictionary;
using VoskSpace;

namespace TovraZado.Tests.Zado;

public class VisualTableTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test instance its own folder, so files left by one test can't
    /// decide what another one loads.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tz-visual-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit constructs the class anew for each test, so the data path is redirected before LoadNow
    /// can read or write there.
    /// </summary>
    public VisualTableTests() => Application.SetPersistentDataPath(folder);

    /// <summary>
    /// Clears the static state the tests set. The building layout is put back to the packaged one
    /// instead of null, since other tests' design documents take their starting camp from it.
    /// </summary>
    public void Dispose()
    {
        Application.SetPersistentDataPath(null);
        VisualKeep.instance = null;
        CharacterSolver.looks = null;
        SharedRandom.Source = null!;
        PackagedLayout.Install();
        // Tests that work only in memory may never create the folder, and Directory.Delete throws
        // on a missing one.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        GC.SuppressFinalize(this);
    }

    private string Writable(string name) => Path.Combine(folder, GXMLSerializer.DocumentFolderName, name);

    [Fact]
    public void Start_up_copies_both_tables_and_publishes_them_for_fighter_creation()
    {
        VisualTableLoader.LoadNow();

        Assert.True(File.Exists(Writable(VisualKeep.fileName)));
        Assert.True(File.Exists(Writable(BuildingsFromScene.fileName)));
        var keep = VisualKeep.instance!;
        // Fighter creation must see the very table that was loaded, not a second copy, so the
        // references are compared.
        Assert.Same(keep, CharacterSolver.looks);
        Assert.Equal(PackagedLayout.Loaded!.buildings.Count, BuildingsFromScene.instance!.buildings.Count);
        Assert.Equal(1, BuildingsFromScene.instance.version);

        // Every look of the fixed fighters and every equipment variant has its paths.
        foreach (var vid in new[] { 20106, 20207, 20117, 20101 })
        {
            var kind = VisualIdentityManager.GetCharacterType_forVID(vid);
            var index = VisualIdentityManager.GetCharacterTypeVKEEPIndex_forVID(vid);
            Assert.False(string.IsNullOrEmpty(keep.GetPrefabFileName(kind, index)));
            Assert.False(string.IsNullOrEmpty(keep.GetIconFileName(kind, index)));
        }
        // The capture starts before the lookups because a missing entry is logged; the empty log
        // then shows that every variant except UNSET has its own entry.
        using var log = Log.Capture();
        foreach (var v in Enum.GetValues<EquipmentVariant>().Where(v => v != EquipmentVariant.UNSET))
            Assert.False(string.IsNullOrEmpty(keep.GetEquipmentIconFileName(v, 1)));
        Assert.Empty(log.Entries);
        Assert.Equal(18, ((IFighterLookTable)keep).LookCountOf(CharacterType.MALE));

        // Fighter creation now finds looks for both kinds.
        SharedRandom.Source = new SystemRandomSource(3);
        var cd = CDataInitializer.Build();
        var drawn = CharacterSolver.SolveType(new List<Character>(cd.fixedCharacterProfile), cd);
        Assert.Contains(drawn, new[] { CharacterType.MALE, CharacterType.FEMALE });
        var look = CharacterSolver.SolveVisualID(cd.fixedCharacterProfile, CharacterType.FEMALE);
        // Female ids start at 20200, so the inclusive range allows look indexes 0 to 7.
        Assert.InRange(look, 20200, 20207);
    }

    [Fact]
    public void A_writable_visual_table_stays_but_an_outdated_layout_is_replaced()
    {
        // File.WriteAllText doesn't create missing directories, so the document folder must exist
        // first.
        Directory.CreateDirectory(Path.GetDirectoryName(Writable(VisualKeep.fileName))!);
        var own = new VisualKeep();
        // One entry tells this table from the packaged one, which has two; finding only FEMALE
        // after loading shows the file was kept.
        own.charTypeEntryList.Add(new CharTypeEntry { ctype = CharacterType.FEMALE });
        GXMLSerializer.Save(own, VisualKeep.fileName);
        // This layout is readable but has no version element, so it is the version, not a parse
        // failure, that gets it replaced.
        File.WriteAllText(Writable(BuildingsFromScene.fileName),
            "<BuildingsFromScene><bd><bditem><buildingType>Hut</buildingType></bditem></bd></BuildingsFromScene>");

        VisualTableLoader.LoadNow();

        Assert.Equal(new[] { CharacterType.FEMALE }, VisualKeep.instance!.charTypeEntryList.Select(e => e.ctype));
        Assert.Equal(1, BuildingsFromScene.instance!.version);
        Assert.Equal(PackagedLayout.Loaded!.buildings.Count, BuildingsFromScene.instance.buildings.Count);
    }

    [Fact]
    public void An_unreadable_writable_copy_is_replaced_by_the_packaged_one()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Writable(VisualKeep.fileName))!);
        // The elements are never closed, so parsing fails. Two entries after loading can only have
        // come from the packaged table.
        File.WriteAllText(Writable(VisualKeep.fileName), "<VisualKeep><charTypeEntryList>");

        VisualTableLoader.LoadNow();

        Assert.Equal(2, VisualKeep.instance!.charTypeEntryList.Count);
    }

    [Fact]
    public void Lookups_choose_entries_by_kind_and_level()
    {
        var keep = new VisualKeep();
        var e = new EquipmentTypeEntry { etype = EquipmentVariant.AK47 };
        for (var i = 0; i < 3; i++) e.equipmentVisualEntryList.Add(new EquipmentVisualEntry { eIcon_RPath = "icon" + i });
        keep.equipmentTypeEntryList.Add(e);

        // Levels count from 1, so level 3 takes index 2. Levels past the end fall back to the
        // first icon and don't wrap: wrapping would give icon2 for level 9.
        Assert.Equal(new[] { "icon0", "icon2", "icon0", "icon0" }, new[] { 1, 3, 4, 9 }.Select(l => keep.GetEquipmentIconFileName(EquipmentVariant.AK47, l)));

        using var log = Log.Capture();
        // Asking for UNSET returns null silently, while a real kind without an entry returns null
        // and logs one message, hence exactly two messages below.
        Assert.Null(keep.GetCharTypeEntry(CharacterType.UNSET));
        Assert.Empty(log.Entries);
        Assert.Null(keep.GetCharTypeEntry(CharacterType.MALE));
        Assert.Null(keep.GetEquipmentTypeEntry(EquipmentVariant.SAW));
        Assert.Equal(new[] { VisualKeep.NoCharacterEntryMessage + "MALE", VisualKeep.NoEquipmentEntryMessage + "SAW" }, log.Messages);

        // An entry whose kind element is missing carries UNSET and is found for it.
        var read = GXMLSerializer.GetObjectFromXML<VisualKeep>("<VisualKeep><charTypeEntryList><charTypeEntry /></charTypeEntryList></VisualKeep>")!;
        Assert.NotNull(read.GetCharTypeEntry(CharacterType.UNSET));
    }

    /// <summary>
    /// The choice isn't simply the id modulo 3: that gives 2 for 5 but also 2 for 1001, where 1 is
    /// expected. Taking the id modulo 1000 first fits all three rows.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(0, 0)]
    [InlineData(1001, 1)]
    public void Buildings_of_a_kind_cycle_through_its_variant_templates(int instanceId, int option)
    {
        var options = Enumerable.Range(0, 3).Select(i => new Template("B/" + i, () => new GameObject())).ToArray();
        var table = new BuildingVisualDictionary();
        var item = new BuildingItem { type = BuildingType.Hut };
        item.SetOptionAray(options);
        table.buildings.Add(item);

        Assert.Same(options[option], table.GetPrefabByBuildingType(BuildingType.Hut, instanceId));
    }

    [Fact]
    public void Visual_ids_pack_and_unpack()
    {
        // A character id is the base 20000, plus 100 times the kind, plus the look index: FEMALE
        // with index 3 gives 20203, and unpacking returns both parts.
        Assert.Equal(20203, VisualIdentityManager.ObtainCharacterVID_for_VKEEPentry(CharacterType.FEMALE, 3));
        Assert.Equal((CharacterType.FEMALE, 3), (VisualIdentityManager.GetCharacterType_forVID(20203), VisualIdentityManager.GetCharacterTypeVKEEPIndex_forVID(20203)));
        Assert.Equal(12000, VisualIdentityManager.ObtainBuildingVID(BuildingType.SawMill));
        Assert.Equal(41440, VisualIdentityManager.ObtainEquipmentVID(EquipmentVariant.AK47));
        // UNSET has a type of its own, 99, so the lookup gives a value for it too.
        Assert.Equal((14, 24, 99), (VisualIdentityManager.GetEquipmentType_ForVairant(EquipmentVariant.AK47),
            VisualIdentityManager.GetEquipmentType_ForVairant(EquipmentVariant.BICYCLE), VisualIdentityManager.GetEquipmentType_ForVairant(EquipmentVariant.UNSET)));
        // An equipment's id unpacks to its type and variant; every kind's ids start at its base.
        var ak = VisualIdentityManager.ObtainEquipmentVID(EquipmentVariant.AK47);
        Assert.Equal((14, (int)EquipmentVariant.AK47), (VisualIdentityManager.GetEquipentType_forVID(ak), VisualIdentityManager.GetEquipmentVariant_forVID(ak)));
        Assert.Equal((10000, 20000, 40000), (VisualIdentityManager.ObtainVID_base(VisualIdentityManager.VisualType.BUILDING),
            VisualIdentityManager.ObtainVID_base(VisualIdentityManager.VisualType.CHARACTER), VisualIdentityManager.ObtainVID_base(VisualIdentityManager.VisualType.EQUIPMENT)));
    }
}
