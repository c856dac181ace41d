/*
 * Builds and switches the floating controls of one building. EnsureFor creates every control once
 * and wires the buttons to the building; after that SetState only shows and hides them. StateFor
 * works out which state a building calls for but applies nothing, so its result has to be passed
 * to SetState. The last applied state is kept in currentState, which decides whether a call does
 * any work.
 */
using System.Numerics;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;

namespace GWSpace;

public enum BuildingCanvasState
{
    /// <summary>
    /// Has no case of its own in SetState: it falls to the default, which deactivates the whole
    /// canvas object, while IDLE leaves the object active with its controls hidden.
    /// </summary>
    DISABLED = 0,
    REMOVE = 1,
    INITIAL = 2,
    SELECTED = 3,
    ALERT = 4,
    FIRE = 5,
    IDLE = 6,
}

/// <summary>
/// The small world-space canvas floating over a building: nothing, the title line, a pop-up
/// button, the accept and reject buttons of a building being placed, the remove button of a jungle
/// block or the fire bar of a burning building, one at a time as the building's state asks.
/// </summary>
public class BuildingCanvasScript : Behaviour
{
    // The canvas is drawn at this many interface pixels per world unit, above the model.
    private const float PixelsPerUnit = 12f;
    /// <summary>
    /// Local offset above the parent, so it follows the visual root when the building has one.
    /// </summary>
    private const float Height = 9f;

    public Button? popupButton;
    public GameObject? popUpText;
    public Button? acceptTemporary_Button, rejectTemporary_Button;
    public Text? infoText;
    public GameObject? infoTextGameObject;
    public GameObject? fireControllerGameObject;
    public GameObject? removeButtonObject;
    public Button? removeButton;
    public BuildingController? building;
    /// <summary>
    /// Starts as DISABLED so that the SetState(IDLE) call ending EnsureFor counts as a change and
    /// hides the freshly built controls.
    /// </summary>
    public BuildingCanvasState currentState = BuildingCanvasState.DISABLED;

    public int btype => building?.bRef != null ? (int)building.bRef.buildingType : -1;

    /// <summary>Builds the canvas of a building under its visual root, once.</summary>
    public static BuildingCanvasScript EnsureFor(BuildingController b)
    {
        // The search includes inactive children: a DISABLED canvas is inactive, and missing it
        // would build a second one.
        var existing = b.GetComponentInChildren<BuildingCanvasScript>(true);
        if (existing != null) return existing;
        var go = new GameObject("Building Canvas");
        // At 12 pixels per unit this is about 13.3 by 5 world units, before any scale of the
        // parent.
        RectTransform.Of(go).sizeDelta = new Vector2(160f, 60f);
        go.transform.SetParent(b.visualRoot ?? b.transform, false);
        go.transform.localPosition = new Vector3(0f, Height, 0f);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.worldPixelsPerUnit = PixelsPerUnit;
        var s = go.AddComponent<BuildingCanvasScript>();
        s.building = b;
        var t = go.transform;
        s.infoText = UIFactory.Text("Info Text", t, b.buildingCanvasTitle ?? string.Empty, 0, null, TextAnchor.MiddleCenter);
        s.infoText.rectTransform.Stretch();
        s.infoTextGameObject = s.infoText.gameObject;
        s.popupButton = UIFactory.Button("Pop Up", t, "!", new Vector2(60f, 60f));
        s.popUpText = s.popupButton.GetComponentInChildren<Text>()?.gameObject;
        s.popupButton.onClick.AddListener(s.OnPopUpClicked);
        s.acceptTemporary_Button = UIFactory.Button("Accept", t, CampCanvasTexts.Accept, new Vector2(70f, 50f), new Color(60, 160, 70));
        // The centres end up 80 pixels apart and each button is 70 wide, which leaves a gap of 10.
        s.acceptTemporary_Button.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-40f, 0f);
        // The building is looked up at the click, not captured here, and a null one makes the
        // click do nothing.
        s.acceptTemporary_Button.onClick.AddListener(() => s.building?.FinalizeConstruction());
        s.rejectTemporary_Button = UIFactory.Button("Reject", t, CampCanvasTexts.Reject, new Vector2(70f, 50f), new Color(180, 60, 50));
        s.rejectTemporary_Button.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(40f, 0f);
        s.rejectTemporary_Button.onClick.AddListener(() => s.building?.RejectConstruction());
        s.removeButton = UIFactory.Button("Remove", t, CampCanvasTexts.Remove, new Vector2(100f, 50f));
        s.removeButtonObject = s.removeButton.gameObject;
        s.removeButton.onClick.AddListener(() => s.building?.ShowRemoveConfirmationBox());
        var fire = UIFactory.Slider("Fire Bar", t, new Vector2(140f, 16f));
        s.fireControllerGameObject = fire.gameObject;
        s.SetState(BuildingCanvasState.IDLE);
        return s;
    }

    protected override void OnEnable()
    {
        // Sets the world rotation, so the canvas takes the same fixed angle whichever way its
        // building faces. The angles are in degrees and converted to radians.
        transform.rotation = Quaternion.CreateFromYawPitchRoll(-45f * MathF.PI / 180f, 40f * MathF.PI / 180f, 0f);
        popupButton?.gameObject.SetActive(false);
    }

    public void SetState(BuildingCanvasState newState)
    {
        if (newState == currentState) return;
        // Must come before the switch: activating the object can run OnEnable, which hides the
        // pop-up button and would undo ALERT if it ran afterwards.
        gameObject.SetActive(true);
        acceptTemporary_Button?.gameObject.SetActive(false);
        rejectTemporary_Button?.gameObject.SetActive(false);
        fireControllerGameObject?.SetActive(false);
        popupButton?.gameObject.SetActive(false);
        infoTextGameObject?.SetActive(false);
        removeButtonObject?.SetActive(false);
        switch (newState)
        {
            case BuildingCanvasState.REMOVE:
                removeButtonObject?.SetActive(true);
                break;
            case BuildingCanvasState.INITIAL:
                acceptTemporary_Button?.gameObject.SetActive(true);
                rejectTemporary_Button?.gameObject.SetActive(true);
                break;
            case BuildingCanvasState.SELECTED:
                // The title is read again on each entry into SELECTED, so a change made since the
                // canvas was built is picked up.
                if (infoText != null) infoText.text = building?.buildingCanvasTitle ?? string.Empty;
                infoTextGameObject?.SetActive(true);
                break;
            case BuildingCanvasState.ALERT:
                popupButton?.gameObject.SetActive(true);
                popUpText?.SetActive(true);
                break;
            case BuildingCanvasState.FIRE:
                // A null anywhere in this chain counts as the flag not being set. The bar then
                // stays hidden, yet the state is still recorded as FIRE.
                if (ClientDefault.instance?.pDataUser?.flagDep?.GetFlagValue(PDFlagType.INI_CUT_SCENE_COMPLETE) == true)
                    fireControllerGameObject?.SetActive(true);
                break;
            case BuildingCanvasState.IDLE:
                break;
            default:
                gameObject.SetActive(false);
                break;
        }
        currentState = newState;
    }

    /// <summary>The state the building's condition calls for: placing, burning, selected (remove for a jungle block) or idle.</summary>
    public static BuildingCanvasState StateFor(BuildingController b)
    {
        // The order of the checks sets the priority: a temporary building never reaches the fire
        // check, and a burning one shows fire even while selected. A selected building that is
        // being dragged falls through to IDLE. ALERT is not among the results.
        if (b.isTemporary) return b.UIinitialzing ? BuildingCanvasState.INITIAL : BuildingCanvasState.DISABLED;
        if (b.state == buildingBurnState.BURNING) return BuildingCanvasState.FIRE;
        if (b.isSelected && !b.isDragging) return b.UIRemoveOnly ? BuildingCanvasState.REMOVE : BuildingCanvasState.SELECTED;
        return BuildingCanvasState.IDLE;
    }

    /// <summary>
    /// Only passes the request on; the canvas state and the button stay as they are.
    /// </summary>
    public void OnPopUpClicked() => building?.RequestCollect();
}

/// <summary>Player-facing texts of the building canvases.</summary>
public static class CampCanvasTexts
{
    /// <summary>
    /// EnsureFor reads these captions once, when it builds the buttons.
    /// </summary>
    public const string Accept = "OK";
    public const string Reject = "X";
    public const string Remove = "Remove";
}
