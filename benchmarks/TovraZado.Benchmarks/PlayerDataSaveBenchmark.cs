using BenchmarkDotNet.Attributes;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Services;
using TovraZado.Online;
using TovraZado.Server;
using VoskSpace;

namespace TovraZado.Benchmarks;

/// <summary>
/// The save of a large camp (40 buildings, every department filled) with 4, 100 and 130 fighters,
/// as the save thread makes it: the form taken under the data lock, encrypted, and written into the
/// data set's file (temporary file, flushed to the disk, moved over) — <see cref="Save"/> is the
/// game's own closing save, the same road as the thread's. <see cref="WholeTextSave"/> is the road
/// as it was before the save streamed (the form as one string, its encryption as another, the data
/// set read whole and written whole), for comparison; <see cref="SaveForm"/> the XML text alone.
/// Run by hand: <c>dotnet run -c Release --project benchmarks/TovraZado.Benchmarks -- --filter *PlayerDataSave*</c>.
/// The flush to the disk makes the times depend on the disk and on what else writes to it.
/// <para>
/// On the shared 15-core machine (short job, load about 16): with 100 fighters the save takes
/// 15.5 ms and makes 157 KB of garbage (no collection), the road before 19.3 ms and 5.5 MB (a
/// full collection every few saves); with 130 fighters 14.2 ms and 171 KB against 16.1 ms and
/// 6.4 MB; with 4 fighters 6.7 ms and 97 KB against 6.3 ms and 1.6 MB. Most of the time is the
/// flush to the disk; the XML text alone takes 2.0 ms at 100 fighters.
/// </para>
/// </summary>
[MemoryDiagnoser]
public class PlayerDataSaveBenchmark
{
    private HeadlessHost? host;
    private string folder = "";
    private CData cd = null!;
    private PData camp = null!;
    private AwsSyncer syncer = null!;
    private ICloudDataService cloud = null!;
    private string text = "";
    private byte[] stored = Array.Empty<byte>();

    [Params(4, 100, 130)]
    public int Fighters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "tovrazado-save-benchmark-" + Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(folder);
        Log.SetSinks();
        cloud = new FolderCloudDataService(Path.Combine(folder, "CloudData"), Path.Combine(folder, "CloudRemote"), () => RemoteMode.Offline);
        PlatformServices.Cloud = cloud;
        AwsSyncer.autoStartSaveThread = false;
        syncer = new GameObject("Syncer").AddComponent<AwsSyncer>();

        cd = CDataInitializer.Build();
        cd.xpspanlist = new List<long> { 100, 250, 600, 1150, 1950, 3350, 5700, 8400, 11350 };
        cd.level_XPFloorList = new List<long> { 0, 100, 250, 475, 812, 1318, 2077, 3216, 4924, 7486 };
        cd.attackMapProList = Enumerable.Range(0, 30).Select(i => new AttackMapProfile(100 * (i + 1), 100, 10, 1, RewardPackType.CHEST_A)).ToList();
        camp = LargeCamp.Build(cd, Fighters);
        text = camp.ToSaveForm()!;
        var loaded = PData.LoadAndBind(text, cd);
        if (loaded == null || loaded.characterList.Count != Fighters || loaded.buildingList.Count != 40 || loaded.workList.Count != camp.workList.Count)
            throw new InvalidOperationException("The large camp does not load whole.");
        ServerData.refPD = camp;
        syncer.is_loaded = true;
        syncer.SaveNow();
        if (syncer.completedSaves != 1) throw new InvalidOperationException("The camp was not saved.");
        var ds = cloud.OpenOrCreateDataset(syncer.pdata_set_name);
        stored = System.Text.Encoding.UTF8.GetBytes(ds.Get(syncer.pdata_key)!);
        ds.Release();
        if (!ReadBack() || !ReadBackAsPlayerData()) throw new InvalidOperationException("The save does not read back.");
        Console.WriteLine($"// Large camp, {Fighters} fighters: {text.Length} characters, {loaded.workList.Count} works, {loaded.equipmentList.Count} items, " +
            $"data-set file {new FileInfo(Path.Combine(folder, "CloudData", syncer.pdata_set_name + ".json")).Length} bytes");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        PlatformServices.Cloud = null;
        ServerData.refPD = null;
        AwsSyncer.autoStartSaveThread = true;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>The save as the game makes it.</summary>
    [Benchmark]
    public void Save() => syncer.SaveNow();

    /// <summary>The save as it was made before it streamed.</summary>
    [Benchmark(Baseline = true)]
    public void WholeTextSave()
    {
        string xml;
        lock (AwsSyncer.playerDataLock)
        {
            camp.gamerProfile!.SetLastUpdateInfo(syncer.deviceUniqueID, camp.gamerProfile.lastUpdateTimeStamp);
            xml = camp.ToSaveForm()!;
        }
        var encrypted = SecureFileOperation.GetEncryptedText(xml);
        var ds = cloud.OpenOrCreateDataset(syncer.pdata_set_name);
        ds.Put(syncer.pdata_key, encrypted);
        ds.Release();
    }

    /// <summary>The XML text alone.</summary>
    [Benchmark]
    public string? SaveForm() => camp.ToSaveForm();

    [Benchmark]
    public PData? LoadAndBind() => PData.LoadAndBind(text, cd);

    /// <summary>
    /// The check that a save reached the device's copy whole, made before the save goes to the
    /// cloud (once a minute): the stored value compared where it lies with the text written.
    /// Aim: no garbage and at most 2 ms at 100 fighters.
    /// </summary>
    [Benchmark]
    public bool ReadBack()
    {
        var ds = cloud.OpenOrCreateDataset(syncer.pdata_set_name);
        try
        {
            return ds.Holds(syncer.pdata_key, stored);
        }
        finally
        {
            ds.Release();
        }
    }

    /// <summary>The same check as it was made before: the stored text decrypted and read as player data.</summary>
    [Benchmark]
    public bool ReadBackAsPlayerData()
    {
        var ds = cloud.OpenOrCreateDataset(syncer.pdata_set_name);
        try
        {
            var value = ds.Get(syncer.pdata_key);
            return value != null && PData.ReadSaveForm(SecureFileOperation.DecryptContent(value)) != null;
        }
        finally
        {
            ds.Release();
        }
    }
}

/// <summary>A camp as large as a long-played save gets.</summary>
internal static class LargeCamp
{
    public static PData Build(CData cd, int fighterCount = 100)
    {
        var now = new DateTime(2018, 1, 1).Ticks;
        var pd = new PData(PData.CurrentDataVersion) { collectedFood = 20000, collectedWood = 20000, availableGem = 300, tutorialIndex = 80 };
        pd.gamerProfile = new GamerProfile(now) { onlineMinutes = 50000, deviceUniqueID = "device" };
        pd.flagDep = new FLagDepartment();
        foreach (var flag in Enum.GetValues<PDFlagType>()) pd.flagDep.PC_SetFlag(flag, true);
        pd.modTutDep = new ModularTutorialDepartment(pd);
        pd.modTutDep.PC_SetTutorialProgress(ModularTutorialType.HealTutorial, 9, -1);
        pd.modTutDep.PC_SetTutorialProgress(ModularTutorialType.ScoutTutorial, 9, -1);
        pd.theftDep = new TheftDepartment(pd)
        {
            currentTheft = new UniqueThiefData { thiefCID = 2001003, repeatationCount = 2, totalStolen = 300 },
            lastTheft = new UniqueThiefData { thiefCID = 2001004, investigatorCID = 2001005, isSolved = true },
        };
        pd.defDep = new DefenceDepartment(pd)
        {
            defenceIndex = 12,
            currentDefenceProfile = new DefenceProfile
            {
                defenceID = 12, maxAvailableXP = 500, totalFoodBurn = 400, totalWoodBurn = 400,
                enemyTypeData = Enum.GetValues<DefenceEnemyType>().Select(t => new DefenceEnemyTypeData { type = t, count = 4, hpMultiplier = 1.5f }).ToList(),
            },
            currentDefenceReport = new DefenceReport(DefenceReportType.TEMPORARY, 12f, 10, 20, 3000, 1200, now,
                new List<EquipmentVariant> { EquipmentVariant.AK47 },
                Enumerable.Range(0, 10).Select(i => new CharacterData { charID = 2001000 + i, hpLoss = i * 10 }).ToList()),
        };
        var report = new AttackReport { attackMapIndex = 5, won = true, killRatio = 0.75f };
        report.attackerData.AddRange(Enumerable.Range(0, 6).Select(i => new CharacterData { charID = 2001000 + i, hpLoss = 50, calculatedXpGain = 120 }));
        pd.attackDep = new AttackDepartment(pd) { attackMapIndex = 5, dummyAttackReport = report, lastAttackReport = report };
        pd.questDep = new QuestDepartment(pd)
        {
            questSlotPrimary = new Quest { questInstanceID = 5012000, slotType = QuestSlotType.PRIMARY, trackType = QuestTrackType.UPGRADE_HQ_3 },
            questSlotSecondaryA = new Quest { questInstanceID = 5101100, slotType = QuestSlotType.SECONDARY_A, trackType = QuestTrackType.COLLECT_FOOD },
            questSlotSecondaryB = new Quest { questInstanceID = 5102200, slotType = QuestSlotType.SECONDARY_B, trackType = QuestTrackType.COLLECT_WOOD },
        };
        foreach (var t in new[] { QuestTrackType.SCOUT_ONCE, QuestTrackType.MAIL_ONCE, QuestTrackType.TRAIN_A_ONCE })
            pd.questDep.questTrackList_forExternalTrackedQuests.Add(new QuestTracker { type = t, fractionProgress = 1 });
        pd.shopDep = new ShopDepartment(pd);
        foreach (var type in Enum.GetValues<ShopItemType>())
        {
            var list = pd.shopDep.GetItemListForOffsetType(ShopDepartment.ShopItemOffsetForType(type))!;
            list[(int)type - (int)ShopDepartment.ShopItemOffsetForType(type)] = new ShopItem(type, now, pd);
        }

        var kinds = new List<(BuildingType Type, int Level)>
        {
            (BuildingType.HeadQuarter, 6), (BuildingType.Armory, 6), (BuildingType.Hospital, 4),
            (BuildingType.TrainingCentre_S, 3), (BuildingType.TrainingCentre_P, 3), (BuildingType.TrainingCentre_I, 3), (BuildingType.TrainingCentre_A, 3),
            (BuildingType.ScoutCentre, 4), (BuildingType.CommunicationCentre, 4), (BuildingType.WaitingArea, 1),
        };
        kinds.AddRange(Enumerable.Repeat((BuildingType.WoodStorage, 4), 2));
        kinds.AddRange(Enumerable.Repeat((BuildingType.FoodStorage, 4), 2));
        kinds.AddRange(Enumerable.Repeat((BuildingType.Hut, 3), 6));
        kinds.AddRange(Enumerable.Repeat((BuildingType.SawMill, 4), 4));
        kinds.AddRange(Enumerable.Repeat((BuildingType.Farm, 4), 4));
        kinds.AddRange(Enumerable.Repeat((BuildingType.DefenceBlock, 1), 10));
        kinds.AddRange(Enumerable.Repeat((BuildingType.JungleBlock, 1), 2));
        var x = 0;
        foreach (var (type, level) in kinds)
        {
            var b = pd.AddNewBuilding(type, x % 60, x / 60 * 6);
            b.buildingLevel = level;
            x += 6;
        }
        pd.cd = cd;

        var fighters = new List<Character>();
        for (var i = 0; i < fighterCount; i++)
        {
            var kind = i % 2 == 0 ? CharacterType.MALE : CharacterType.FEMALE;
            var c = new Character(20000 + (int)kind * 100 + i % 5, 2000000 + (int)kind * 1000 + i / 2, i, 1 + i % 9, i * 3, 1,
                1 + i % 5, 1 + i % 4, 1 + i % 3, 1 + i % 6, pd)
            {
                _savedName = "Fighter " + i,
                cumulativeThiefyness = i * 0.01f,
                lastImportantWorkDetail = new LastImportantWork(1000000, 0, 0),
                disease = i % 10 == 0 ? new Disease(DiseaseType.Malaria, null) { ticksLeft = 4 } : null,
                _mf_base = new MFact(MFactType.JOB_APRECIATED, 0, pd),
            };
            c.personalTemporalMFactList.Add(new MFact(MFactType.BATTLE_PARTICIPATION, now, pd));
            pd.AddCharacter_ToZado(c);
            fighters.Add(c);
        }

        var next = 0;
        foreach (var b in pd.buildingList)
        {
            var work = WorkFor(b.buildingType);
            if (work == WorkType.UNSET) continue;
            for (var slot = 0; slot < b.SlotCount && next < fighters.Count; slot++)
                _ = new Work(work, fighters[next++].characterInstanceID, b.buildingInstanceID, slot, now, pd, 0, 0);
        }

        var variants = Enum.GetValues<EquipmentVariant>().Where(v => v != EquipmentVariant.UNSET).ToArray();
        for (var i = 0; i < 60; i++)
        {
            var e = new Equipment(pd, variants[i % variants.Length], i % 3 + 1);
            if (i < fighters.Count)
            {
                e.characterInstanceID = fighters[i].characterInstanceID;
                fighters[i].equipmentInstanceID = e.equipmentInstanceID;
            }
            pd.AddAlert(InGameAlert.OtainIID(e.isWeapon ? InGameAlertType.STORAGE_NEW_WEAPON : InGameAlertType.STORAGE_NEW_TOOL, e.equipmentInstanceID));
        }
        foreach (var c in fighters.Take(20)) pd.AddAlert(InGameAlert.OtainIID(InGameAlertType.CHAR_LEVEL_UP, c.characterInstanceID));
        pd.globalMoraleFactors.Add(new MFact(MFactType.DEFENCE_WIN, now, pd));
        for (var i = 0; i < 30; i++) pd.attackMapList.Add(new AttackMap(i, pd) { conquered = i < 5, unlocked = i <= 5, trialCount = i });
        for (var i = 0; i < 5; i++)
            pd.rewardPackItems.Add(new RewardPack(RewardPackType.CHEST_B, 100, 100, 5, new List<EquipmentVariant> { EquipmentVariant.SAW }, 1, 3, 5));
        pd.purchaseDataList.Add(new PurchaseData { productID = "product_1.99", serverReferenceCode = "REF", gotReward = true });
        pd.premiumCharacter = new Character(20104, 2001090, 3, 3, 0, 0, 2, 2, 2, 2, pd) { isTheoreticalCharacter = true };
        pd.premiumCharacterInitialized = true;
        pd.lastPremiumCharacterRefreshTimeStamp = now;
        return pd;
    }

    private static WorkType WorkFor(BuildingType type) => type switch
    {
        BuildingType.HeadQuarter => WorkType.ATTACK_STANDBY,
        BuildingType.DefenceBlock => WorkType.DEFENCE_STANDBY,
        BuildingType.SawMill => WorkType.WOOD,
        BuildingType.Farm => WorkType.FARM,
        BuildingType.Hospital => WorkType.HEALING_ACTIVE,
        BuildingType.TrainingCentre_S or BuildingType.TrainingCentre_P or BuildingType.TrainingCentre_I or BuildingType.TrainingCentre_A => WorkType.TRAINING_ACTIVE,
        BuildingType.ScoutCentre => WorkType.SCOUT_FAST,
        BuildingType.CommunicationCentre => WorkType.MAIL_ACTIVE,
        _ => WorkType.UNSET,
    };
}
