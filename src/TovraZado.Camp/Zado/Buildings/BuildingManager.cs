using System.Numerics;
using System.Text.Json.Nodes;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Server;
using VoskSpace;

namespace GWSpace;

/// <summary>
/// Owns the camp's building objects: one per building of the client copy, registered under its
/// instance id. Runs the placement of a new building (a temporary object confirmed by
/// <c>BUILDING_CREATE</c>) and the move of a placed one (<c>BUILDING_REPOSITION</c>); the objects
/// follow the client copy after each reply, and a refused request undoes the visual step.
/// </summary>
public partial class BuildingManager : Behaviour
{
    public const float unitDistance = 5.25f;
    public const float buildingCanvasHeightOffset = 10.5f;
    public const float CentreRayLength = 1000f;
    public const string NoWorkerFoundMessage = "No worker found";

    public static BuildingManager? instance;

    public int tempInstance;
    public Dictionary<int, BuildingController> GWBuildings = new();
    public int tempInstanceID = -1;
    public BuildingController? tempBuilding;
    public GameObject? tempBuildingToReturn;
    public float totalFoodBurn;
    public float totalWoodBurn;

    /// <summary>The next position in the client copy's building list whose mini canvas is refreshed.</summary>
    public int currentIndex;

    /// <summary>Every building's canvas is refreshed at least once in this many frames.</summary>
    public const int CanvasRefreshFrames = 6;

    /// <summary>The parent of the building objects (the scene's building root).</summary>
    public Transform? buildingRoot;

    /// <summary>Where fighters on outside jobs of these buildings wait, out of the camp.</summary>
    public Transform? hqPoint, hospitalPoint, comCenterPoint, scoutPoint;

    /// <summary>The holder of the four arrows around the selected building; each building makes its own copy.</summary>
    public Template? selectionArrowHolder;

    /// <summary>Templates of the five shared effects: building finished, upgrade, food, wood and morale.</summary>
    public Template? buildingFinalizeParticle, buildingUpgradeParticle, foodParticle, woodParticle, moralParticle;

    /// <summary>One-off sprites made over a finished and an upgraded building; each removes itself.</summary>
    public Template? buildingFlashSprite, upgradeStarSprite;

    /// <summary>The single instances of the shared effects; showing one at another building moves it there.</summary>
    public GameObject? buildingParticle, buildingUpgradePart, foodPart, woodPart, moralPart;

    /// <summary>The main emitter of the building-finished effect.</summary>
    public ParticleEmitter? main;

    // The effects point up out of the building.
    private static readonly Quaternion EffectRotation = MathUtil.FromEulerDegrees(new Vector3(-90f, 0f, 0f));

    /// <summary>Footprints at least this many cells wide show the larger effects.</summary>
    public const int LargeFootprint = 4;
    public const float FinishedScaleLarge = 4f, FinishedScale = 2f;
    public const float UpgradeScaleLarge = 80f, UpgradeScale = 65f;
    public const float CollectScale = 6.5f;

    private static PData? pData => ClientDefault.instance?.pDataUser;
    private static CData? cData => ClientDefault.instance?.cDataUser;

    protected override void Awake()
    {
        SceneSingleton.Claim(ref instance, this);
        buildingParticle = MakeEffect(buildingFinalizeParticle);
        buildingUpgradePart = MakeEffect(buildingUpgradeParticle);
        foodPart = MakeEffect(foodParticle);
        woodPart = MakeEffect(woodParticle);
        moralPart = MakeEffect(moralParticle);
        main = buildingParticle?.GetComponent<ParticleEmitter>();
    }

    // One shared instance under the manager, pointing up, until a building shows it.
    private GameObject? MakeEffect(Template? template)
    {
        if (template == null) return null;
        var go = Instantiate(template, transform);
        go.transform.localPosition = Vector3.Zero;
        go.transform.localRotation = EffectRotation;
        return go;
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    /// <summary>Creates and registers the object of every building of the client copy, in list order.</summary>
    public void InitializeBuildingManager()
    {
        var pd = pData;
        var grid = GridHandlerManager.instance;
        if (pd == null || grid == null) return;
        BringBuildingsIntoGrid(pd, grid);
        foreach (var b in pd.buildingList.ToList())
        {
            // One that could not be brought in has been logged and told; it has no place to stand.
            if (!StandsInGrid(b, grid)) continue;
            var template = BuildingVisualDictionary.instance?.GetPrefabByBuildingType(b.buildingType, b.buildingInstanceID);
            if (template == null) continue;
            var go = Pool.Instantiate(template, grid.FromGridToWorld(b.gridX, b.gridY), Quaternion.Identity, buildingRoot);
            SetLayer(go);
            var controller = go.GetComponent<BuildingController>();
            if (controller == null) continue;
            controller.InitBuilding(b.buildingInstanceID);
            GWBuildings[b.buildingInstanceID] = controller;
        }
    }

    private static void SetLayer(GameObject go) => go.layer = Layers.Building;

    public BuildingController? GetBuildingController(int buildingInstanceID) => GWBuildings.GetValueOrDefault(buildingInstanceID);

    public GameObject? GetBuilding(int instanceId) => GWBuildings.TryGetValue(instanceId, out var c) ? c.gameObject : null;

    /// <summary>The temporary building's object while a placement is under way; raids wait while there is one.</summary>
    public GameObject? GetTempBuilding() => tempBuildingToReturn;

    /// <summary>Starts placing a new building of the kind at a free spot near the middle of the screen.</summary>
    public void AddBuilding(BuildingType buildingType)
    {
        tempBuilding?.RejectConstruction();
        var pd = pData;
        var grid = GridHandlerManager.instance;
        if (pd == null || grid == null) return;
        tempInstanceID = InstanceIDManager.CreateIID_Building((int)buildingType, pd.buildingList);
        var template = BuildingVisualDictionary.instance?.GetPrefabByBuildingType(buildingType, tempInstanceID);
        if (template == null) return;

        var spot = new XYPair(0, 0);
        var cam = Camera.main;
        if (cam != null && Physics.Raycast(cam.ScreenPointToRay(new Vector2(Screen.width / 2, Screen.height / 2)), out var hit, CentreRayLength))
        {
            var start = grid.FromWorldToGrid(hit.point);
            var profile = cData?.GetBuildingProfile(buildingType);
            spot = SpiralSearch.Search(grid, start[0], start[1], profile?.blockWidth ?? 1, profile?.blockHeight ?? 1, SearchRotation.XP_CC);
        }

        var go = Pool.Instantiate(template, grid.FromGridToWorld(spot.x, spot.y), Quaternion.Identity, buildingRoot);
        tempBuildingToReturn = go;
        SetLayer(go);
        var controller = go.GetComponent<BuildingController>();
        if (controller == null)
        {
            Log.Error("The temporary building's template has no BuildingController");
            return;
        }
        controller.InitTempBuilding(buildingType, spot.x, spot.y);
        tempBuilding = controller;
    }

    /// <summary>Sends the creation of the temporary building at the cell under it.</summary>
    public void FinalizeConstruction()
    {
        var grid = GridHandlerManager.instance;
        if (tempBuilding?.bRef == null || grid == null) return;
        var cell = grid.FromWorldToGrid(tempBuilding.transform.position);
        RQ_AddBuilding(tempBuilding.bRef.buildingType, cell[0], cell[1]);
    }

    /// <summary>Returns the temporary building's object and forgets the placement.</summary>
    public void CancelConstruction()
    {
        if (tempBuildingToReturn != null) Pool.Destroy(tempBuildingToReturn, false);
        tempInstanceID = -1;
        tempBuilding = null;
        tempBuildingToReturn = null;
    }

    /// <summary>
    /// Sends <c>BUILDING_CREATE</c>. A refused creation gets no reply; the temporary building is
    /// then rejected, so the camp never keeps an object the player data does not hold.
    /// </summary>
    public void RQ_AddBuilding(BuildingType bType, int gridX, int gridY)
    {
        var request = BuildingRequests.Create(bType, gridX, gridY);
        var accepted = CommunicationHub.instance?.RequestSender(request, Callback_AddBuilding) ?? false;
        if (!accepted && tempBuilding != null) tempBuilding.RejectConstruction();
    }

    /// <summary>After the creation's reply: the temporary building becomes the new record's building, or is rejected.</summary>
    public void Callback_AddBuilding(JsonObject jo)
    {
        tempBuildingToReturn = null;
        var record = pData?.GetBuilding(tempInstanceID);
        var built = tempBuilding;
        if (built == null) return;
        if (record == null)
        {
            tempBuildingToReturn = built.gameObject;
            built.RejectConstruction();
            return;
        }
        AudioManager.instance?.PlaySFX(SfxClipType.BUILDING_FINAL);
        GWBuildings[tempInstanceID] = built;
        built.InitBuilding(tempInstanceID);
        CampModes.Interface?.WorldClick(record);
        tempBuilding = null;
        GridHandlerManager.instance?.ResetGrid();
        CreateBuildingParticle(tempInstanceID);
        NavigationManager.instance?.BuildNav();
        CampModes.TellPlaced(record);
    }

    /// <summary>
    /// Sends <c>BUILDING_REPOSITION</c>. A refused move gets no reply; the object is then put back
    /// on its record's cell.
    /// </summary>
    public void RQ_EditBuildingPos(int instanceID, int newGridX, int newGridY)
    {
        var request = BuildingRequests.Reposition(instanceID, newGridX, newGridY);
        tempInstance = instanceID;
        var accepted = CommunicationHub.instance?.RequestSender(request, BuildingPosChanged) ?? false;
        if (!accepted) GetBuildingController(instanceID)?.SnapToRecord();
    }

    /// <summary>After the move's reply: fighters back to their workplaces, the grid and the navigation mesh follow the client copy.</summary>
    public void BuildingPosChanged(JsonObject jo)
    {
        SendToWorkPlace();
        GridHandlerManager.instance?.ResetGrid();
        GetBuildingController(tempInstance)?.SnapToRecord();
        CreateBuildingParticle(tempInstance);
        NavigationManager.instance?.BuildNav();
    }

    /// <summary>Starts the camp music and the round of canvas refreshes.</summary>
    protected override void Start()
    {
        AudioManager.instance?.PlayBgMusic();
        currentIndex = 0;
    }

    /// <summary>Plays the building-finished effect at a registered building, larger on a wide footprint; an unknown id does nothing.</summary>
    public void CreateBuildingParticle(int bID)
    {
        var c = GetBuildingController(bID);
        if (c == null || buildingParticle == null) return;
        ShowAt(buildingParticle, c, IsLarge(c) ? FinishedScaleLarge : FinishedScale);
        if (main != null) main.playOnAwake = true;
        // Switching the effect off and on starts it again from its first particle.
        foreach (var e in buildingParticle.GetComponentsInChildren<ParticleEmitter>(true))
        {
            e.Stop();
            e.Clear();
            e.playOnAwake = true;
        }
        buildingParticle.SetActive(false);
        buildingParticle.SetActive(true);
        SpawnSprite(buildingFlashSprite, c);
    }

    /// <summary>Plays the upgrade effect at a registered building, larger on a wide footprint; an unknown id does nothing.</summary>
    public void CreateBuildUpgradeParticle(int bID)
    {
        var c = GetBuildingController(bID);
        if (c == null || buildingUpgradePart == null) return;
        ShowAt(buildingUpgradePart, c, IsLarge(c) ? UpgradeScaleLarge : UpgradeScale);
        Play(buildingUpgradePart);
        SpawnSprite(upgradeStarSprite, c);
    }

    /// <summary>How high over a building's origin its one-off sprites appear.</summary>
    public const float SpriteHeight = 6f;

    // A sprite of its own for each show, under the manager: it fades or shrinks and goes by itself.
    private void SpawnSprite(Template? template, BuildingController c)
    {
        if (template == null) return;
        var go = Instantiate(template, transform);
        go.transform.position = (c.visualRoot ?? c.transform).position + new Vector3(0f, SpriteHeight, 0f);
    }

    /// <summary>Plays the wood effect at a saw mill, the morale effect at a communication centre and the food effect at a farm; other kinds show nothing.</summary>
    public void CreateFoodWoodParticle(BuildingType bType, BuildingController bCon)
    {
        var fx = bType switch
        {
            BuildingType.SawMill => woodPart,
            BuildingType.CommunicationCentre => moralPart,
            BuildingType.Farm => foodPart,
            _ => null,
        };
        if (fx == null || bCon == null) return;
        ShowAt(fx, bCon, CollectScale);
        Play(fx);
    }

    // The controller's width is the kind's block width in the design data.
    private static bool IsLarge(BuildingController c) => c.width >= LargeFootprint;

    // The shared effect moves under the building's visual root, at its origin, at a uniform scale.
    private static void ShowAt(GameObject fx, BuildingController c, float scale)
    {
        fx.transform.SetParent(c.visualRoot ?? c.transform, true);
        fx.transform.localPosition = Vector3.Zero;
        fx.transform.localScale = new Vector3(scale);
        fx.SetActive(true);
    }

    private static void Play(GameObject fx)
    {
        foreach (var e in fx.GetComponentsInChildren<ParticleEmitter>(true))
        {
            e.Stop();
            e.Clear();
            e.Play();
        }
    }

    // A few canvases per frame instead of all of them: the temporary building's, then
    // ceil(count / 6) buildings in list order, wrapping round.
    protected override void Update()
    {
        tempBuilding?.SetSelfUIState();
        var list = pData?.buildingList;
        var n = (GWBuildings.Count + CanvasRefreshFrames - 1) / CanvasRefreshFrames;
        for (var i = 0; i < n; i++)
        {
            if (list != null && currentIndex >= 0 && currentIndex < list.Count && GWBuildings.TryGetValue(list[currentIndex].buildingInstanceID, out var c))
                c.SetSelfUIState();
            currentIndex++;
            if (list == null || currentIndex >= list.Count) currentIndex = 0;
        }
    }

    /// <summary>
    /// Keeps the building panel in step with the selection. While a new building is placed, the
    /// panels are closed and the panel lets go of the building it showed. Otherwise a selected
    /// building with a panel (not a jungle block) gets the panel when it shows another one or none;
    /// with nothing such selected, a panel that still names a building is closed and forgets it, so
    /// no window or button opened later can act on the building the player left.
    /// </summary>
    public void RefreshCurrentlySelectedBuildingClickedUI()
    {
        var ui = CampModes.Interface;
        var shown = ui?.PanelBuilding;
        if (GetTempBuilding() != null)
        {
            if (shown == null) return;
            ui!.WorldClick();
            ui.PanelBuilding = null;
            return;
        }
        var selected = InputRecognition.instance?.selectedBuildingObject;
        var record = selected is { isTemporary: false, bRef: { buildingType: not BuildingType.JungleBlock } chosen } ? chosen : null;
        if (record != null)
        {
            if (ui != null && (!ui.HasBuildingPanel || !ReferenceEquals(shown, record))) ui.WorldClick(record);
            return;
        }
        if (shown == null) return;
        ui!.WorldClick();
        ui.PanelBuilding = null;
    }

    /// <summary>Refreshes the collect icon of every saw mill's and farm's mini canvas.</summary>
    public void ChangeFoodWoodAlertIcon()
    {
        foreach (var c in GWBuildings.Values)
        {
            if (c.bRef?.buildingType is BuildingType.SawMill or BuildingType.Farm)
                c.thisBuildingMiniCanvasScript?.ChangeIcon(c.bRef.buildingType);
        }
    }

    protected override void FixedUpdate()
    {
        foreach (var b in GWBuildings.Values) b.RefreshIndicator();
        tempBuilding?.RefreshIndicator();
    }

    /// <summary>The world position of the building's door; the zero vector (logged) for an unknown building.</summary>
    public Vector3 GetBuidlingEntryPoint(int buildingInstanceID)
    {
        var c = GetBuildingController(buildingInstanceID);
        if (c == null || c.entryPoints.Length == 0)
        {
            Log.Error("No entry point for building " + buildingInstanceID);
            return Vector3.Zero;
        }
        return c.entryPoints[0].position;
    }

    /// <summary>The world position of a slot's work point at a level; slot 0 when the level has fewer points.</summary>
    public Vector3 GetBuidlingWorkingPoint(int buildingInstanceID, int slotIndex, WorkType wType, int buildingLevel) =>
        WorkPoint(buildingInstanceID, slotIndex, buildingLevel)?.position ?? Vector3.Zero;

    /// <summary>The object of that same work point, whose rotation the fighter turns to.</summary>
    public Transform? GetBuidlingWorkingPointRotation(int buildingInstanceID, int slotIndex, WorkType wType, int buildingLevel) =>
        WorkPoint(buildingInstanceID, slotIndex, buildingLevel);

    private Transform? WorkPoint(int buildingInstanceID, int slotIndex, int buildingLevel)
    {
        var c = GetBuildingController(buildingInstanceID);
        if (c == null || buildingLevel < 1 || buildingLevel > c.levelWorkingPoint.Count || c.levelWorkingPoint[buildingLevel - 1].workingPoint.Count == 0)
        {
            Log.Error("No work point for building " + buildingInstanceID + " at level " + buildingLevel);
            return null;
        }
        var points = c.levelWorkingPoint[buildingLevel - 1].workingPoint;
        if (slotIndex < 0 || slotIndex >= points.Count)
        {
            Log.Error("Not enough slot to work. sending to first working position");
            slotIndex = 0;
        }
        return points[slotIndex];
    }

    /// <summary>The holder of the level's work sound, or none outside the list.</summary>
    public GameObject? GetBuildingAudioClip(int buildingInstanceID, int bLevel)
    {
        var c = GetBuildingController(buildingInstanceID);
        return c != null && bLevel >= 1 && bLevel <= c.audioClipHolder.Count ? c.audioClipHolder[bLevel - 1] : null;
    }

    /// <summary>
    /// Sends one fighter back to its workplace, as after an upgrade of its building. A fighter parked
    /// outside the camp stays parked (a patient being healed takes up its motion again); an id
    /// without a fighter object logs "No worker found".
    /// </summary>
    public void SendToWorkPlace(int instanceId)
    {
        var con = CharacterManager.instance?.GetCharController(instanceId);
        if (con == null)
        {
            Log.Error(NoWorkerFoundMessage);
            return;
        }
        if (!con.isWaitingOutSideBase) con.GoToWorkPlace();
        else if (con.workType == WorkType.HEALING_ACTIVE) con.PlayAppropiateAnimation();
    }

    /// <summary>
    /// Sends every fighter that is away from its workplace back to it, as after a building moved.
    /// Roaming fighters keep their way, parked ones stay outside, fighters already at their point stay,
    /// and during a raid only the posted defenders go.
    /// </summary>
    public void SendToWorkPlace()
    {
        var fighters = CharacterManager.instance?.charDictionary;
        if (fighters == null) return;
        var raid = CampModes.RaidRunning;
        foreach (var con in fighters.Values.ToList())
        {
            var type = con.workType;
            if (type == WorkType.CHILLING || con.isWaitingOutSideBase) continue;
            if (raid && type != WorkType.DEFENCE_STANDBY) continue;
            // An agent stops within its stopping distance, so a fighter that walked to its point
            // stands that close to it rather than on it.
            if (CharacterManager.HasReachedTarget(con.transform.position, con.GetWorKPoint(), con.agent?.stoppingDistance ?? 0f)) continue;
            con.GoToWorkPlace();
        }
    }

    public float GetTotalFoodBurn() => totalFoodBurn;
    public float GetTotalWoodBurn() => totalWoodBurn;
    public void SetFoodBurn(float food) => totalFoodBurn = food;
    public void SetWoodBurn(float wood) => totalWoodBurn = wood;
}
