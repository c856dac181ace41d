/*
 * Checks which sprite UISpritesManager hands out for a game value, and whether a failed lookup
 * ends in the shared placeholder from GetNoneSprite or in null. One theory takes its lookups by
 * name from a table and runs each against two managers, one with its default roots and one whose
 * roots hold nothing, with Check judging both results. Other tests cover slots that share an
 * image, the morale bands, the path filter IsPackagedPath, and portraits, whose path is read from
 * the VisualKeep table. The portrait tests replace the static VisualKeep.instance, so the class
 * remembers the previous value when it is constructed and Dispose puts it back.
 */
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine.UI;
using TovraZado.UI;
using static TovraZado.UI.UISpritesManager;

namespace TovraZado.Tests.UI;

public sealed class UISpritesManagerTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so this initializer reads the static
    /// before a test body can replace it. A null is remembered and restored like any other value.
    /// </summary>
    private readonly VisualKeep? previousKeep = VisualKeep.instance;

    public void Dispose() => VisualKeep.instance = previousKeep;
    /// <summary>
    /// Real excludes the placeholder, so a lookup that quietly fell back cannot pass as one that
    /// found its image.
    /// </summary>
    public enum Expect { Real, Placeholder, Null }

    /// <summary>
    /// Attribute arguments must be compile-time constants, which a delegate is not, so the theory
    /// passes a key and finds the delegate here. The manager is a parameter of the delegate so that
    /// one lookup can run against both managers. A key used in the theory but absent here fails
    /// with a KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, Func<UISpritesManager, Sprite?>> Lookups = new()
    {
        ["gem"] = s => s.GetGemIcon(),
        ["wood glow"] = s => s.GetWood_GlowIcon(),
        ["strength alert"] = s => s.GetStrengthAlertIcon(),
        ["scout people"] = s => s.GetScoutIcon(BigWorkMode.SCOUT_PEOPLE),
        ["scout mode 7"] = s => s.GetScoutIcon((BigWorkMode)7),
        ["tool attribute"] = s => s.GetToolAttributeImage(),
        ["popup damage"] = s => s.GetAttributeImageByPopup(PopupType.DAMAGE),
        ["popup disease"] = s => s.GetAttributeImageByPopup(PopupType.DISEASE),
        ["popup unset"] = s => s.GetAttributeImageByPopup(PopupType.UNSET),
        ["attribute range"] = s => s.GetAttributeImage(new FighterAttribute(FighterAttributeType.Range, 1, 0), false),
        ["attribute unset"] = s => s.GetAttributeImage(new FighterAttribute(), false),
        ["equipment sniper"] = s => s.GetEquipmentTypeImage(EquipmentType.WEAPON_SNIPER),
        ["equipment tool wood"] = s => s.GetEquipmentTypeImage(EquipmentType.TOOL_WOOD),
        ["equipment unset"] = s => s.GetEquipmentTypeImage(EquipmentType.UNSET),
        ["work wood"] = s => s.GetWorkSprite(WorkType.WOOD, BuildingType.UNSET),
        ["training no building"] = s => s.GetWorkSprite(WorkType.TRAINING_ACTIVE, BuildingType.UNSET),
        ["training agility"] = s => s.GetWorkSprite(WorkType.TRAINING_ACTIVE, BuildingType.TrainingCentre_A),
        ["stat"] = s => s.GetSAPISprite(Stats.Precision, false),
        ["morale"] = s => s.GetMoraleSprite(0.5f),
        ["building hq"] = s => s.GetBuildingIcon(BuildingType.HeadQuarter, 1),
        ["building jungle"] = s => s.GetBuildingIcon(BuildingType.JungleBlock, 1),
        ["shop wood"] = s => s.GetShopItemSprite(ShopItemType.RESOURCE_WOOD_B),
        ["shop specific by type"] = s => s.GetShopItemSprite(ShopItemType.SPECIFIC_ITEM_BUY_A),
        ["portrait of nobody"] = s => s.GetCharacterImage(null),
        ["job-less factor"] = s => s.GetMFImage(MFactType.JOB_LESS, null),
        ["health factor"] = s => s.GetMFImage(MFactType.HP_50P, null),
    };

    // Left: with our icons in place. Right: with every file missing (a root nothing is registered under).
    [Theory]
    [InlineData("gem", Expect.Real, Expect.Placeholder)]
    [InlineData("wood glow", Expect.Real, Expect.Placeholder)]
    [InlineData("strength alert", Expect.Real, Expect.Placeholder)]
    [InlineData("scout people", Expect.Real, Expect.Placeholder)]
    [InlineData("scout mode 7", Expect.Placeholder, Expect.Placeholder)]
    [InlineData("tool attribute", Expect.Real, Expect.Placeholder)]
    [InlineData("popup damage", Expect.Real, Expect.Placeholder)]
    [InlineData("popup disease", Expect.Placeholder, Expect.Placeholder)]
    [InlineData("popup unset", Expect.Placeholder, Expect.Placeholder)]
    [InlineData("attribute range", Expect.Real, Expect.Placeholder)]
    [InlineData("attribute unset", Expect.Placeholder, Expect.Placeholder)]
    [InlineData("equipment sniper", Expect.Real, Expect.Placeholder)]
    [InlineData("equipment tool wood", Expect.Real, Expect.Placeholder)]
    [InlineData("equipment unset", Expect.Placeholder, Expect.Placeholder)]
    [InlineData("work wood", Expect.Real, Expect.Null)]
    [InlineData("training no building", Expect.Null, Expect.Null)]
    [InlineData("training agility", Expect.Real, Expect.Null)]
    [InlineData("stat", Expect.Real, Expect.Null)]
    [InlineData("morale", Expect.Real, Expect.Null)]
    [InlineData("building hq", Expect.Real, Expect.Null)]
    [InlineData("building jungle", Expect.Null, Expect.Null)]
    [InlineData("shop wood", Expect.Real, Expect.Null)]
    [InlineData("shop specific by type", Expect.Null, Expect.Null)]
    [InlineData("portrait of nobody", Expect.Placeholder, Expect.Placeholder)]
    [InlineData("job-less factor", Expect.Real, Expect.Null)]
    [InlineData("health factor", Expect.Null, Expect.Null)]
    public void A_lookup_falls_back_to_the_placeholder_or_to_nothing(string lookup, Expect ours, Expect missing)
    {
        var present = new UISpritesManager();
        Check(present, Lookups[lookup](present), ours);

        // With both roots pointing where nothing is registered, a lookup that found an image above
        // must show its own fallback: "gem" goes from Real to Placeholder, "work wood" from Real
        // to Null. Lookups that already fell back give the same result again.
        var empty = new UISpritesManager { SpriteRoot = "Nowhere/", BuildingIconRoot = "Nowhere/" };
        Check(empty, Lookups[lookup](empty), missing);
    }

    /// <summary>
    /// The placeholder is compared by reference with the one this manager returns, so s must be the
    /// manager that produced the sprite.
    /// </summary>
    private static void Check(UISpritesManager s, Sprite? got, Expect expected)
    {
        switch (expected)
        {
            case Expect.Null: Assert.Null(got); break;
            case Expect.Placeholder: Assert.Same(s.GetNoneSprite(), got); break;
            default:
                Assert.NotNull(got);
                Assert.NotSame(s.GetNoneSprite(), got);
                // Being neither null nor the placeholder does not prove there is anything to draw,
                // hence the check for a width and a texture.
                Assert.True(got!.rect.width > 0 && got.texture != null);
                break;
        }
    }

    /// <summary>
    /// Assert.Same compares references, so two sprites with equal pixels would not pass. The
    /// NotSame lines keep the test honest: without them, a manager that answered everything with a
    /// single image would succeed.
    /// </summary>
    [Fact]
    public void Slots_that_share_an_image_resolve_to_the_same_sprite()
    {
        var s = new UISpritesManager();
        Assert.Same(s.GetShopItemSprite(ShopItemType.RESOURCE_GEM_E), s.GetShopItemSprite(ShopItemType.RESOURCE_GEM_F));
        // The cast value 99 gets the image of RESOURCE_GEM_A. The next line shows that
        // RESOURCE_GEM_B has a different one, so the match is a fallback and not an image common
        // to the gem slots.
        Assert.Same(s.GetShopItemSprite(ShopItemType.RESOURCE_GEM_A), s.GetShopItemSprite((ShopItemType)99));
        Assert.NotSame(s.GetShopItemSprite(ShopItemType.RESOURCE_GEM_A), s.GetShopItemSprite(ShopItemType.RESOURCE_GEM_B));
        Assert.Same(s.GetWorkSprite(WorkType.SCOUT_FAST, BuildingType.UNSET), s.GetAttributeImageByPopup(PopupType.DEFENCE_ALERT));
        Assert.Same(s.GetWorkSprite(WorkType.CHILLING, BuildingType.UNSET), s.GetWorkSprite(WorkType.AWAITING_ADMISSION, BuildingType.UNSET));
        // A work type of 77 falls back to the CHILLING image instead of null or the placeholder.
        Assert.Same(s.GetWorkSprite(WorkType.CHILLING, BuildingType.UNSET), s.GetWorkSprite((WorkType)77, BuildingType.UNSET));
        Assert.NotSame(s.GetWorkSprite(WorkType.CHILLING, BuildingType.UNSET), s.GetWorkSprite(WorkType.DEFENCE_STANDBY, BuildingType.UNSET));
        Assert.Same(s.GetSAPISprite(Stats.Agility, true), s.GetWorkSprite(WorkType.TRAINING_STANDBY, BuildingType.TrainingCentre_A));
        // The second argument selects between two images of the same stat. The line above ties the
        // true variant to TRAINING_STANDBY in the agility training centre.
        Assert.NotSame(s.GetSAPISprite(Stats.Agility, false), s.GetSAPISprite(Stats.Agility, true));
        Assert.Same(s.GetSAPISprite(Stats.Intelligence, false), s.GetAttributeImageByPopup(PopupType.DAMAGE_PER_CORE_I));
        Assert.Same(s.GetSAPISprite(Stats.Strength, false), s.GetAttributeImage(new FighterAttribute(FighterAttributeType.DPCCA, 1, 0, 0), true));
        Assert.Same(s.GetToolAttributeImage(), s.GetAttributeImage(new FighterAttribute(FighterAttributeType.Damage, 1, 0), true));
        Assert.Same(s.GetGemIcon(), s.GetPerkIcon());
    }

    /// <summary>
    /// A band includes its lower edge: 0.75 is HAPPY while 0.7499 is MEH, and FULL begins at
    /// exactly 1.0, with 0.999 still HAPPY. Values outside 0 to 1 are not rejected but land in the
    /// end bands, 1.5 in FULL and -0.3 in VERY_SAD. Titles are worded separately from the band
    /// names, so MEH reads "Normal".
    /// </summary>
    [Theory]
    [InlineData(0.75f, SpriteMoraleType.HAPPY, "Happy")]
    [InlineData(0.7499f, SpriteMoraleType.MEH, "Normal")]
    [InlineData(0.999f, SpriteMoraleType.HAPPY, "Happy")]
    [InlineData(1.0f, SpriteMoraleType.FULL, "Heroic")]
    [InlineData(1.5f, SpriteMoraleType.FULL, "Heroic")]
    [InlineData(0.25f, SpriteMoraleType.SAD, "Sad")]
    [InlineData(0.2f, SpriteMoraleType.VERY_SAD, "Down")]
    [InlineData(-0.3f, SpriteMoraleType.VERY_SAD, "Down")]
    public void Morale_falls_in_its_band_with_its_title(float morale, SpriteMoraleType band, string title)
    {
        var s = new UISpritesManager();
        Assert.Equal(band, s.GetMoraleTypeForValue(morale));
        Assert.Equal(title, s.GetMoraleTitleForMorale(morale));
    }

    // Portrait and equipment paths come from a table the player can edit: only packaged resources load.
    [Theory]
    [InlineData("Portraits/Male/Portrait_Male_00", true)]
    [InlineData("EquipmentIcons/AK47/AK47_L1", true)]
    [InlineData("Portraits/..hidden/face", true)]
    [InlineData("../../etc/passwd", false)]
    [InlineData("Portraits/../../secret", false)]
    [InlineData("Portraits\\..\\..\\secret", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("\\\\server\\share\\face", false)]
    [InlineData("C:/Users/face", false)]
    [InlineData("c:face", false)]
    [InlineData("~/face", false)]
    [InlineData("file:///tmp/face", false)]
    [InlineData("", false)]
    [InlineData("  ", false)]
    public void Only_paths_inside_the_packaged_resources_resolve(string path, bool allowed)
    {
        // Two dots count only as a whole path segment: "Portraits/..hidden/face" passes, while
        // "Portraits/../../secret" fails. Backslash forms, a leading slash or tilde, drive
        // letters, a scheme and blank text are refused as well.
        Assert.Equal(allowed, IsPackagedPath(path));
    }

    // A fresh copy of the packaged visual table whose portrait entry for the fighter can be rewritten.
    private static (Character, Action<string>) FighterWithPortraitPath()
    {
        // The instance has to be replaced before the entry is looked up below, because the
        // returned setter writes into that entry and the manager must read the same table.
        VisualKeep.instance = VisualKeep.LoadForEditor();
        var fighter = new Character(20103, 4711, 1, 1, 0, 0, 1, 1, 1, 1, null);
        var entry = VisualKeep.instance!.GetCharTypeEntry(fighter.type)!.charVisualEntryList[fighter.visualModelIndex];
        return (fighter, path => entry.icon_RPath = path);
    }

    [Fact]
    public void A_portrait_loads_once_and_a_missing_one_is_tried_again()
    {
        var (fighter, setPath) = FighterWithPortraitPath();
        var s = new UISpritesManager();
        // The random part makes a name nothing was registered under before, so the first lookup is
        // sure to miss.
        var missing = "Portraits/Test/NotYet_" + Guid.NewGuid().ToString("N");
        setPath(missing);
        Assert.Null(s.GetCharacterImage(fighter));

        var face = new IconBuilder(8, 8).Build("Face");
        Sprites.Register(missing, face);
        // This works on the same manager because the earlier null was not kept. A found portrait
        // is kept, which the next step shows: nothing is registered under the second path, so
        // reading the table again would lose the face.
        Assert.Same(face, s.GetCharacterImage(fighter));

        setPath("Portraits/Test/Elsewhere"); // kept: the table is not read again for this fighter
        Assert.Same(face, s.GetCharacterImage(fighter));
    }

    [Theory]
    [InlineData("/tmp/face")]
    [InlineData("../Portraits/Male/Portrait_Male_00")]
    [InlineData("Portraits/Male/../../../face")]
    public void A_portrait_path_leaving_the_packaged_resources_shows_no_portrait(string path)
    {
        var (fighter, setPath) = FighterWithPortraitPath();
        Sprites.Register(path, new IconBuilder(8, 8).Build("Outside")); // even a path something answers to
        setPath(path);
        // The path has a sprite registered and a new manager holds no portrait from before, so the
        // null comes from refusing the path and not from a miss or an earlier result.
        Assert.Null(new UISpritesManager().GetCharacterImage(fighter));
    }

    [Fact]
    public void The_packaged_portraits_resolve_to_drawn_sprites()
    {
        // The setter is discarded so that the path stays the one delivered in the table.
        var (fighter, _) = FighterWithPortraitPath();
        var portrait = new UISpritesManager().GetCharacterImage(fighter);
        Assert.NotNull(portrait);
        Assert.True(portrait!.rect.width > 0);
    }
}
