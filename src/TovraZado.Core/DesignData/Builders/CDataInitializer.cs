using TovraZado.Engine;
using VoskSpace;

namespace CDSpace;

/// <summary>Builds the design-data document, or reuses the stored one while it is recent enough.</summary>
public static class CDataInitializer
{
    /// <summary>Documents of this version or lower are rebuilt.</summary>
    public const int LastOutdatedVersion = 8;

    /// <summary>The version this game builds.</summary>
    public const int CurrentVersion = 9;

    /// <summary>The local file of the design data inside the persistent data folder.</summary>
    public static string LocalFilePath => Path.Combine(Application.persistentDataPath, "XMLDump", "CData_local_v1_03.xml");

    public const string SetAsideMessage = "The stored design data fails its checks ({0}) and was set aside as {1}";

    /// <summary>
    /// The design document: the stored one at <paramref name="writeFilePath"/> when its version is
    /// above 8 and it passes the checks every design document must meet, otherwise a newly built
    /// one written there. A stored document of a current version that fails the checks is kept
    /// beside it rather than deleted, so what was installed can still be looked at. Without a path
    /// nothing is read or written.
    /// </summary>
    public static CData Init(string? writeFilePath)
    {
        Log.Info("Cdata intialization called!");
        if (!string.IsNullOrEmpty(writeFilePath) && File.Exists(writeFilePath))
        {
            var stored = GXMLSerializer.GetObjectFromXML<CData>(SecureFileOperation.ReadAllText(writeFilePath));
            if (stored != null && stored.cdataVersion > LastOutdatedVersion)
            {
                var fault = DesignDataCheck.FirstFault(stored);
                if (fault == null)
                {
                    Log.Info("Old cdata file will be used!");
                    return stored;
                }
                SetAside(writeFilePath, fault);
            }
            else
            {
                TryDelete(writeFilePath);
            }
        }

        Log.Info("New cdata will be initialized!");
        var cd = Build();
        var xml = GXMLSerializer.GetXMLString(cd);
        if (!string.IsNullOrEmpty(writeFilePath) && xml != null)
        {
            var dir = Path.GetDirectoryName(writeFilePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            SecureFileOperation.WriteAllText(writeFilePath, xml);
        }
        return cd;
    }

    /// <summary>Builds a new document with every table, in the order the tables depend on each other.</summary>
    public static CData Build()
    {
        var cd = new CData(CurrentVersion)
        {
            pushNotificationsEnabled = false,
            pushNotificationMaxCount = 3,
        };

        CDataInitializer_Economy.InitiateGemCurve(cd);

        cd.winToKillXPRatio = 0.5f;
        cd.productionUnitPerStat = 3f;
        cd.productionBuildingBaseStatEquivalent = 6f;
        cd.premiumScoutTime_Mins = 2;
        cd.premiumCharacterRefreshTime_hrs = 6;
        cd.premiumCharacterCostPerLevel = 4;
        cd.fastScoutLowerLimitDifference = 2;
        cd.minimumLevelForCharacters = 1;
        cd.resourceUnitsPerChestQuality = 200;
        cd.itemDropCountPerChestQuality = 1;
        cd.nameChangeCost = 1;

        CDataInitializer_Threats.InitiateTheftConstants(cd);

        cd.characterBaseAttributeStatWorth = 6;
        cd.characterBaseMoralePerForgiveness = 0.05f;
        cd.characterBaseMoraleMaxFromForgiveness = 0.15f;
        cd.characterBaseHP = 1000;
        cd.hpPerStrength = 250;
        cd.critPercentagePerPrecision = 2f;
        cd.attackratePercentageBonusPerIntelligence = 4f;
        CDataInitializer_FighterTables.InitiateEvasionTable(cd);

        cd.secondary_A_RefreshHours = 1;
        cd.secondary_B_RefreshHours = 1;
        cd.secondary_A_dailyOffsetHour = 0;
        cd.secondary_B_dailyOffsetHour = 0;

        cd.minimumCharacterCountToAllowExile = 5;
        cd.mailChancePerMinuteTick = 1f;
        cd.characterStartingStatPoint = 5;
        cd.character_MinimumIndividualStat = 1;
        cd.character_MaximumIndividualStat = 15;
        cd.characterStatPerLevel = 1;
        cd.premiumCharacterCreationRelevantStat = 10;
        cd.rewardpackCharacterCreationRelevantStat = 5;
        cd.characterMinimumHP_Ratio = 0.05f;
        cd.characterHPlowAlertThreshold_Ratio = 0.1f;
        cd.defaultXPrate_PerMins = 20;

        CDataInitializer_Quests.InitiateQuestProfiles(cd);
        CDataInitializer_FighterTables.InitiatePopupProfiles(cd);

        CDataInitializer_FighterTables.InitiateExperienceTables(cd);
        CDataInitializer_FighterTables.InitiateScoutTimings(cd);
        cd.scoutStatSumWorth_Level = 0.334f;
        cd.scoutStatSumWorth_Resource = 250f;
        cd.scoutStatSumWorth_DropCount = 0.334f;

        CDataInitializer_FighterTables.InitiateNameParts(cd);
        CDataInitializer_InitialPData.SetFixedCharacters(cd);

        CDataInitializer_BuildingProfiles.InitiateBuildingProfileAndGridSizes(cd);
        CDataInitializer_BuildingProfiles.AddBuildingLevelProfiles(cd);
        CDataInitializer_EquipmentProfiles.InitiateEquipmetProfile(cd);
        CDataInitializer_Threats.InitiateDefenceConstants(cd);
        CDataInitializer_Threats.InitiateAttackMaps(cd);
        CDataInitializer_FighterTables.InitiateMoraleData(cd);

        cd.chanceOfNoDiseaseOnTick = 500f;
        CDataInitializer_FighterTables.InitiateDiseaseProfiles(cd);
        CDataInitializer_FighterTables.InitiateMails(cd);

        CDataInitializer_Economy.InitiateShopItemProfiles(cd);
        CDataInitializer_FighterTables.InitiateModularTutorials(cd);

        CDataInitializer_InitialPData.SetInitialPData(cd);
        return cd;
    }

    /// <summary>The name a stored document that failed its checks is kept under, beside the design-data file.</summary>
    public static string SetAsidePath(string path, long stamp) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + "-failed-checks-" + stamp.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".xml");

    private static void SetAside(string path, string fault)
    {
        var aside = SetAsidePath(path, TimeStampProvider.GetCurrentTimeStamp());
        try
        {
            File.Move(path, aside, overwrite: true);
            Log.Error(SetAsideMessage, fault, aside);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("The stored design data fails its checks ({0}) and could not be set aside: {1}", fault, ex.Message);
            TryDelete(path);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("The old design data file could not be removed: " + ex.Message);
        }
    }
}
