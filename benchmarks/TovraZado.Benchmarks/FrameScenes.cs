using CDSpace;
using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Server;

namespace TovraZado.Benchmarks;

/// <summary>
/// The scenes the frame benchmarks draw, each built into a fresh host: nothing but a camera, the
/// title screen's backdrop, the camp a new player starts with, and that camp grown to 40 buildings
/// with or without 100 fighters walking it.
/// </summary>
internal static class FrameScenes
{
    public const int GrownCampBuildings = 40;
    public const int GrownCampFighters = 100;
    public const string GrownCampName = "camp, 40 buildings + 100 fighters";

    /// <summary>
    /// The starting camp past its intro: its buildings, the ground, the river and its four fighters
    /// walking, with the HUD (the intro's opening view would show the cut scene's few renderers instead).
    /// </summary>
    public static readonly FrameShows DefaultCampShows = new(Renderers: 30, Vertices: 8_000, Hud: HudShown.Camp);

    /// <summary>
    /// The grown camp as the game draws it: about 670 renderers, of which some 440 in view, most of
    /// them the fighters' body parts (without the fighters, fewer than a hundred), and the HUD.
    /// </summary>
    public static readonly FrameShows GrownCampShows = new(Renderers: 380, Vertices: 25_000, Hud: HudShown.Camp);

    private static readonly (BuildingType Type, int X, int Y)[] StartingCamp =
    {
        (BuildingType.HeadQuarter, 20, 20), (BuildingType.FoodStorage, 14, 22), (BuildingType.WoodStorage, 14, 18),
        (BuildingType.Armory, 27, 16), (BuildingType.Hut, 27, 20), (BuildingType.Hut, 27, 23), (BuildingType.WaitingArea, 20, 27),
        (BuildingType.JungleBlock, 34, 30), (BuildingType.JungleBlock, 34, 32), (BuildingType.JungleBlock, 36, 30),
        (BuildingType.JungleBlock, 6, 6), (BuildingType.JungleBlock, 6, 8), (BuildingType.JungleBlock, 8, 6),
    };

    private static readonly BuildingType[] Extra =
    {
        BuildingType.Hut, BuildingType.SawMill, BuildingType.Farm, BuildingType.DefenceBlock, BuildingType.TrainingCentre_S,
        BuildingType.Hospital, BuildingType.ScoutCentre, BuildingType.CommunicationCentre, BuildingType.TrainingCentre_A,
        BuildingType.JungleBlock, BuildingType.FoodStorage, BuildingType.WoodStorage,
    };

    /// <summary>
    /// Runs a few frames so the scene has woken and started, then lifts the frame-rate cap the
    /// scene may have asked for (the camp's interface asks for 60): timed frames must not wait.
    /// </summary>
    public static void SettleUncapped(EngineHost host)
    {
        for (var i = 0; i < 10; i++) host.RunFrame();
        Application.targetFrameRate = 100000;
    }

    /// <summary>A camera and nothing to draw: the cost of clearing and showing the picture.</summary>
    public static void Empty() => new GameObject("Camera").AddComponent<Camera>();

    /// <summary>The title screen's backdrop (plain-shape huts, towers and figures), its camera held still.</summary>
    public static void TitleBackdrop()
    {
        CampBackdrop.Build();
        Camera.main!.GetComponent<OrbitingCamera>()!.speed = 0f;
    }

    /// <summary>The camp scene on the player data a new game starts from (its buildings and four fighters).</summary>
    public static void DefaultCamp()
    {
        var cd = LoadDesignData();
        var pd = PData.StartingDataCopy(cd) ?? throw new InvalidOperationException("The design data has no starting camp.");
        PastIntro(pd, cd);
        BuildCamp(cd, pd);
    }

    /// <summary>
    /// The camp as a player has it once the intro and the tutorial are behind them: the camp's
    /// start-up builds its fighters, no lesson dims the camp, and no raid comes due while measured.
    /// </summary>
    public static void PastIntro(PData pd, CData cd)
    {
        pd.Init_PostXML(cd);
        pd.flagDep!.PC_SetFlag(PDFlagType.INI_CUT_SCENE_COMPLETE, true);
        pd.flagDep.PC_SetFlag(PDFlagType.TUTORIAL_COMPLETE, true);
        pd.defDep!.nextDefenceStart_atDepth = 1e9f;
    }

    /// <summary>The camp scene on the starting camp grown to 40 buildings (levels 1 to 3), with roaming fighters.</summary>
    public static void GrownCamp(int fighters)
    {
        var cd = LoadDesignData();
        BuildCamp(cd, GrownCampData(cd, fighters));
    }

    /// <summary>The grown camp's player data, past the intro.</summary>
    public static PData GrownCampData(CData cd, int fighters)
    {
        var pd = Grow(cd);
        if (fighters > 0) AddFighters(pd, cd, fighters);
        PastIntro(pd, cd);
        return pd;
    }

    private static CData LoadDesignData()
    {
        GWSpace.VisualTableLoader.LoadNow(); // the layout and the fighters' looks
        return CDataInitializer.Build();
    }

    private static void BuildCamp(CData cd, PData pd)
    {
        var client = new GameObject("Client").AddComponent<ClientDefault>();
        client.cDataUser = cd;
        client.pDataUser = pd;
        CampScene.Build();
    }

    // The starting camp, then more buildings at the first free spots around the headquarters.
    private static PData Grow(CData cd)
    {
        var pd = new PData(PData.CurrentDataVersion) { cd = cd };
        var taken = new bool[CampScene.GridSteps, CampScene.GridSteps];
        bool Fits(BuildingType t, int x, int y)
        {
            var p = cd.GetBuildingProfile(t)!;
            if (x < 0 || y < 0 || x + p.blockWidth > CampScene.GridSteps || y + p.blockHeight > CampScene.GridSteps) return false;
            for (var i = 0; i < p.blockWidth; i++)
                for (var j = 0; j < p.blockHeight; j++)
                    if (taken[x + i, y + j]) return false;
            return true;
        }
        void Place(BuildingType t, int x, int y, int level)
        {
            pd.AddNewBuilding(t, x, y).buildingLevel = level;
            var p = cd.GetBuildingProfile(t)!;
            for (var i = 0; i < p.blockWidth; i++)
                for (var j = 0; j < p.blockHeight; j++)
                    taken[x + i, y + j] = true;
        }
        foreach (var (t, x, y) in StartingCamp) Place(t, x, y, 1);
        var n = 0;
        for (var r = 1; pd.buildingList.Count < GrownCampBuildings && r < CampScene.GridSteps; r++)
            for (var x = 20 - r; x <= 20 + r && pd.buildingList.Count < GrownCampBuildings; x += 2)
                for (var y = 20 - r; y <= 20 + r && pd.buildingList.Count < GrownCampBuildings; y += 2)
                {
                    var t = Extra[n % Extra.Length];
                    if (!Fits(t, x, y)) continue;
                    Place(t, x, y, 1 + n % 3);
                    n++;
                }
        if (pd.buildingList.Count != GrownCampBuildings) throw new InvalidOperationException("The grown camp has " + pd.buildingList.Count + " buildings.");
        return pd;
    }

    // Fighters of random looks with no work: they roam the camp on the navigation surface.
    private static void AddFighters(PData pd, CData cd, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var c = CharacterSolver.CreateNewCharacter(1, pd.AllCreatedCharacters(), cd, cd.rewardpackCharacterCreationRelevantStat, 0f, -1)
                ?? throw new InvalidOperationException("A fighter could not be created.");
            c.sourcePD = pd;
            pd.AddCharacter_ToZado(c);
        }
    }
}
