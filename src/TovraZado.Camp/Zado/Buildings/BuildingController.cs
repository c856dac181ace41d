using System.Globalization;
using System.Numerics;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.Tweening;
using TovraZado.Server;

namespace GWSpace;

/// <summary>
/// One building of the camp: binds its object to its record in the client copy (or to a record of
/// its own while it is being placed), shows its level's model, lifts and marks it while selected
/// or dragged, and hands its creation and move to the manager as requests.
/// </summary>
public partial class BuildingController : Behaviour
{
    public enum BuildingSelectionState
    {
        UNSELECTED = 0,
        SELECTED = 1,
        DRAGGING = 2,
    }

    /// <summary>The level the object shows, the one the layout tool writes for it.</summary>
    public int bakedBuildingLevel = 1;
    public Transform? visualRoot;
    public List<GameObject> levelRoots = new();
    public Transform[] entryPoints = Array.Empty<Transform>();
    public List<WorkinPoints> levelWorkingPoint = new();
    public List<GameObject> audioClipHolder = new();
    public float health = 100f;
    public buildingBurnState state = buildingBurnState.NORMAL;

    /// <summary>The hop shown when the building becomes selected.</summary>
    public Sequence? s;

    /// <summary>This building's copy of the manager's selection arrows, made at the first change of selection state.</summary>
    public GameObject? arrowHolder;
    public Vector3 buildingPreviousPos;
    public bool isDragging;
    public GameObject? canvasRef;
    public BuildingCanvasScript? thisBuildingMiniCanvasScript;
    public bool UIRemoveOnly;
    public bool UIinitialzing;
    public GameObject? buildingDragIndicator;
    public ShapeRenderer? buildingDragIndicatorRenderer;
    public GameObject? buildingSelectionIndicator;
    public ShapeRenderer? buildingSelectionIndicatorRenderer;
    public float drag_progress = 1f;
    public float drag_speed = 1f;
    public float selectionHeight = 1.5f;
    public Building? bRef;
    public int width;
    public int height;
    // The footprint's tints are see-through, so the model on them stays in view.
    public Color validColor = new(0, 255, 0, PlacementTintAlpha);
    public Color invalidvalidColor = new(255, 0, 0, PlacementTintAlpha);
    public Color selectedColor = new(230, 255, 0, PlacementTintAlpha);
    public bool buildingControllerDebugEnabled;
    public BuildingSelectionState bsState = BuildingSelectionState.UNSELECTED;

    /// <summary>How opaque a footprint tint is at most (of 255).</summary>
    public const byte PlacementTintAlpha = 110;

    // The hop: a short dip, a jump, then a rest before another selection may hop again.
    public const float HopDipPower = -0.7f, HopDipSeconds = 0.1f, HopJumpPower = 3f, HopJumpSeconds = 0.25f, HopRestSeconds = 1.9f;

    private static CData? cData => ClientDefault.instance?.cDataUser;

    public bool isSelected => ReferenceEquals(InputRecognition.instance?.selectedBuildingObject, this);
    public bool isTemporary => bRef == null || bRef.buildingInstanceID <= 0;

    /// <summary>The centre of the footprint, where the visible parts stand.</summary>
    public Vector3 centrePosition => transform.position + new Vector3(width * GridHandlerManager.CellSize * 0.5f, 0f, height * GridHandlerManager.CellSize * 0.5f);

    public string? buildingCanvasTitle => isTemporary ? cData?.GetBuildingProfile(bRef?.buildingType ?? BuildingType.UNSET)?.title : bRef?.title;

    /// <summary>Whether the footprint at the object's current cell may hold this building; a placed building's own cells do not count against it.</summary>
    public bool isValidPosition
    {
        get
        {
            var grid = GridHandlerManager.instance;
            if (grid?.buildingGrid == null || bRef == null) return false;
            var cell = grid.FromWorldToGrid(transform.position);
            return isTemporary
                ? grid.IsAreaClear(cell, width, height, AreaType.OpenArea, AreaType.OpenArea)
                : grid.IsAreaClearForBuildingRepositioning(new[] { bRef.gridX, bRef.gridY }, cell, width, height, AreaType.OpenArea, AreaType.OpenArea);
        }
    }

    /// <summary>Binds the controller to the client copy's record with the id.</summary>
    public void InitBuilding(int instanceID)
    {
        bRef = ClientDefault.instance?.pDataUser?.GetBuilding(instanceID);
        ReadFootprint();
        UIinitialzing = false;
        if (bRef?.buildingType == BuildingType.JungleBlock) UIRemoveOnly = true;
        OnInit();
    }

    /// <summary>Makes the building a temporary one of the kind at the cell, with a record of its own, and selects it.</summary>
    public void InitTempBuilding(BuildingType btype, int posX, int posY)
    {
        bRef = new Building(btype, posX, posY, null);
        ReadFootprint();
        UIinitialzing = true;
        var canvas = EnsureCanvas();
        canvas.acceptTemporary_Button?.onClick.RemoveAllListeners();
        canvas.acceptTemporary_Button?.onClick.AddListener(FinalizeConstruction);
        canvas.rejectTemporary_Button?.onClick.RemoveAllListeners();
        canvas.rejectTemporary_Button?.onClick.AddListener(RejectConstruction);
        if (InputRecognition.instance != null) InputRecognition.instance.selectedBuildingObject = this;
        OnInit();
    }

    private void ReadFootprint()
    {
        var profile = cData?.GetBuildingProfile(bRef?.buildingType ?? BuildingType.UNSET);
        width = profile?.blockWidth ?? 1;
        height = profile?.blockHeight ?? 1;
    }

    /// <summary>Shared set-up of placed and temporary buildings: indicators and the level's model.</summary>
    public void OnInit()
    {
        MakeIndicators();
        drag_progress = 1f;
        ShowLevel();
        PlaceVisualRoot(0f);
        var canvas = EnsureCanvas();
        canvas.removeButton?.onClick.RemoveAllListeners();
        canvas.removeButton?.onClick.AddListener(ShowRemoveConfirmationBox);
    }

    // The mini canvas over the building; a pooled object used again keeps its own.
    private BuildingCanvasScript EnsureCanvas()
    {
        if (thisBuildingMiniCanvasScript == null)
        {
            thisBuildingMiniCanvasScript = BuildingCanvasScript.EnsureFor(this);
            canvasRef = thisBuildingMiniCanvasScript.gameObject;
        }
        thisBuildingMiniCanvasScript.building = this;
        return thisBuildingMiniCanvasScript;
    }

    private void MakeIndicators()
    {
        // Made again for a building just placed or taken from the pool: the markers show what its
        // selection state says (a placed building is no longer dragged, so no drag marker).
        if (buildingDragIndicator != null)
        {
            buildingDragIndicator.SetActive(bsState == BuildingSelectionState.DRAGGING);
            buildingSelectionIndicator?.SetActive(bsState == BuildingSelectionState.SELECTED);
            return;
        }
        buildingDragIndicator = MakeIndicator("Drag Indicator", out buildingDragIndicatorRenderer);
        // Dragged over a taller building the footprint lies inside it; it must still show red there.
        buildingDragIndicatorRenderer.drawOnTop = true;
        if (buildingSelectionIndicator == null) buildingSelectionIndicator = MakeIndicator("Selection Indicator", out buildingSelectionIndicatorRenderer);
    }

    // A flat marker as large as the footprint, under the visual root.
    private GameObject MakeIndicator(string name, out ShapeRenderer renderer)
    {
        var go = new GameObject(name);
        go.transform.SetParent(visualRoot ?? transform, false);
        go.transform.localPosition = new Vector3(0f, 0.06f, 0f);
        go.transform.localScale = new Vector3(width * GridHandlerManager.CellSize * 0.1f, 1f, height * GridHandlerManager.CellSize * 0.1f);
        renderer = go.AddComponent<ShapeRenderer>();
        renderer.shape = PrimitiveShape.Plane;
        renderer.color = validColor;
        go.SetActive(false);
        return go;
    }

    /// <summary>Writes the canvas's title line and switches on the model of the record's level, and only that one.</summary>
    public void ShowLevel()
    {
        if (bRef?.buildingType != BuildingType.JungleBlock && EnsureCanvas().infoText is { } info)
        {
            var stat = isTemporary ? cData?.GetBuildingProfile(bRef?.buildingType ?? BuildingType.UNSET)?.associatedStatType_int ?? -1 : bRef!.associatedStatType_int;
            info.text = string.Format(CultureInfo.InvariantCulture, "{0}{1}", buildingCanvasTitle, StatLetter(stat));
        }
        var level = bRef?.buildingLevel ?? 1;
        bakedBuildingLevel = level;
        for (var i = 0; i < levelRoots.Count; i++) levelRoots[i].SetActive(i + 1 == level);
    }

    /// <summary>The coloured letter of a building's stat after its title, or nothing.</summary>
    public static string StatLetter(int stat) => stat switch
    {
        0 => " (<color=\"#ff0000ff\">S</color>)",
        1 => " (<color=\"#00ff00ff\">P</color>)",
        2 => " (<color=\"#0000ffff\">I</color>)",
        3 => " (<color=\"#ffff00ff\">A</color>)",
        _ => string.Empty,
    };

    private void PlaceVisualRoot(float lift)
    {
        if (visualRoot != null) visualRoot.position = centrePosition + new Vector3(0f, lift, 0f);
    }

    /// <summary>Accept of a temporary building: sends its creation through the manager, on a clear footprint only.</summary>
    public void FinalizeConstruction()
    {
        if (!isValidPosition) return;
        BuildingManager.instance?.FinalizeConstruction();
        UIinitialzing = false;
        CampModes.Interface?.ShowBuildButton(true);
    }

    /// <summary>Reject of a temporary building: clears the selection and returns the object.</summary>
    public void RejectConstruction()
    {
        if (InputRecognition.instance != null) InputRecognition.instance.CleanSelection();
        else CampModes.Interface?.WorldClick();
        UIinitialzing = false;
        BuildingManager.instance?.CancelConstruction();
        CampModes.Interface?.ShowBuildButton(true);
    }

    /// <summary>Follows the input's selection and drag; called every physics step by the manager.</summary>
    public void RefreshIndicator()
    {
        if (!isSelected) SetState(BuildingSelectionState.UNSELECTED);
        else if (isDragging)
        {
            SetState(BuildingSelectionState.DRAGGING);
            PulseDragIndicator();
        }
        else SetState(BuildingSelectionState.SELECTED);
        if (isSelected && buildingSelectionIndicatorRenderer != null)
            buildingSelectionIndicatorRenderer.color = isDragging ? new Color(0, 0, 0, 0) : isValidPosition ? selectedColor : invalidvalidColor;
    }

    public void SetState(BuildingSelectionState newSTate)
    {
        if (newSTate == bsState) return;
        bsState = newSTate;
        if (arrowHolder == null && BuildingManager.instance?.selectionArrowHolder is { } arrows)
            arrowHolder = Instantiate(arrows, visualRoot ?? transform);
        switch (newSTate)
        {
            case BuildingSelectionState.UNSELECTED:
                PlaceVisualRoot(0f);
                StopAllCoroutines();
                EndHop();
                buildingDragIndicator?.SetActive(false);
                buildingSelectionIndicator?.SetActive(false);
                arrowHolder?.SetActive(false);
                break;
            case BuildingSelectionState.SELECTED:
                PlaceVisualRoot(selectionHeight);
                buildingDragIndicator?.SetActive(false);
                buildingSelectionIndicator?.SetActive(true);
                if (bRef?.buildingType != BuildingType.WaitingArea) ShowArrows();
                StartHop();
                break;
            case BuildingSelectionState.DRAGGING:
                PlaceVisualRoot(selectionHeight);
                StopAllCoroutines();
                EndHop();
                buildingDragIndicator?.SetActive(true);
                buildingSelectionIndicator?.SetActive(false);
                if (bRef?.buildingType != BuildingType.WaitingArea) ShowArrows();
                drag_progress = 1f;
                break;
            default:
                Log.Error("Unknown selection state " + newSTate);
                break;
        }
    }

    /// <summary>How far out from the footprint's middle the arrows stand, by footprint height in cells.</summary>
    public static float ArrowDistance(int footprintHeight) => footprintHeight * 2.5f + 2.5f;

    // The four arrows around the footprint, pointing out; a jungle block never shows them.
    private void ShowArrows()
    {
        if (arrowHolder == null || bRef?.buildingType == BuildingType.JungleBlock) return;
        arrowHolder.SetActive(true);
        arrowHolder.transform.SetParent(visualRoot ?? transform, false);
        var d = ArrowDistance(height);
        var t = arrowHolder.transform;
        var places = new[] { new Vector3(d, 0f, 0f), new Vector3(0f, 0f, d), new Vector3(0f, 0f, -d), new Vector3(-d, 0f, 0f) };
        for (var i = 0; i < places.Length && i < t.childCount; i++) t.GetChild(i).localPosition = places[i];
    }

    private GameObject? currentLevelModel
    {
        get
        {
            var index = (bRef?.buildingLevel ?? 1) - 1;
            return index >= 0 && index < levelRoots.Count ? levelRoots[index] : null;
        }
    }

    // The selected building's model hops once in place; a hop still running is not restarted.
    private void StartHop()
    {
        if ((s != null && s.IsActive()) || bRef?.buildingType == BuildingType.JungleBlock) return;
        var model = currentLevelModel;
        if (model == null) return;
        var t = model.transform;
        buildingPreviousPos = t.localPosition;
        var own = t.localPosition;
        s = Tweens.Sequence()
            .Append(t.TweenLocalJump(own, HopDipPower, 1, HopDipSeconds))
            .Append(t.TweenLocalJump(own, HopJumpPower, 1, HopJumpSeconds))
            .AppendInterval(HopRestSeconds)
            .SetTarget(t);
    }

    // Ends a hop at its resting place and, when the model's rest is the origin, puts it back there.
    private void EndHop()
    {
        s?.Kill(true);
        if (buildingPreviousPos == Vector3.Zero && bRef?.buildingType != BuildingType.JungleBlock && currentLevelModel is { } model)
        {
            model.transform.localPosition = buildingPreviousPos;
            model.transform.localScale = Vector3.One;
        }
    }

    // The marker fades in once every drag_speed seconds to its see-through tint, green on a clear
    // footprint, red otherwise.
    private void PulseDragIndicator()
    {
        if (buildingDragIndicatorRenderer == null) return;
        var b = isValidPosition ? validColor : invalidvalidColor;
        if (drag_progress < 0f)
        {
            buildingDragIndicatorRenderer.color = b;
            drag_progress = 1f;
            return;
        }
        drag_progress -= Time.fixedDeltaTime / drag_speed;
        buildingDragIndicatorRenderer.color = new Color(b.R, b.G, b.B, (byte)Math.Clamp(b.A * (1f - drag_progress), 0f, b.A));
    }

    /// <summary>Starts or ends a drag; the end of a placed building's drag sends its move or puts it back.</summary>
    public void SetIsDragging(bool newValue)
    {
        if (!newValue && isDragging && !isTemporary)
        {
            if (isValidPosition && !CampModes.RaidRunning) OnDragEnd_OriginalBuilding();
            else OnDeselect_OriginalBuilding();
        }
        isDragging = newValue;
        PlaceVisualRoot(isSelected ? selectionHeight : 0f);
    }

    /// <summary>Sends the move when the building was dropped on a clear cell other than its record's.</summary>
    public void OnDragEnd_OriginalBuilding()
    {
        if (bRef == null || GridHandlerManager.instance == null) return;
        var cell = GridHandlerManager.instance.FromWorldToGrid(transform.position);
        if ((cell[0] != bRef.gridX || cell[1] != bRef.gridY) && isValidPosition)
            BuildingManager.instance?.RQ_EditBuildingPos(bRef.buildingInstanceID, cell[0], cell[1]);
    }

    /// <summary>Puts the building back on its record's cell unless it stands on a clear cell outside a raid.</summary>
    public void OnDeselect_OriginalBuilding()
    {
        if (!CampModes.RaidRunning && isValidPosition) return;
        SnapToRecord();
    }

    /// <summary>Moves the object to the world position of its record's cell.</summary>
    public void SnapToRecord()
    {
        if (bRef == null || GridHandlerManager.instance == null) return;
        transform.position = GridHandlerManager.instance.FromGridToWorld(bRef.gridX, bRef.gridY);
        PlaceVisualRoot(isSelected ? selectionHeight : 0f);
    }

    /// <summary>Debug log of this building.</summary>
    public void PersonalLog(string s)
    {
        if (buildingControllerDebugEnabled) Log.Info(s);
    }
}
