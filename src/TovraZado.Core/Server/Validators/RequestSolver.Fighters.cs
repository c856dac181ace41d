using CDSpace;
using PDSpace;
using TovraZado.Online;
using VoskSpace;

namespace TovraZado.Server;

// The fighter and equipment validators. Each answers whether it accepted and, when it did, has written the
// request's records.
public partial class RequestSolver
{

    private bool SR_CharacterStatUpgrade(int cid, int strength, int precision, int intelligence, int agility)
    {
        var c = pd.GetCharacter(cid);
        if (c == null) return Refuse(FighterRefusal.CharacterInvalidMessage);
        // A negative amount would take points out of a stat and hand them back as spare points.
        if (strength < 0 || precision < 0 || intelligence < 0 || agility < 0) return Refuse(FighterRefusal.NegativeStatMessage);
        if (c.availableStatPoints < (long)strength + precision + intelligence + agility) return Refuse(FighterRefusal.NotEnoughStatPointsMessage);
        var max = cd.character_MaximumIndividualStat;
        if (c.strength + strength > max || c.agility + agility > max || c.intelligence + intelligence > max || c.precision + precision > max)
            return Refuse(FighterRefusal.StatMaxedMessage);

        records.Character_StatChange(c, Stats.Strength, strength);
        records.Character_StatChange(c, Stats.Precision, precision);
        records.Character_StatChange(c, Stats.Intelligence, intelligence);
        records.Character_StatChange(c, Stats.Agility, agility);
        // The level-up alert tells the player there are points to spend: with none left it goes.
        if (c.availableStatPoints - ((long)strength + precision + intelligence + agility) <= 0)
            records.RemoveInGameAlert(InGameAlertType.CHAR_LEVEL_UP, cid);
        records.Quest_AddProgress(QuestTrackType.DISTRIBUTE_STAT, 1);
        return true;
    }

    private bool SR_MoveCharacterFromWaitingToMainList(int cid, bool isPremium)
    {
        var c = isPremium ? pd.premiumCharacter : pd.GetWaitingCharacter(cid);
        if (c == null) return Refuse(FighterRefusal.CharacterInvalidMessage);
        if (pd.IsHousingFull()) return Refuse(FighterRefusal.HousingFullMessage);
        var cost = isPremium ? cd.GetCostFor_PremiumCharacter(c) : 0;
        if (!records.HasGem(cost)) return Refuse(FighterRefusal.NotEnoughGemMessage);

        records.GemChange(-cost, "character_buy");
        records.Character_WaitingToMain(cid, isPremium);
        records.AddInGameAlert(InGameAlertType.CHAR_NEW, c.characterInstanceID);
        commands.FadeMessageCB(string.Format(System.Globalization.CultureInfo.InvariantCulture, FighterRefusal.JoinedCampMessage, DisplayName(c)), FadeMsgType.NORMAL);
        GoogleAnalyticsTracker.Track_AcceptWaitingRequest(isPremium ? GoogleAnalyticsTracker.PremiumKind : GoogleAnalyticsTracker.NormalKind, pd.waitingCharacterList.Count);
        return true;
    }

    // The fighter's name without keeping it: reading the name property stores a listed name as the
    // saved one, which would change the authoritative copy alone.
    private string DisplayName(Character c) =>
        !string.IsNullOrEmpty(c._savedName) ? c._savedName : cd.GetNameListing(c.type)?.GetName(c.nameIndex) ?? string.Empty;

    private bool SR_CharacterSendToExile(int cid)
    {
        // The fighter may be in the camp, in the waiting area or the premium offer. Only a camp fighter
        // weakens the camp by leaving, so the size rule holds for camp fighters alone: a new camp is
        // below the minimum and must still be able to turn away a waiting recruit.
        var c = pd.GetCharacter(cid);
        if (c == null) return Refuse(string.Format(System.Globalization.CultureInfo.InvariantCulture, FighterRefusal.ExileNotFoundMessage, cid));
        if (pd.GetDwellingCharacter(cid) != null && pd.characterList.Count < cd.minimumCharacterCountToAllowExile)
            return Refuse(FighterRefusal.ExileCampTooSmallMessage);

        records.Character_Remove(c.characterInstanceID);
        commands.CharacterSpecificCB(ClientCommandType.CHAR_EXILE, c.characterInstanceID);
        return true;
    }

    private bool SR_PremiumCharacterRefresh()
    {
        if (!pd.shouldRefreshPChar) return Refuse(FighterRefusal.PremiumNotDueMessage);
        return SR_PremiumCharacterRefresh_Nocheck(false);
    }

    /// <summary>
    /// A new premium offer at the level the headquarters gives it, without the due test. Called by
    /// the headquarters upgrade with <paramref name="fromHeadquartersUpgrade"/>, while the
    /// authoritative copy still holds the old level, so the level after the upgrade is used.
    /// </summary>
    public bool SR_PremiumCharacterRefresh_Nocheck(bool fromHeadquartersUpgrade)
    {
        var hqLevel = pd.hqLevel + (fromHeadquartersUpgrade ? 1 : 0);
        var entry = cd.GetLevelProfile(BuildingType.HeadQuarter, hqLevel) as LvlPro_HeadQuarter;
        var level = entry?.premiumCharacterLevel ?? 0;
        var c = entry == null ? null
            : CharacterSolver.CreateNewCharacter(level, pd.AllCreatedCharacters(), cd, cd.premiumCharacterCreationRelevantStat, 0f, -1);
        if (c == null) return Refuse(FighterRefusal.PremiumCreationFailedMessage);

        records.Character_PremiumRefresh(c, TimeStampProvider.GetLastNHourlyTimeStamp(0, cd.premiumCharacterRefreshTime_hrs));
        commands.DefaultCB(ClientCommandType.PREMIUM_CHAR_CREATED);
        return true;
    }

    private bool SR_CharacterNameChange(int cid, string? newName)
    {
        if (string.IsNullOrEmpty(newName)) return Refuse(FighterRefusal.NameEmptyMessage);
        if (newName.Length < FighterRefusal.MinimumNameLength) return Refuse(FighterRefusal.NameTooShortMessage);
        if (newName.Length > FighterRefusal.MaximumNameLength)
            return Refuse(string.Format(System.Globalization.CultureInfo.InvariantCulture, FighterRefusal.NameTooLongMessage, FighterRefusal.MaximumNameLength));
        if (!records.HasGem(cd.nameChangeCost)) return Refuse(FighterRefusal.NotEnoughGemMessage);
        var c = pd.GetCharacter(cid);
        if (c == null) return Refuse(FighterRefusal.NameCharacterNotFoundMessage);

        records.GemChange(-cd.nameChangeCost, "character_rename");
        records.Character_ChangeName(c.characterInstanceID, newName);
        return true;
    }

    /// <summary>
    /// Moves the fighter to the end of the mail queue. No request kind leads here: it is the
    /// server's step for whatever comes to reorder the queue, solved like any validator (records
    /// only; the caller publishes them).
    /// </summary>
    public bool SR_CharacterMailQueueSkip(int cid)
    {
        if (pd.GetCharacter(cid) == null) return Refuse(FighterRefusal.MailQueueCharacterNotFoundMessage);
        records.Character_MailQueueSkip(cid);
        return true;
    }

    /// <summary>Swaps two fighters' places in the mail queue; like the skip, no request kind leads here.</summary>
    public bool SR_CharacterMailQueueSwap(int cid, int cid2)
    {
        if (pd.GetCharacter(cid) == null) return Refuse(FighterRefusal.MailQueueFirstNotFoundMessage);
        if (pd.GetCharacter(cid2) == null) return Refuse(FighterRefusal.MailQueueSecondNotFoundMessage);
        records.Character_MailQueueSwap(cid, cid2);
        return true;
    }

    private bool SR_EquipChar_Change(int eqid, int cid)
    {
        if (eqid > 0 && cid > 0) return SR_EquipCharCombine(eqid, cid);
        if (cid > 0) return SR_Character_RemoveEquipment(cid);
        if (eqid > 0) return SR_Equipment_RemoveCharacter(eqid);
        return Refuse(FighterRefusal.InvalidRequestMessage);
    }

    // Puts the item on the fighter, taking it from its holder and freeing the fighter's own item first.
    private bool SR_EquipCharCombine(int eqid, int cid)
    {
        var e = pd.GetEquipment(eqid);
        if (e == null) return Refuse(FighterRefusal.InvalidEquipmentMessage);
        var c = pd.GetCharacter(cid);
        if (c == null) return Refuse(FighterRefusal.InvalidCharacterMessage);
        var holder = e.equippedCharacter;
        if (holder != null && !holder.CanChangeEquipment) return Refuse(FighterRefusal.CantRemoveFromUserMessage);
        if (!c.CanChangeEquipment) return Refuse(FighterRefusal.CantAcceptEquipmentMessage);
        if (e.GetEquipCharComboPosibilityFor(c) != EquipCharAvailability.AVAILABLE) return Refuse(FighterRefusal.CombinationNotPossibleMessage);

        if (holder != null) records.Character_SetToHasNoEquipment(holder.characterInstanceID);
        if (c.currentEquipment is { } held) records.Equipment_SetToHasNoCharacter(held.equipmentInstanceID);
        records.Equipment_SetCharacter(c.characterInstanceID, e.equipmentInstanceID);
        commands.CharacterSpecificCB(ClientCommandType.CHAR_EQUIPMENT_CHANGED, c.characterInstanceID);
        if (c.currentWork is { } work && Work.IsEquipmentOfProperTypeUnsafe(e, work.workType))
            records.Quest_AddProgress(QuestTrackType.EQUIP_2_CHARS_PROPER_TOOL, 1);
        return true;
    }

    private bool SR_Character_RemoveEquipment(int cid)
    {
        var c = pd.GetCharacter(cid);
        if (c == null) return Refuse(FighterRefusal.InvalidCharacterMessage);
        if (!c.CanChangeEquipment) return Refuse(FighterRefusal.CantAcceptEquipmentMessage);

        if (c.currentEquipment is { } held) records.Equipment_SetToHasNoCharacter(held.equipmentInstanceID);
        records.Character_SetToHasNoEquipment(c.characterInstanceID);
        commands.CharacterSpecificCB(ClientCommandType.CHAR_EQUIPMENT_CHANGED, c.characterInstanceID);
        return true;
    }

    private bool SR_Equipment_RemoveCharacter(int eqid)
    {
        var e = pd.GetEquipment(eqid);
        if (e == null) return Refuse(FighterRefusal.InvalidEquipmentLowerMessage);
        if (e.equippedCharacter is { } holder)
        {
            if (!holder.CanChangeEquipment) return Refuse(FighterRefusal.CantRemoveFromUserMessage);
            records.Character_SetToHasNoEquipment(holder.characterInstanceID);
            commands.CharacterSpecificCB(ClientCommandType.CHAR_EQUIPMENT_CHANGED, holder.characterInstanceID);
        }
        records.Equipment_SetToHasNoCharacter(e.equipmentInstanceID);
        return true;
    }

    private bool SR_MergeEquipments(int eqid, int eqid2)
    {
        var first = pd.GetEquipment(eqid);
        if (first == null) return Refuse(FighterRefusal.NoSuchEquipmentMessage);
        if (first.equippedCharacter is { CanChangeEquipment: false }) return Refuse(FighterRefusal.CantChangeEquipmentMessage);
        var second = pd.GetEquipment(eqid2);
        if (second == null) return Refuse(FighterRefusal.NoSuchEquipmentMessage);
        if (second.equippedCharacter is { CanChangeEquipment: false }) return Refuse(FighterRefusal.CantChangeEquipmentMessage);
        if (first.variant != second.variant) return Refuse(FighterRefusal.MergeTypeMismatchMessage);
        if (first.level != second.level) return Refuse(FighterRefusal.MergeLevelMismatchMessage);
        // The same item twice would be discarded twice; at the last level there is no item to make.
        if (first.GetMergeRefusal(second) is { } refusal) return Refuse(refusal);
        var cost = first.mergeFoodCost;
        if (!records.HasFood(cost)) return Refuse(FighterRefusal.NotEnoughFoodToCraftMessage);

        if (first.equippedCharacter is { } firstHolder) records.Character_SetToHasNoEquipment(firstHolder.characterInstanceID);
        if (second.equippedCharacter is { } secondHolder) records.Character_SetToHasNoEquipment(secondHolder.characterInstanceID);
        records.FoodChange(-cost, false);
        records.Equipment_Trash(first.equipmentInstanceID);
        records.Equipment_Trash(second.equipmentInstanceID);
        records.AddNewEquipmentInstance(first.variant, first.level + 1, false);
        records.Quest_AddProgress(QuestTrackType.UPGRADE_EQUIPMENT, 1);
        records.Quest_AddProgress(QuestTrackType.UPGRADE_WEAPON_ONCE, 1);
        GoogleAnalyticsTracker.Track_CraftRequest(first.variant, first.level + 1);
        return true;
    }
}

/// <summary>The log lines of the fighter and equipment refusals, and the limits of a fighter's name.</summary>
public static class FighterRefusal
{
    public const string InvalidRequestMessage = "Invalid Request";
    public const string InvalidEquipmentMessage = "Invalid Equipment";
    public const string InvalidEquipmentLowerMessage = "Invalid equipment";
    public const string InvalidCharacterMessage = "Invalid Character";
    public const string CantRemoveFromUserMessage = "Cant remove equipment from current user";
    public const string CantAcceptEquipmentMessage = "Character cant accept the equipment";
    public const string CombinationNotPossibleMessage = "Combination not possible!";
    public const string NoSuchEquipmentMessage = "No such equipment exists";
    public const string CantChangeEquipmentMessage = "Cant change equipment on a character";
    public const string MergeTypeMismatchMessage = "Equipment merge type mismatch";
    public const string MergeLevelMismatchMessage = "Equipment merge level mismatch";
    public const string NotEnoughFoodToCraftMessage = "Not enough food to craft!";
    public const string CharacterInvalidMessage = "Character is invalid";
    public const string NotEnoughStatPointsMessage = "Not enough available stat points";
    public const string StatMaxedMessage = "Stat already maxed out";
    public const string NegativeStatMessage = "Stat points can not be taken back";
    public const string HousingFullMessage = "Not enough housing space to move chararcter to main list!";
    public const string NotEnoughGemMessage = "Not enough gem!";
    public const string JoinedCampMessage = "{0} joined your camp!";
    public const string ExileNotFoundMessage = "CharacterID not found {0}";
    public const string ExileCampTooSmallMessage = "You can not afford to lose a fighter now!";
    public const string PremiumNotDueMessage = "failed to create premium character cause : should not refresh";
    public const string PremiumCreationFailedMessage = "failed to create premium character cause : character creation failed";
    public const string NameEmptyMessage = "Name is null or empty!";
    public const string NameTooShortMessage = "Name too short. At least 3 alphabets required.";
    public const string NameTooLongMessage = "Name too long. At most {0} characters allowed.";
    public const string NameCharacterNotFoundMessage = "Character not found!";
    public const string MailQueueCharacterNotFoundMessage = "Character Not Found";
    public const string MailQueueFirstNotFoundMessage = "Character1 Not Found";
    public const string MailQueueSecondNotFoundMessage = "Character2 Not Found";

    /// <summary>The fewest characters a fighter's name may have, as the rename control asks.</summary>
    public const int MinimumNameLength = 3;

    /// <summary>The most characters a fighter's name may have, so a name always fits its labels and the save.</summary>
    public const int MaximumNameLength = 24;
}
