/*
 * Turns game enums and values into sprites by choosing a slot number, reading the name at that
 * index in a list, adding a root path and asking Sprites.Load. The constructor registers the drawn
 * icons first, so lookups can find them. Methods returning Sprite fall back to the placeholder,
 * while those returning Sprite? may hand null to the caller. Equipment and portrait paths come
 * from VisualKeep instead and pass through Packaged before loading. Callers share one manager
 * through instance, and Create replaces it.
 */
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>
/// Where interface code turns a game value into a sprite. Every slot is a resource path (root plus
/// name); the camp's own icons are drawn from shapes and registered under those paths
/// (see the Icons part), so a later sprite set can replace one by registering the same path.
/// It keeps no game state, only the placeholder and the fighters' portraits.
/// </summary>
public sealed partial class UISpritesManager
{
    /// <summary>
    /// The numbers are indices into MoraleImagePaths, so the enum and the list must keep the same
    /// order. UNSET has no entry and must not be used as an index.
    /// </summary>
    public enum SpriteMoraleType { UNSET = -1, VERY_SAD = 0, SAD = 1, MEH = 2, HAPPY = 3, FULL = 4 }

    /// <summary>
    /// Indexes WorkImagePaths through Work: SCOUT is 4 and reads "Work_Scout". A value added here
    /// needs its name at the same position there.
    /// </summary>
    public enum SpriteWorkType
    {
        UNSET = -1, CHILLING = 0, WOOD = 1, MAIL = 2, FARM = 3, SCOUT = 4, HOSPITAL = 5, TRAINING = 6,
        ATTACK = 7, DEFENCE = 8, INVESTIGATING = 9,
    }

    /// <summary>
    /// Indexes AttrPaths through Attr. UNSET marks an attribute without an icon and has to be
    /// caught before Attr is called, as GetAttributeImage does.
    /// </summary>
    public enum SpriteAttributeType
    {
        UNSET = -1, HEALTH = 0, EVASION = 1, DAMAGE = 2, RPM = 3, CRIT_CHANCE = 4, CRIT_MAX = 5, RANGE = 6,
        AOE = 7, COF = 8, MOVEMENT_SPEED = 9, MOVEMENT_SLOW = 10, ARROW = 11,
    }

    /// <summary>
    /// Indexes BuildingIconNames, so HOUSE = 5 reads "House". BuildingSlot translates the game's
    /// own building types into these numbers, and the two enums need not share an order.
    /// </summary>
    public enum SpriteBuildingType
    {
        UNSET = -1, AGILITY_TA = 0, COMMUNICATION = 1, FARM = 2, FOOD_STORAGE = 3, HOSPITAL = 4, HOUSE = 5,
        INTELLIGENCE_TA = 6, PRECISION_TA = 7, SCOUT_CENTER = 8, STRENGTH_TA = 9, SAWMILL = 10, WAITING_AREA = 11,
        WEAPON_STORAGE = 12, WOOD_STORAGE = 13, HEAD_QUARTER = 14, DEFENSE = 15,
    }

    /// <summary>
    /// Create overwrites this reference, so code that held on to the earlier manager keeps using
    /// that one's caches.
    /// </summary>
    private static UISpritesManager? shared;

    /// <summary>The camp scene's sprite lookup (one made on first use outside a camp).</summary>
    public static UISpritesManager instance => shared ??= new UISpritesManager();

    /// <summary>Makes the scene's lookup with empty caches and makes it the one every caller reaches.</summary>
    public static UISpritesManager Create() => shared = new UISpritesManager();

    /// <summary>
    /// Joined to the name at each lookup, but registration passes Own a path that is already
    /// joined. Changing the root afterwards moves the lookups and leaves the registered icons under
    /// the old path.
    /// </summary>
    public string SpriteRoot = "UI/Icons/";
    public string BuildingIconRoot = "UI/Buildings/";
    public string NoneSpriteName = "None";
    public string FoodIconName = "Food", WoodIconName = "Wood", GemIconName = "Gem", HPIconName = "HP";
    public string WeaponHeavyIconName = "WeaponHeavy", WeaponAssaultIconName = "WeaponAssault";
    public string WeaponSniperIconName = "WeaponSniper", WeaponBomberIconName = "WeaponBomber";
    /// <summary>
    /// Added to a stat's name for its training picture: "Stat_Strength" becomes
    /// "Stat_Strength_training".
    /// </summary>
    public string TrainingSAPIPostfix = "_training";
    public List<string> WorkImagePaths = new() { "Work_Chilling", "Work_Wood", "Work_Mail", "Work_Farm", "Work_Scout", "Work_Hospital", "Work_Training", "Work_Attack", "Work_Defence", "Work_Investigating" };
    public List<string> MoraleImagePaths = new() { "Morale_VerySad", "Morale_Sad", "Morale_Meh", "Morale_Happy", "Morale_Full" };
    public List<string> AttrPaths = new() { "Attr_Health", "Attr_Evasion", "Attr_Damage", "Attr_RPM", "Attr_CritChance", "Attr_CritMax", "Attr_Range", "Attr_AOE", "Attr_COF", "Attr_MoveSpeed", "Attr_MoveSlow", "Attr_Arrow" };
    public List<string> BuildingIconNames = new() { "AgilityTA", "Communication", "Farm", "FoodStorage", "Hospital", "House", "IntelligenceTA", "PrecisionTA", "ScoutCenter", "StrengthTA", "Sawmill", "WaitingArea", "WeaponStorage", "WoodStorage", "HeadQuarter", "Defense" };
    /// <summary>
    /// Indexed by the number of the Stats value, so this order has to follow that enum.
    /// </summary>
    public List<string> SAPIPaths = new() { "Stat_Strength", "Stat_Precision", "Stat_Intelligence", "Stat_Agility" };
    public string FoodGlowIconName = "food_Glow";
    public string WoodGlowIconName = "wood_Glow";
    public string GemGlowIconName = "gem_Glow";
    public string StrengthAlertIconName = "strength_Alert";
    public string AgilityAlertIconName = "agility_Alert";
    public string PrecisionAlertIconName = "precision_Alert";
    public string IntelAlertIconName = "intel_Alert";
    public string MailAlertIconName = "mail_Alert";
    public string ScoutPeopleAlertIconName = "scoutPeople_Alert";
    public string ScoutResourceAlertIconName = "scoutResource_Alert";
    public string ScoutTweenIconName = "scoutResource_Tween";
    /// <summary>
    /// Filled by the first GetNoneSprite call and reused from then on.
    /// </summary>
    private Sprite? noneSprite;
    /// <summary>
    /// Keyed by characterInstanceID alone. Once a portrait is kept, GetCharacterImage returns it
    /// without looking at the fighter's type or visual model again.
    /// </summary>
    private readonly Dictionary<int, Sprite> characterImageDB = new();
    /// <summary>
    /// The order is a contract between ShopSlot, which returns an index, and RegisterShopIcons,
    /// which draws for fixed indices. Moving an entry means changing both, or an offer shows
    /// another one's picture.
    /// </summary>
    public List<string> ShopItemPaths = new() { "Shop_FreeGemBox", "Shop_Free", "Shop_GemChestA", "Shop_GemChestB", "Shop_WoodA", "Shop_WoodB", "Shop_WoodC", "Shop_FoodA", "Shop_FoodB", "Shop_FoodC", "Shop_GemA", "Shop_GemB", "Shop_GemC", "Shop_GemD", "Shop_GemE", "Shop_VideoAd" };

    /// <summary>
    /// Field initializers run before this body, so the roots and name lists are already filled when
    /// the icons are registered under them.
    /// </summary>
    public UISpritesManager() => RegisterOwnIcons();

    // ---- morale ----

    public SpriteMoraleType GetMoraleTypeForValue(float morale)
    {
        // The tests run from the top down and each lower bound belongs to its own band: 75 is
        // HAPPY, 74 is MEH. Whatever falls below 25 is VERY_SAD, so UNSET never comes out and the
        // result can index MoraleImagePaths directly.
        var p = MoraleDisplay.Percent(morale);
        return p >= 100 ? SpriteMoraleType.FULL
            : p >= 75 ? SpriteMoraleType.HAPPY
            : p >= 50 ? SpriteMoraleType.MEH
            : p >= 25 ? SpriteMoraleType.SAD
            : SpriteMoraleType.VERY_SAD;
    }

    /// <summary>
    /// Uses the same bands as the picture, so title and face agree; the last arm serves VERY_SAD.
    /// </summary>
    public string GetMoraleTitleForMorale(float morale) => GetMoraleTypeForValue(morale) switch
    {
        SpriteMoraleType.FULL => "Heroic",
        SpriteMoraleType.HAPPY => "Happy",
        SpriteMoraleType.MEH => "Normal",
        SpriteMoraleType.SAD => "Sad",
        _ => "Down",
    };

    public Sprite? GetMoraleSprite(float morale) => Root(MoraleImagePaths[(int)GetMoraleTypeForValue(morale)]);

    // ---- works and stats ----

    public Sprite? GetWorkSprite(WorkType work, BuildingType building) => work switch
    {
        WorkType.WOOD => Work(SpriteWorkType.WOOD),
        WorkType.FARM => Work(SpriteWorkType.FARM),
        WorkType.SCOUT_STANDBY or WorkType.SCOUT_FAST or WorkType.SCOUT_PREMIUM or WorkType.SCOUT_RECEPTION => Work(SpriteWorkType.SCOUT),
        WorkType.MAIL_STANDBY or WorkType.MAIL_ACTIVE or WorkType.MAIL_RECEPTION => Work(SpriteWorkType.MAIL),
        WorkType.HEALING_STANDBY or WorkType.HEALING_ACTIVE or WorkType.HEALING_RECEPTION => Work(SpriteWorkType.HOSPITAL),
        WorkType.TRAINING_STANDBY or WorkType.TRAINING_ACTIVE or WorkType.TRAINING_RECEPTION => building switch
        {
            BuildingType.TrainingCentre_S => GetSAPISprite(Stats.Strength, true),
            BuildingType.TrainingCentre_P => GetSAPISprite(Stats.Precision, true),
            BuildingType.TrainingCentre_I => GetSAPISprite(Stats.Intelligence, true),
            BuildingType.TrainingCentre_A => GetSAPISprite(Stats.Agility, true),
            _ => null,
        },
        WorkType.ATTACK_STANDBY => Work(SpriteWorkType.ATTACK),
        WorkType.DEFENCE_STANDBY => Work(SpriteWorkType.DEFENCE),
        WorkType.INVESTIGATING_THEFT => Work(SpriteWorkType.INVESTIGATING),
        _ => Work(SpriteWorkType.CHILLING),
    };

    /// <summary>
    /// Returns null when no sprite loads for the joined path, so callers that promise a picture add
    /// GetNoneSprite themselves.
    /// </summary>
    public Sprite? GetSAPISprite(Stats stat, bool training) => Root(SAPIPaths[(int)stat] + (training ? TrainingSAPIPostfix : ""));

    /// <summary>
    /// Only the factors about having a job get a picture, and the others return null. A null
    /// fighter becomes WorkType.UNSET, which falls through GetWorkSprite to the idle icon.
    /// </summary>
    public Sprite? GetMFImage(MFactType type, Character? fighter) => type switch
    {
        MFactType.JOB_LESS => Work(SpriteWorkType.CHILLING),
        // A job factor without a current work is not expected; it shows the idle icon, as the fighter is idle.
        MFactType.JOB_WAITING or MFactType.JOB_APRECIATED or MFactType.JOB_HATED =>
            GetWorkSprite(fighter?.currentWorkType ?? WorkType.UNSET, BuildingType.UNSET),
        _ => null,
    };

    // ---- attributes ----

    public Sprite GetToolAttributeImage() => Attr(SpriteAttributeType.ARROW);

    /// <summary>
    /// Each arm ends in a real sprite, with the placeholder covering both unlisted popups and
    /// failed loads. Damage per core shares the icon of its stat, and DEFENCE_ALERT borrows the
    /// scouting picture.
    /// </summary>
    public Sprite GetAttributeImageByPopup(PopupType popup) => popup switch
    {
        PopupType.GEM => GetGemIcon(),
        PopupType.WOOD => GetWoodIcon(),
        PopupType.FOOD => GetFoodIcon(),
        PopupType.STRENGTH or PopupType.DAMAGE_PER_CORE_S => GetSAPISprite(Stats.Strength, false) ?? GetNoneSprite(),
        PopupType.PRECISION or PopupType.DAMAGE_PER_CORE_P => GetSAPISprite(Stats.Precision, false) ?? GetNoneSprite(),
        PopupType.AGILITY or PopupType.DAMAGE_PER_CORE_A => GetSAPISprite(Stats.Agility, false) ?? GetNoneSprite(),
        PopupType.INTELLIGENCE or PopupType.DAMAGE_PER_CORE_I => GetSAPISprite(Stats.Intelligence, false) ?? GetNoneSprite(),
        PopupType.HP => Attr(SpriteAttributeType.HEALTH),
        PopupType.ATTACK_SPEED_BONUS or PopupType.ATTACK_SPEED => Attr(SpriteAttributeType.RPM),
        PopupType.CRITICAL or PopupType.HEADSHOT_DAMAGE => Attr(SpriteAttributeType.CRIT_MAX),
        PopupType.EVASION => Attr(SpriteAttributeType.EVASION),
        PopupType.DAMAGE => Attr(SpriteAttributeType.DAMAGE),
        PopupType.HEADSHOT_CHANCE => Attr(SpriteAttributeType.CRIT_CHANCE),
        PopupType.RANGE => Attr(SpriteAttributeType.RANGE),
        PopupType.MOVEMENT_SPEED => Attr(SpriteAttributeType.MOVEMENT_SPEED),
        PopupType.CONE_OF_FIRE => Attr(SpriteAttributeType.COF),
        PopupType.MOVEMENT_SLOW => Attr(SpriteAttributeType.MOVEMENT_SLOW),
        PopupType.BLAST_RADIUS => Attr(SpriteAttributeType.AOE),
        PopupType.DEFENCE_ALERT => GetWorkSprite(WorkType.SCOUT_FAST, BuildingType.UNSET) ?? GetNoneSprite(),
        _ => GetNoneSprite(),
    };

    /// <summary>
    /// For a tool, each attribute known to the switch becomes the arrow. DPCCA returns earlier and
    /// keeps its stat icon, and an unknown attribute gets the placeholder whether or not it belongs
    /// to a tool.
    /// </summary>
    public Sprite GetAttributeImage(FighterAttribute attribute, bool tool)
    {
        // This type's picture depends on coreStat and not on the type alone, so it cannot be a row
        // in the switch below.
        if (attribute.type == FighterAttributeType.DPCCA) return GetSAPISprite(attribute.coreStat, false) ?? GetNoneSprite();
        SpriteAttributeType slot = attribute.type switch
        {
            FighterAttributeType.Health => SpriteAttributeType.HEALTH,
            FighterAttributeType.Evasion => SpriteAttributeType.EVASION,
            FighterAttributeType.Damage => SpriteAttributeType.DAMAGE,
            FighterAttributeType.AttackRate => SpriteAttributeType.RPM,
            FighterAttributeType.CritChance => SpriteAttributeType.CRIT_CHANCE,
            FighterAttributeType.CritMult => SpriteAttributeType.CRIT_MAX,
            FighterAttributeType.Range => SpriteAttributeType.RANGE,
            FighterAttributeType.BlastRadius => SpriteAttributeType.AOE,
            FighterAttributeType.ConeOfFire => SpriteAttributeType.COF,
            FighterAttributeType.MovementSpeed => SpriteAttributeType.MOVEMENT_SPEED,
            FighterAttributeType.MovementSlow => SpriteAttributeType.MOVEMENT_SLOW,
            _ => SpriteAttributeType.UNSET,
        };
        // Must come before Attr: UNSET is -1, and indexing AttrPaths with it would throw. It also
        // stops an unknown tool attribute from turning into the arrow.
        if (slot == SpriteAttributeType.UNSET) return GetNoneSprite();
        return Attr(tool ? SpriteAttributeType.ARROW : slot);
    }

    // ---- single icons (the placeholder when missing) ----

    public Sprite GetGemIcon() => RootOrNone(GemIconName);
    public Sprite GetWoodIcon() => RootOrNone(WoodIconName);
    public Sprite GetFoodIcon() => RootOrNone(FoodIconName);
    public Sprite GetHealthIcon() => RootOrNone(HPIconName);
    public Sprite GetFood_GlowIcon() => RootOrNone(FoodGlowIconName);
    public Sprite GetWood_GlowIcon() => RootOrNone(WoodGlowIconName);
    public Sprite GetGem_GlowIcon() => RootOrNone(GemGlowIconName);
    public Sprite GetStrengthAlertIcon() => RootOrNone(StrengthAlertIconName);
    public Sprite GetAgilityAlertIcon() => RootOrNone(AgilityAlertIconName);
    public Sprite GetPrecisionAlertIcon() => RootOrNone(PrecisionAlertIconName);
    public Sprite GetIntelAlertIcon() => RootOrNone(IntelAlertIconName);
    public Sprite GetMailIcon() => RootOrNone(MailAlertIconName);
    public Sprite GetScoutTweenIcon() => RootOrNone(ScoutTweenIconName);
    /// <summary>
    /// Perks have no name of their own here and show the gem picture.
    /// </summary>
    public Sprite GetPerkIcon() => GetGemIcon();

    /// <summary>
    /// Chosen by the mode's number: 0 gives the people icon, 1 the resource icon, and other values
    /// the placeholder.
    /// </summary>
    public Sprite GetScoutIcon(BigWorkMode mode) => (int)mode switch
    {
        0 => RootOrNone(ScoutPeopleAlertIconName),
        1 => RootOrNone(ScoutResourceAlertIconName),
        _ => GetNoneSprite(),
    };

    /// <summary>
    /// Loads directly and not through RootOrNone, which calls this method and would recurse without
    /// end if the placeholder were missing. The plain white sprite is the last resort, and it is
    /// kept too, so a placeholder registered after that is not picked up by this manager.
    /// </summary>
    public Sprite GetNoneSprite() => noneSprite ??= Sprites.Load(SpriteRoot + NoneSpriteName) ?? Sprites.White;

    // ---- buildings and equipment ----

    public Sprite? GetBuildingIcon(BuildingType type, int level)
    {
        // UNSET is turned into null here because -1 is no valid index into BuildingIconNames.
        var slot = BuildingSlot(type);
        return slot == SpriteBuildingType.UNSET ? null : Sprites.Load(BuildingIconRoot + BuildingIconNames[(int)slot]);
    }

    /// <summary>
    /// The two enums name some buildings differently: Hut maps to HOUSE, Armory to WEAPON_STORAGE,
    /// and the four training centres to the area of their stat. A type without an arm gives UNSET,
    /// which callers must check before using the result as an index.
    /// </summary>
    public static SpriteBuildingType BuildingSlot(BuildingType type) => type switch
    {
        BuildingType.HeadQuarter => SpriteBuildingType.HEAD_QUARTER,
        BuildingType.Hospital => SpriteBuildingType.HOSPITAL,
        BuildingType.TrainingCentre_S => SpriteBuildingType.STRENGTH_TA,
        BuildingType.TrainingCentre_P => SpriteBuildingType.PRECISION_TA,
        BuildingType.TrainingCentre_I => SpriteBuildingType.INTELLIGENCE_TA,
        BuildingType.TrainingCentre_A => SpriteBuildingType.AGILITY_TA,
        BuildingType.DefenceBlock => SpriteBuildingType.DEFENSE,
        BuildingType.SawMill => SpriteBuildingType.SAWMILL,
        BuildingType.Farm => SpriteBuildingType.FARM,
        BuildingType.ScoutCentre => SpriteBuildingType.SCOUT_CENTER,
        BuildingType.CommunicationCentre => SpriteBuildingType.COMMUNICATION,
        BuildingType.WoodStorage => SpriteBuildingType.WOOD_STORAGE,
        BuildingType.FoodStorage => SpriteBuildingType.FOOD_STORAGE,
        BuildingType.Armory => SpriteBuildingType.WEAPON_STORAGE,
        BuildingType.Hut => SpriteBuildingType.HOUSE,
        BuildingType.WaitingArea => SpriteBuildingType.WAITING_AREA,
        _ => SpriteBuildingType.UNSET,
    };

    /// <summary>The sprite at the icon path the visual table gives for the variant and level; none when there is none.</summary>
    public Sprite? GetEquipmentImage(EquipmentVariant variant, int level) => Packaged(VisualKeep.instance?.GetEquipmentIconFileName(variant, level));

    /// <summary>
    /// The four weapon kinds have icons of their own, while tools reuse the picture of the work
    /// they serve. Work may return null, hence the fallback on those arms.
    /// </summary>
    public Sprite GetEquipmentTypeImage(EquipmentType type) => type switch
    {
        EquipmentType.WEAPON_HEAVY => RootOrNone(WeaponHeavyIconName),
        EquipmentType.WEAPON_SNIPER => RootOrNone(WeaponSniperIconName),
        EquipmentType.WEAPON_BOMBER => RootOrNone(WeaponBomberIconName),
        EquipmentType.WEAPON_ASSAULT => RootOrNone(WeaponAssaultIconName),
        EquipmentType.TOOL_WOOD => Work(SpriteWorkType.WOOD) ?? GetNoneSprite(),
        EquipmentType.TOOL_FARM => Work(SpriteWorkType.FARM) ?? GetNoneSprite(),
        EquipmentType.TOOL_SCOUT => Work(SpriteWorkType.SCOUT) ?? GetNoneSprite(),
        EquipmentType.TOOL_MAIL => Work(SpriteWorkType.MAIL) ?? GetNoneSprite(),
        _ => GetNoneSprite(),
    };

    // ---- portraits ----

    /// <summary>The fighter's portrait, loaded once and kept; a portrait that is missing is tried again next time.</summary>
    public Sprite? GetCharacterImage(Character? fighter)
    {
        // No fighter gives the placeholder, but a fighter whose portrait fails to load gives null,
        // so callers still have to handle null.
        if (fighter == null) return GetNoneSprite();
        if (characterImageDB.TryGetValue(fighter.characterInstanceID, out var kept)) return kept;
        var path = VisualKeep.instance?.GetIconFileName(fighter.type, fighter.visualModelIndex);
        var loaded = Packaged(path);
        // Only a successful load is stored. Storing null would make TryGetValue succeed next time
        // and end the retries.
        if (loaded != null) characterImageDB[fighter.characterInstanceID] = loaded;
        return loaded;
    }

    // ---- shop ----

    public Sprite? GetShopItemSprite(ShopItem item)
    {
        // These two offers sell a particular piece of equipment, so the picture comes from the
        // item's reward and not from a shop slot. Other types go on to the overload that takes
        // only the type.
        if (item.sitype is ShopItemType.SPECIFIC_ITEM_BUY_A or ShopItemType.SPECIFIC_ITEM_BUY_B)
        {
            // With a null pack the comparison is null > 0, which is false, so a missing pack and
            // an empty list both give UNSET. Otherwise the first reward stands for the whole
            // offer, shown at level 1.
            var first = item.rpack?.rewardEquipmentList.Count > 0 ? item.rpack.rewardEquipmentList[0] : EquipmentVariant.UNSET;
            return GetEquipmentImage(first, 1);
        }
        return GetShopItemSprite(item.sitype);
    }

    public Sprite? GetShopItemSprite(ShopItemType type)
    {
        // The type alone does not say which equipment is on offer, so this overload logs an error
        // and returns null; callers holding the item should pass the item.
        if (type is ShopItemType.SPECIFIC_ITEM_BUY_A or ShopItemType.SPECIFIC_ITEM_BUY_B)
        {
            Log.Error("use other overload");
            return null;
        }
        return Root(ShopItemPaths[ShopSlot(type)]);
    }

    /// <summary>
    /// Goes straight to the slot without the check for specific items, so a type that ShopSlot does
    /// not list shows slot 10, the smallest coin heap.
    /// </summary>
    public Sprite? GetShopItemGEMPack(ShopItemType type) => Root(ShopItemPaths[ShopSlot(type)]);

    /// <summary>
    /// Results stay between 0 and 15, matching the sixteen entries of ShopItemPaths, so they can
    /// index it unchecked. RESOURCE_GEM_E and RESOURCE_GEM_F share the largest heap, and types
    /// without an arm get 10.
    /// </summary>
    public static int ShopSlot(ShopItemType type) => type switch
    {
        ShopItemType.TREASURE_FREE_GEMBOX => 0,
        ShopItemType.TREASURE_FREE => 1,
        ShopItemType.TREASURE_GEM_A => 2,
        ShopItemType.TREASURE_GEM_B => 3,
        ShopItemType.RESOURCE_WOOD_A => 4,
        ShopItemType.RESOURCE_WOOD_B => 5,
        ShopItemType.RESOURCE_WOOD_C => 6,
        ShopItemType.RESOURCE_FOOD_A => 7,
        ShopItemType.RESOURCE_FOOD_B => 8,
        ShopItemType.RESOURCE_FOOD_C => 9,
        ShopItemType.RESOURCE_GEM_B => 11,
        ShopItemType.RESOURCE_GEM_C => 12,
        ShopItemType.RESOURCE_GEM_D => 13,
        ShopItemType.RESOURCE_GEM_E or ShopItemType.RESOURCE_GEM_F => 14,
        ShopItemType.GEM_VIDEO_AD => 15,
        _ => 10,
    };

    // ---- loading ----

    private Sprite? Root(string name) => Sprites.Load(SpriteRoot + name);
    private Sprite RootOrNone(string name) => Root(name) ?? GetNoneSprite();
    /// <summary>
    /// Expects a real slot, since UNSET would index at -1 and throw.
    /// </summary>
    private Sprite? Work(SpriteWorkType slot) => Root(WorkImagePaths[(int)slot]);
    private Sprite Attr(SpriteAttributeType slot) => RootOrNone(AttrPaths[(int)slot]);

    /// <summary>
    /// A path from the visual table, which the player can edit, loads only when it names a packaged
    /// resource: an absolute path or one that climbs out with ".." is refused with one log line.
    /// </summary>
    private static Sprite? Packaged(string? path)
    {
        // An absent path is an ordinary case, as when there is no visual table yet, so it returns
        // null without a log line.
        if (string.IsNullOrEmpty(path)) return null;
        // The check stands before Sprites.Load so that a refused path is never handed to the
        // loader.
        if (!IsPackagedPath(path))
        {
            Log.Warning("Refused the sprite path {0}: only paths inside the game's resources are loaded", path);
            return null;
        }
        return Sprites.Load(path);
    }

    /// <summary>
    /// Judges only the text of the path and does not look for the resource. "UI/Icons/Wood" passes,
    /// while "/data/a", "C:/a" and "UI/../a" do not.
    /// </summary>
    public static bool IsPackagedPath(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return false;
        // With one kind of slash, "..\a" is split and tested in the same way as "../a".
        var p = path.Replace('\\', '/');
        // The drive test is written out because Path.IsPathRooted follows the running platform and
        // does not treat "C:" as rooted on Unix systems.
        if (p.StartsWith('/') || p.StartsWith('~') || Path.IsPathRooted(path) || (p.Length >= 2 && p[1] == ':')) return false;
        if (p.Contains("://", StringComparison.Ordinal)) return false;
        // Compares whole segments, so "UI/../a" is refused but a name that merely contains two
        // dots, such as "a..b", is accepted.
        foreach (var part in p.Split('/'))
            if (part == "..") return false;
        return true;
    }
}
