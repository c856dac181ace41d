/*
 * Judges the figures of a design document one after another and reports the first that lies
 * outside its range. FirstFault builds a Judge, which reads the table sizes that serve as limits,
 * and then runs its six groups of checks in a fixed order. The groups go through small helpers
 * that end in Range, which keeps the first fault and ignores later ones, so the checks need no
 * early exit of their own. The tables and their entries must already be known to exist, which is
 * why DesignDataCheck runs its own structural checks before calling this.
 */
using System.Globalization;
using PDSpace;

namespace CDSpace;

/// <summary>
/// The ranges every figure of a design document must keep before the game may use it: no price,
/// cost, amount or rate below zero, no time below zero, nothing the rules divide by at zero, ratios
/// and chances within their span, and every count or level within the tables it indexes. A figure
/// past its range would let the rules give something for nothing (a negative price pays the
/// player), divide by zero, loop without end or index past a table. The ceilings sit far above the
/// game's own figures and below what the 32-bit sums of a camp could overflow on.
/// </summary>
public static class DesignDataRanges
{
    /// <summary>The largest price, cost, amount, capacity or rate: a hundred million.</summary>
    public const double MaxAmount = 100_000_000;

    /// <summary>The largest time in minutes (about seventeen years); in seconds it still fits a 32-bit count.</summary>
    public const double MaxMinutes = 9_000_000;

    /// <summary>The largest count (slots, fighters, steps, ticks, quality).</summary>
    public const double MaxCount = 1000;

    /// <summary>The largest experience figure.</summary>
    public const double MaxExperience = 1_000_000_000_000;

    /// <summary>
    /// 540,000,000 seconds, about a quarter of the largest 32-bit signed count.
    /// </summary>
    private const double MaxSeconds = MaxMinutes * 60;
    /// <summary>
    /// 150,000 hours, the same length of time as MaxMinutes.
    /// </summary>
    private const double MaxHours = MaxMinutes / 60;

    /// <summary>The first figure out of its range, in words for the log; null when every figure keeps its range.</summary>
    public static string? FirstFault(CData cd)
    {
        // All six groups run even after a fault. The order only decides which fault is reported
        // when there are several, so the constants come before the tables that are judged against
        // them.
        var j = new Judge(cd);
        j.Constants();
        j.Tuning();
        j.Tables();
        j.Buildings();
        j.Equipment();
        j.StartingData();
        return j.fault;
    }

    /// <summary>
    /// Carries the document, the limits taken from its own tables and the first fault through one
    /// pass. An instance serves one document once, since its fault is never reset.
    /// </summary>
    private sealed class Judge
    {
        private readonly CData cd;
        /// <summary>
        /// The highest headquarters level, or 0 without a profile, in which case a requirement
        /// above 0 fails.
        /// </summary>
        private readonly int hqLevels;
        private readonly int armoryLevels;
        /// <summary>
        /// One more than the number of experience spans, so a document with nine spans allows
        /// fighter levels 1 to 10.
        /// </summary>
        private readonly int fighterLevels;
        /// <summary>
        /// Once set, Range leaves it alone. Code that assigns it directly has to test for null
        /// first, or it would replace an earlier fault with a later one.
        /// </summary>
        public string? fault;

        /// <summary>
        /// The limits are read once here, before any check, so each group measures levels against
        /// the same numbers.
        /// </summary>
        public Judge(CData cd)
        {
            this.cd = cd;
            hqLevels = cd.GetBuildingProfile(BuildingType.HeadQuarter)?.MaxLevel ?? 0;
            armoryLevels = cd.GetBuildingProfile(BuildingType.Armory)?.MaxLevel ?? 0;
            fighterLevels = cd.maxLevelForCharacters;
        }

        // NaN and the infinities fail every range.
        private void Range(string what, double value, double min, double max, bool aboveMin = false)
        {
            // The test asks whether the value is inside and negates the answer, so a NaN, for
            // which every comparison is false, counts as outside. An inverted test such as value <
            // min would let it through. Both ends are allowed unless aboveMin is set: 0 passes
            // from 0 to 1, but fails with aboveMin.
            if (fault != null || ((aboveMin ? value > min : value >= min) && value <= max)) return;
            // The invariant culture keeps the decimal point the same in the log on every machine.
            fault = string.Format(CultureInfo.InvariantCulture, aboveMin ? "{0} is {1}, but must be above {2} and at most {3}" : "{0} is {1}, but must be from {2} to {3}",
                what, value, min, max);
        }

        // A price, cost, amount, capacity or rate: from 0.
        private void Amount(string what, double value) => Range(what, value, 0, MaxAmount);

        // Something the rules divide by: above 0.
        private void Divisor(string what, double value) => Range(what, value, 0, MaxAmount, aboveMin: true);

        /// <summary>
        /// A share of one, both ends included: a quarter is 0.25 here but 25 under Percent, so the
        /// helper has to match the scale the figure is stored in.
        /// </summary>
        private void Ratio(string what, double value) => Range(what, value, 0, 1);

        /// <summary>
        /// For figures stored on a scale of 0 to 100. A figure stored as 0.25 by mistake would pass
        /// here and be read as a quarter of one percent.
        /// </summary>
        private void Percent(string what, double value) => Range(what, value, 0, 100);

        private void Minutes(string what, double value) => Range(what, value, 0, MaxMinutes);

        private void Seconds(string what, double value) => Range(what, value, 0, MaxSeconds);

        private void Hours(string what, double value) => Range(what, value, 0, MaxHours);

        /// <summary>
        /// Whole numbers convert to double exactly, so counts and amounts can share Range without
        /// rounding at the limits.
        /// </summary>
        private void Count(string what, double value) => Range(what, value, 0, MaxCount);

        /// <summary>
        /// A missing pack passes, since a quest or shop item may come without one. Where a pack is
        /// required, another check has to ask for it, as DesignDataCheck does for the share reward.
        /// </summary>
        private void Pack(string what, RewardPack? pack)
        {
            if (pack == null) return;
            Amount(what + " food", pack.foodReward);
            Amount(what + " wood", pack.woodReward);
            Amount(what + " gems", pack.gemReward);
            Count(what + " fighter count", pack.qualityBasedCharCount);
            // The level matters only when the pack brings fighters, so a pack of food alone may
            // leave its creation level at 0.
            if (pack.qualityBasedCharCount > 0) Range(what + " fighter level", pack.creationLevel, 1, fighterLevels);
            Count(what + " fighter stat bonus", pack.relevantCreationStat);
        }

        /// <summary>
        /// Judges the single figures, then the evasion, experience and scouting tables and, last,
        /// the gem cost curve.
        /// </summary>
        public void Constants()
        {
            Count("pushNotificationMaxCount", cd.pushNotificationMaxCount);
            // A refresh period is counted in whole hours from an hour of the day.
            Range("secondary_A_RefreshHours", cd.secondary_A_RefreshHours, 1, MaxHours);
            Range("secondary_B_RefreshHours", cd.secondary_B_RefreshHours, 1, MaxHours);
            // An hour of the day, so 24 is refused; midnight is 0.
            Range("secondary_A_dailyOffsetHour", cd.secondary_A_dailyOffsetHour, 0, 23);
            Range("secondary_B_dailyOffsetHour", cd.secondary_B_dailyOffsetHour, 0, 23);
            Amount("resourceUnitsPerChestQuality", cd.resourceUnitsPerChestQuality);
            Count("itemDropCountPerChestQuality", cd.itemDropCountPerChestQuality);
            Amount("nameChangeCost", cd.nameChangeCost);
            Divisor("defaultXPrate_PerMins", cd.defaultXPrate_PerMins);
            Ratio("winToKillXPRatio", cd.winToKillXPRatio);
            Pack("the share reward", cd.fbShareReward);
            // A difference between levels, so it may be 0 but not exceed the number of levels
            // there are.
            Range("fastScoutLowerLimitDifference", cd.fastScoutLowerLimitDifference, 0, fighterLevels);
            Range("premiumCharacterRefreshTime_hrs", cd.premiumCharacterRefreshTime_hrs, 1, MaxHours);
            Amount("premiumCharacterCostPerLevel", cd.premiumCharacterCostPerLevel);
            Minutes("premiumScoutTime_Mins", cd.premiumScoutTime_Mins);
            Ratio("mailChancePerMinuteTick", cd.mailChancePerMinuteTick);
            Amount("productionUnitPerStat", cd.productionUnitPerStat);
            Amount("productionBuildingBaseStatEquivalent", cd.productionBuildingBaseStatEquivalent);
            Count("minimumCharacterCountToAllowExile", cd.minimumCharacterCountToAllowExile);
            Amount("characterBaseAttributeStatWorth", cd.characterBaseAttributeStatWorth);
            Ratio("characterBaseMoraleMaxFromForgiveness", cd.characterBaseMoraleMaxFromForgiveness);
            Ratio("characterBaseMoralePerForgiveness", cd.characterBaseMoralePerForgiveness);
            Percent("characterMoralePerIntelligence", cd.characterMoralePerIntelligence);
            Percent("characterMoralePerHPPercentage", cd.characterMoralePerHPPercentage);
            // A fighter's health is divided by its maximum, the base plus the strength's share.
            Divisor("characterBaseHP", cd.characterBaseHP);
            Amount("hpPerStrength", cd.hpPerStrength);
            Percent("critPercentagePerPrecision", cd.critPercentagePerPrecision);
            Percent("attackratePercentageBonusPerIntelligence", cd.attackratePercentageBonusPerIntelligence);
            Amount("scoutStatSumWorth_Level", cd.scoutStatSumWorth_Level);
            Amount("scoutStatSumWorth_Resource", cd.scoutStatSumWorth_Resource);
            Amount("scoutStatSumWorth_DropCount", cd.scoutStatSumWorth_DropCount);
            // This also guards the maximum: if it were negative, the range from 0 to it would be
            // empty and no minimum could pass. Its upper limit comes from DesignDataCheck, which
            // wants an evasion entry for each stat value up to it.
            Range("character_MinimumIndividualStat", cd.character_MinimumIndividualStat, 0, cd.character_MaximumIndividualStat);
            // Up to four times the highest single stat, so a maximum of 20 allows 80 points. The
            // factor is written as 4.0 so that the product is a double and cannot overflow a
            // 32-bit integer.
            Range("characterStartingStatPoint", cd.characterStartingStatPoint, 0, 4.0 * cd.character_MaximumIndividualStat);
            Range("minimumLevelForCharacters", cd.minimumLevelForCharacters, 1, fighterLevels);
            Count("characterStatPerLevel", cd.characterStatPerLevel);
            Count("premiumCharacterCreationRelevantStat", cd.premiumCharacterCreationRelevantStat);
            Count("rewardpackCharacterCreationRelevantStat", cd.rewardpackCharacterCreationRelevantStat);
            Ratio("characterMinimumHP_Ratio", cd.characterMinimumHP_Ratio);
            Ratio("characterHPlowAlertThreshold_Ratio", cd.characterHPlowAlertThreshold_Ratio);
            Ratio("moraleToSpeedMultOffset", cd.moraleToSpeedMultOffset);
            // A weight and not a probability, so it may exceed 1. The infection draw sets it
            // against the sum of the unlocked diseases' chances: a weight of 3 against diseases
            // adding up to 1 means no infection in three draws out of four.
            Amount("chanceOfNoDiseaseOnTick", cd.chanceOfNoDiseaseOnTick);

            for (var i = 0; i < cd.evasionPercentageForAgility.Count; i++) Percent("evasion at agility " + i, cd.evasionPercentageForAgility[i]);
            // A span of 0 is refused, so going up a level always takes some experience. Entry i is
            // the span of level i + 1, which is the number the message shows.
            for (var i = 0; i < cd.xpspanlist.Count; i++) Range("the experience span of level " + (i + 1), cd.xpspanlist[i], 1, MaxExperience);
            for (var i = 0; i < cd.level_XPFloorList.Count; i++)
            {
                // Level 1 starts at no experience, and each level starts no lower than the one before.
                var below = i == 0 ? 0 : cd.level_XPFloorList[i - 1];
                // For the first floor both limits are 0, so only exactly 0 passes. Later floors
                // are measured against the one before: with 0, 100 and 90, the third fails because
                // 90 is below 100. Equal neighbours pass.
                Range("the experience floor of level " + (i + 1), cd.level_XPFloorList[i], below, i == 0 ? 0 : MaxExperience);
            }
            // A missing table counts as empty here; DesignDataCheck reports its absence on its
            // own.
            foreach (var minutes in cd.scoutTimings ?? Array.Empty<float>()) Minutes("a scout timing", minutes);

            var gems = cd.gemManager;
            // Leaving is harmless because the curve is the last thing this method judges. A check
            // added below this line would be skipped for a document without a curve.
            if (gems == null) return;
            Amount("the gem cost curve's rate beyond its last threshold", gems.defaultValue);
            // Thresholds and rates are paired by position, so their lists must be equally long.
            // The fault is assigned directly, hence the test that none is recorded yet.
            if (gems.thresholds.Count != gems.values.Count && fault == null)
                fault = "the gem cost curve has " + gems.thresholds.Count + " thresholds and " + gems.values.Count + " rates";
            // Bounded by both lengths, because a mismatch found just above is only recorded and
            // does not stop the method; using one length alone could index past the shorter list.
            for (var i = 0; i < gems.thresholds.Count && i < gems.values.Count; i++)
            {
                // Thresholds ascend, so every segment has a length; the rates are gems per minute.
                Range("the gem cost curve's threshold " + (i + 1), gems.thresholds[i], i == 0 ? 0 : gems.thresholds[i - 1], MaxMinutes);
                Amount("the gem cost curve's rate " + (i + 1), gems.values[i]);
            }
        }

        /// <summary>
        /// Judges the raid and theft tuning. A missing block is passed over here, as
        /// DesignDataCheck reports that before these ranges are reached.
        /// </summary>
        public void Tuning()
        {
            if (cd.defenceConstants is { } d)
            {
                Ratio("firstTickBurnRatio", d.firstTickBurnRatio);
                // The interval between burn ticks may be a fraction of a second but not 0; the
                // limit is exclusive, so 0.5 passes and 0 fails.
                Range("burnTickInterval_seconds", d.burnTickInterval_seconds, 0, MaxSeconds, aboveMin: true);
                Seconds("burnDuration_seconds", d.burnDuration_seconds);
                Ratio("maxBurnStorageRatio", d.maxBurnStorageRatio);
                Ratio("maxBurnAmountDeviation", d.maxBurnAmountDeviation);
                Seconds("maxDropCollectionTime_sec", d.maxDropCollectionTime_sec);
                Seconds("maxBurnTime_sec", d.maxBurnTime_sec);
                Amount("FDR_premultipler", d.FDR_premultipler);
                Seconds("maxWarningTime_seconds", d.maxWarningTime_seconds);
                Hours("averageGameDepthInterval_forNewDefence", d.averageGameDepthInterval_forNewDefence);
                // A deviation past the whole interval could put the next raid before this one.
                Ratio("deviationInGameDepthInterval_forNewDefence", d.deviationInGameDepthInterval_forNewDefence);
                Hours("firstDefence_Depth", d.firstDefence_Depth);
                // Both calibration figures have to be above 0, so a zero is refused even though
                // most amounts in this document may be 0.
                Divisor("calibrationArmySize", d.calibrationArmySize);
                Divisor("calibrationStatSum", d.calibrationStatSum);
                Range("defenceRunTime_seconds", d.defenceRunTime_seconds, 0, MaxSeconds, aboveMin: true);
                Amount("xpCalibrationMultiplier", d.xpCalibrationMultiplier);
                // An empty list would pass the loop below without a single check, so it is
                // reported here.
                if (d.defenceEnemyProfileList.Count == 0 && fault == null) fault = "no raider kinds";
                foreach (var e in d.defenceEnemyProfileList)
                {
                    // This list is not among the tables DesignDataCheck searches for empty
                    // entries, so the loop has to step over one itself to avoid an exception.
                    if (e == null) continue;
                    // Raiders are drawn with the weight 1 / worth.
                    Divisor("the worth of raider " + e.type, e.typeWorth);
                    Amount("the health gain of raider " + e.type, e.hpGainRatio);
                    Amount("the damage gain of raider " + e.type, e.damageGainRatio);
                }
                // The army size is looked up for every headquarters level.
                Range("the number of raid army sizes", d.defenceArmySize_forHQLevel.Count, hqLevels, MaxCount);
                // A size of 0 is allowed, and more sizes than headquarters levels are too, up to
                // the count limit.
                foreach (var size in d.defenceArmySize_forHQLevel) Count("a raid army size", size);
            }

            if (cd.theftConstants is { } t)
            {
                Amount("thiefynessIncrementPerMiniute_Min", t.thiefynessIncrementPerMiniute_Min);
                // The lower limit is the minimum judged just above, so the pair cannot be
                // reversed: a minimum of 2 with a maximum of 1 fails here and names the maximum.
                Range("thiefynessIncrementPerMiniute_Max", t.thiefynessIncrementPerMiniute_Max, t.thiefynessIncrementPerMiniute_Min, MaxAmount);
                Amount("cumulativeThifenessThreshold_ToBecomeThief", t.cumulativeThifenessThreshold_ToBecomeThief);
                // Morale is measured against this threshold, divided by it.
                Range("thiefMoraleThreshold", t.thiefMoraleThreshold, 0, 1, aboveMin: true);
                Hours("minimumGameDepth_forFirstTheif", t.minimumGameDepth_forFirstTheif);
                Hours("minGameDepthInterval_forNewThief", t.minGameDepthInterval_forNewThief);
                Minutes("sameThiefFirstRepeatationTime_Minutes", t.sameThiefFirstRepeatationTime_Minutes);
                Minutes("sameThiefMinimumRepeatationTime_Minutes", t.sameThiefMinimumRepeatationTime_Minutes);
                Ratio("sameThiefRepeatationReductionRatio", t.sameThiefRepeatationReductionRatio);
                Ratio("stolenStorageRatio_Min", t.stolenStorageRatio_Min);
                // Both ends are shares of the storage, and the upper one runs from the lower one
                // to 1: a minimum of 0.1 accepts a maximum of 0.1 but not 0.05.
                Range("stolenStorageRatio_Max", t.stolenStorageRatio_Max, t.stolenStorageRatio_Min, 1);
                Amount("investigationFoodCost_PerXpAwarded", t.investigationFoodCost_PerXpAwarded);
                Amount("investigationXPRate_PerMinute", t.investigationXPRate_PerMinute);
                Minutes("RequiredTime_StartValue", t.RequiredTime_StartValue);
                Minutes("RequiredTime_IncrementValue", t.RequiredTime_IncrementValue);
                Minutes("RequiredTime_IncrementValueDamping", t.RequiredTime_IncrementValueDamping);
            }
        }

        /// <summary>
        /// Walks the profile tables row by row. The entries are used without a null test, which
        /// relies on DesignDataCheck having refused empty entries first.
        /// </summary>
        public void Tables()
        {
            foreach (var d in cd.diseaseProfileList)
            {
                Percent("the health loss of " + d.type, d.totalHPLoss_percentage);
                // The loss is spread over the ticks, divided by their count.
                Range("the tick count of " + d.type, d.totalTickCount, 1, MaxCount);
                // Judged as an amount and not as a ratio because the infection draw uses it as a
                // weight relative to the others. Two diseases at 5 and 15 are valid and come up in
                // the proportion one to three.
                Amount("the chance of " + d.type, d.occuranceChancePerTick);
                // 0 makes the disease possible from the start. A level above the last headquarters
                // level is refused, since the draw could never reach it.
                Range("the unlocking headquarters level of " + d.type, d.unlockHQLevel, 0, hqLevels);
                // Signed, so a disease may lower or raise morale. The scale is percent, whereas
                // the morale factors below use -1 to 1.
                Range("the morale effect of " + d.type, d.moraleEffect_percentage, -100, 100);
            }
            foreach (var m in cd.mfactProfileList)
            {
                Range("the start value of morale factor " + m.type, m.startValue, -1, 1);
                Minutes("the decay time of morale factor " + m.type, m.decayTime_min);
            }
            foreach (var m in cd.modTutProList) Range("the step count of " + m.type, m.stepsToComplete, 1, MaxCount);
            // Primary and secondary quests obey the same rules, so the two lists are walked as
            // one.
            foreach (var q in cd.primaryQuestProfileList.Concat(cd.secondaryQuestProfileList))
            {
                Range("the headquarters level of quest " + q.trackType, q.requiredHQLevel, 0, hqLevels);
                // The helper accepts 0, so a quest need not be divided into fractions.
                Count("the fraction count of quest " + q.trackType, q.fractionsTotal);
                Pack("the reward of quest " + q.trackType, q.rewardPack);
            }
            foreach (var s in cd.shopitemProfileList)
            {
                Minutes("the interval of shop item " + s.sitype, s.intervalTime_mins);
                Amount("the gem cost of shop item " + s.sitype, s.baseGemCost);
                Pack("the pack of shop item " + s.sitype, s.fixedRewardPack);
                // A resource offer is priced by its amount over its pack's own amount.
                if (s.isDynamic)
                {
                    var pack = s.fixedRewardPack;
                    // A missing pack counts as 0 and fails, as does one with only gems, because
                    // the minimum is 1. A pack of 30 wood and 20 food gives 50 and passes. The
                    // Pack call above has already limited both parts, so within their ranges the
                    // sum stays at two hundred million or less.
                    Range("the pack amount of shop item " + s.sitype, pack == null ? 0 : pack.woodReward + pack.foodReward, 1, MaxAmount);
                }
                if (s is TreasureChestProfile chest) Count("the drop quality of shop item " + s.sitype, chest.baseDropQuality);
                // The derived kinds carry figures of their own, judged in addition to the common
                // ones above. A new kind of shop item with its own prices needs a branch here, or
                // those prices go unjudged.
                if (s is SpecificEquipmentShopItem offer)
                {
                    Amount("the price rise of shop item " + s.sitype, offer.gemCostIncrementPerPurchase);
                    Count("the quality of shop item " + s.sitype, offer.quality);
                }
            }
            for (var i = 0; i < cd.attackMapProList.Count; i++)
            {
                var map = cd.attackMapProList[i];
                Amount("the power of attack map " + (i + 1), map.mapPower);
                // Total experience gets the wider experience ceiling, since it may exceed what an
                // amount allows.
                Range("the experience of attack map " + (i + 1), map.totalXPObtainable, 0, MaxExperience);
                Pack("the reward of attack map " + (i + 1), map.rewards);
            }
            foreach (var listing in cd.characterNameListForType)
            {
                // A name is picked by an index into the first and the last names.
                if (fault != null) return;
                // The listing needs at least one pack, and each pack at least one first and one
                // last name, because picking from an empty list has no valid index.
                if (listing.packs.Count == 0 || listing.packs.Exists(p => p == null || p.firstList.Count == 0 || p.lastList.Count == 0))
                    fault = "an empty list of names for " + listing.type;
            }
        }

        /// <summary>
        /// Judges each building kind and hands its level rows to Level. The names are built with i
        /// + 1 so that the message shows the same 1-based level number GetLevelProfile takes.
        /// </summary>
        public void Buildings()
        {
            foreach (var b in cd.buildings)
            {
                var name = b.type.ToString();
                Amount("the burn weight of " + name, b.burnWeight);
                foreach (var count in b.countPerHQLevel ?? Array.Empty<int>()) Count("an allowed count of " + name, count);
                for (var i = 0; i < b.allLevels.Count; i++) Level(name + " level " + (i + 1), b.allLevels[i]);
            }
        }

        /// <summary>
        /// Prices and the headquarters requirement are common to all levels and judged first; the
        /// switch then adds the figures of the level's own type. A type without a case gets only
        /// the common checks, so a new kind of level needs a case here.
        /// </summary>
        private void Level(string name, LevelProfile l)
        {
            Amount("the food price of " + name, l.foodRequirement);
            Amount("the wood price of " + name, l.woodRequirement);
            Range("the headquarters level " + name + " needs", l.hqRequirement, 0, hqLevels);
            switch (l)
            {
                case LvlPro_SawMill s:
                    Amount("the production rate of " + name, s.flatProductionRate);
                    Minutes("the fill time of " + name, s.fillTime_inMinutes);
                    break;
                case LvlPro_Farm f:
                    Amount("the production rate of " + name, f.flatProductionRate);
                    Minutes("the fill time of " + name, f.fillTime_inMinutes);
                    break;
                case LvlPro_ScoutCenter s:
                    // The time a fighter needs for the next level is divided by the place's experience rate.
                    Divisor("the experience rate of " + name, s.xpMult);
                    Count("the slots of " + name, s.characterSlot);
                    Minutes("the scout time of " + name, s.resourceScoutTime);
                    break;
                case LvlPro_CommunicationCentre c:
                    Count("the slots of " + name, c.characterSlots);
                    Hours("the morale decay time of " + name, c.decayTime_hrs);
                    Divisor("the experience rate of " + name, c.xpMult);
                    Ratio("the morale reward of " + name, c.rewardAmount);
                    Count("the reward count of " + name, c.rewardCount);
                    // Despite its name this figure is judged as a time in minutes, so its limit is
                    // MaxMinutes and not that of a capacity.
                    Minutes("the work time of " + name, c.productionCapacity);
                    Amount("the mail food cost of " + name, c.mailFoodCost);
                    Minutes("the sending time of " + name, c.timeToSend);
                    break;
                case LvlPro_WoodStorage w:
                    Amount("the capacity of " + name, w.storageCapacity);
                    break;
                case LvlPro_Hut h:
                    // The same field name as on the wood and food storages, but here it counts
                    // fighters, so the limit is 1000 and not a hundred million.
                    Count("the housing of " + name, h.storageCapacity);
                    break;
                case LvlPro_FoodStorage f:
                    Amount("the capacity of " + name, f.storageCapacity);
                    Amount("the food boost of " + name, f.boostOfFoodByLevel);
                    break;
                case LvlPro_HeadQuarter h:
                    Amount("the food capacity of " + name, h.foodCap);
                    Amount("the wood capacity of " + name, h.woodCap);
                    Count("the housing of " + name, h.manCap);
                    // At least 1, because the experience lookups treat level 0 as an error, and at
                    // most the highest fighter level.
                    Range("the recruit level of " + name, h.premiumCharacterLevel, 1, fighterLevels);
                    Count("the slots of " + name, h.characterSlot);
                    break;
                case LvlPro_Hospital h:
                    Count("the slots of " + name, h.characterSlot);
                    // Healing time is stored in seconds, while the work, scouting and fill times
                    // above are in minutes.
                    Seconds("the healing time of " + name, h.maxHealTimePerLevel_sec);
                    Amount("the healing cost of " + name, h.maxHealCostPerLevel);
                    break;
                case LvlPro_TrainingCentre t:
                    Amount("the food cost per experience of " + name, t.costPer_xp);
                    Count("the slots of " + name, t.characterSlot);
                    Divisor("the experience rate of " + name, t.baseXPrateMultiplier);
                    break;
                case LvlPro_WaitingArea w:
                    Count("the capacity of " + name, w.cap);
                    break;
                case LvlPro_JungleBlock j:
                    Amount("the clearing cost of " + name, j.removeFoodCost);
                    Amount("the clearing wood of " + name, j.removeWoodReward);
                    break;
            }
        }

        /// <summary>
        /// The default weapon is judged by the same method as the table's equipment but with a
        /// looser rule for its worth: 0 passes for it and fails for droppable items.
        /// </summary>
        public void Equipment()
        {
            foreach (var e in cd.equipmentProfileList) Item(e.equipmentVariant.ToString(), e, drops: true);
            // The default weapon is never dropped, so its worth is no divisor.
            if (cd.defaultWeaponProfile != null) Item("the default weapon", cd.defaultWeaponProfile, drops: false);
        }

        private void Item(string name, EquipmentProfile e, bool drops)
        {
            // Measured against the armory's own number of levels, so no item asks for a level the
            // building cannot reach. 0 means no armory is needed.
            Range("the armoury level " + name + " needs", e.requiredArmoryLevel, 0, armoryLevels);
            for (var i = 0; i < e.levels.Count; i++)
            {
                var level = e.levels[i];
                var at = name + " level " + (i + 1);
                Amount("the merge cost of " + at, level.craftCostToNextLevel);
                // Drop chances are 1 / worth.
                if (drops) Divisor("the worth of " + at, level.powerValue);
                else Amount("the worth of " + at, level.powerValue);
                // Tool and weapon levels carry extra figures, so the row's runtime type decides
                // which further checks it gets.
                if (level is ToolLevelProfile tool)
                {
                    Amount("the benefit of " + at, tool.benefitValue);
                    // Compares the enum by number, so whatever lies between the two names counts
                    // as a scouting chance and must stay within 0 to 100: 150 passes as an
                    // ordinary benefit but fails here. A benefit inserted between them in the enum
                    // would fall under this rule too.
                    if (tool.benefitType is >= ToolBenefitType.SCOUT_STRONG_CHANCE and <= ToolBenefitType.SCOUT_AGILE_CHANCE)
                        Percent("the scouting chance of " + at, tool.benefitValue);
                }
                if (level is WeaponLevelProfile weapon)
                {
                    // A weapon level without an attribute set, or with a set that has no list, is
                    // treated as having no attributes to judge.
                    foreach (var a in weapon.attributeSet?.listup ?? new List<FighterAttribute>())
                    {
                        if (a == null) continue;
                        Attribute(a.type + " of " + at, a);
                    }
                }
            }
        }

        /// <summary>
        /// The type decides the scale of the primary value, while the second part is judged as an
        /// amount for each type.
        /// </summary>
        private void Attribute(string name, FighterAttribute a)
        {
            switch (a.type)
            {
                // Shots are timed by the attack rate.
                case FighterAttributeType.AttackRate: Divisor(name, a.rawPrimaryValue); break;
                // An angle, up to a full circle of 360, with 0 allowed.
                case FighterAttributeType.ConeOfFire: Range(name, a.rawPrimaryValue, 0, 360); break;
                case FighterAttributeType.MovementSlow: Ratio(name, a.rawPrimaryValue); break;
                // Types without a case of their own are held only to the amount limits, so a new
                // attribute that is a share or a divisor needs its own case.
                default: Amount(name, a.rawPrimaryValue); break;
            }
            Amount(name + " (second part)", a.rawSecondaryValue);
        }

        /// <summary>
        /// Judges what a new player begins with: resources, building levels and fighters.
        /// </summary>
        public void StartingData()
        {
            var start = cd.initialPData;
            if (start == null) return;
            Amount("the starting wood", start.collectedWood);
            Amount("the starting food", start.collectedFood);
            Amount("the starting gems", start.availableGem);
            // Each level is measured against the number of rows its own kind has, so a kind with
            // five rows accepts 1 to 5. A kind without a profile falls back to 1 here;
            // DesignDataCheck has already refused it by then.
            foreach (var b in start.buildingList)
                Range("the level of the starting " + b.buildingType, b.buildingLevel, 1, cd.GetBuildingProfile(b.buildingType)?.MaxLevel ?? 1);
            // Fighters in the camp, those waiting and the fixed profiles are held to the same
            // limits.
            foreach (var c in start.characterList.Concat(start.waitingCharacterList).Concat(cd.fixedCharacterProfile)) Fighter(c);
        }

        private void Fighter(Character? c)
        {
            if (c == null) return;
            Range("the level of a starting fighter", c.currentLevel, 1, fighterLevels);
            // Each stat must lie between the document's own minimum and maximum, which keeps
            // agility inside the evasion table. A fighter without a stat array passes with nothing
            // to judge.
            foreach (var stat in c.statPoints ?? Array.Empty<int>())
                Range("a stat of a starting fighter", stat, cd.character_MinimumIndividualStat, cd.character_MaximumIndividualStat);
            Count("the free stat points of a starting fighter", c.availableStatPoints);
        }
    }
}
