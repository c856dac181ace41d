using System.Numerics;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;

namespace GWSpace;

public enum BuildingCanvasState
{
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
    private const float PixelsPerUnit = 1f;
    private const float Height = BuildingManager.buildingCanvasHeightOffset;
    private static readonly Quaternion Facing = Quaternion.CreateFromYawPitchRoll(-45f * MathF.PI / 180f, 40f * MathF.PI / 180f, 0f);

    public bool selfLog;
    public Button? popupButton;
    public Image? popUpImage;
    public Image? trainningPopUp;
    public Sprite? woodFullIcon, foodFullIcon;
    public GameObject? popUpText;
    public Button? acceptTemporary_Button, rejectTemporary_Button;
    public Text? infoText;
    public GameObject? infoTextGameObject;
    public GameObject? fireControllerGameObject;
    public GameObject? removeButtonObject;
    public Button? removeButton;
    public Sprite? woodFullNormalIcon, foodFullNormalIcon;
    public Sprite? mailIcon, scoutMode_People, scoutMode_Resource;
    public Sprite? sIcon, aIcon, pIcon, iIcon;
    public Image? trainingPopUpImage;
    public BuildingController? building;
    public GameObject? particleHolder;
    public BuildingCanvasState currentState = BuildingCanvasState.DISABLED;

    public int btype => building?.bRef != null ? (int)building.bRef.buildingType : -1;

    private static PData? pd => ClientDefault.instance?.pDataUser;

    /// <summary>
    /// Builds the canvas of a building under its visual root, once. Children in order: the title
    /// line, the pop-up button, reject, accept, remove and the fire bar (a tutorial step finds the
    /// reject and accept buttons as the third and fourth child).
    /// </summary>
    public static BuildingCanvasScript EnsureFor(BuildingController b)
    {
        var existing = b.GetComponentInChildren<BuildingCanvasScript>(true);
        if (existing != null) return existing;
        var go = new GameObject("Building Canvas");
        // Built switched off, so that its first activation finds every part in place.
        go.SetActive(false);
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

        s.popupButton = UIFactory.Button("Pop Up", t, CampCanvasTexts.PopUp, new Vector2(60f, 60f), new Color(250, 244, 224));
        s.popUpText = s.popupButton.GetComponentInChildren<Text>(true)?.gameObject;
        s.popUpImage = UIFactory.Image("Pop Up Image", s.popupButton.transform, null, Color.White);
        s.popUpImage.rectTransform.Stretch().sizeDelta = new Vector2(-8f, -8f);
        s.popUpImage.raycastTarget = false;
        var glow = UIFactory.Image("Glow", s.popUpImage.transform, CampModes.Interface?.Icon(CampIcon.GlowRing), Color.White);
        glow.rectTransform.Stretch().sizeDelta = new Vector2(16f, 16f);
        glow.raycastTarget = false;
        s.trainningPopUp = UIFactory.Image("Training Pop Up", s.popupButton.transform, Sprites.Circle, new Color(250, 244, 224));
        s.trainningPopUp.rectTransform.Stretch();
        s.trainningPopUp.raycastTarget = false;
        var stat = UIFactory.Image("Stat Icon", s.trainningPopUp.transform, null, Color.White);
        stat.rectTransform.Stretch().sizeDelta = new Vector2(-10f, -10f);
        stat.raycastTarget = false;
        s.woodFullIcon = CampModes.Interface?.Icon(CampIcon.WoodFull);
        s.foodFullIcon = CampModes.Interface?.Icon(CampIcon.FoodFull);

        s.rejectTemporary_Button = UIFactory.Button("Reject", t, CampCanvasTexts.Reject, new Vector2(70f, 50f), new Color(180, 60, 50));
        s.rejectTemporary_Button.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(40f, 0f);
        s.acceptTemporary_Button = UIFactory.Button("Accept", t, CampCanvasTexts.Accept, new Vector2(70f, 50f), new Color(60, 160, 70));
        s.acceptTemporary_Button.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-40f, 0f);
        s.removeButton = UIFactory.Button("Remove", t, CampCanvasTexts.Remove, new Vector2(100f, 50f));
        s.removeButtonObject = s.removeButton.gameObject;
        s.fireControllerGameObject = FireBar(t);
        go.SetActive(true);
        return s;
    }

    // The fire bar, hidden until its building burns: a dark track that a flame-coloured fill (its
    // first child) grows along with every tap, the bar's own button, and a line saying so.
    private static GameObject FireBar(Transform parent)
    {
        var track = UIFactory.Image("Fire Bar", parent, Sprites.Button, new Color(60, 24, 18, 230), ImageType.Sliced);
        track.gameObject.SetActive(false);
        track.rectTransform.sizeDelta = new Vector2(150f, 34f);
        var fill = UIFactory.Image("Fill", track.transform, Sprites.White, new Color(255, 150, 40), ImageType.Filled);
        fill.rectTransform.Stretch().sizeDelta = new Vector2(-8f, -8f);
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        var label = UIFactory.Text("Text", track.transform, CampCanvasTexts.FireBar, 16, Color.White, TextAnchor.MiddleCenter);
        label.rectTransform.Stretch();
        label.raycastTarget = false;
        var button = track.gameObject.AddComponent<Button>();
        button.targetGraphic = track;
        var controller = track.gameObject.AddComponent<BuildingFireController>();
        button.onClick.AddListener(controller.Tap);
        return track.gameObject;
    }

    protected override void OnEnable()
    {
        transform.rotation = Facing;
        if (popupButton != null)
        {
            popupButton.gameObject.SetActive(false);
            popupButton.onClick.RemoveAllListeners();
            popupButton.onClick.AddListener(OnPopUpClicked);
        }
        SetState(BuildingCanvasState.IDLE);
        particleHolder = popUpImage != null && popUpImage.transform.childCount > 0 ? popUpImage.transform.GetChild(0).gameObject : null;
    }

    protected override void Start() => LoadSprites();

    // The pop-up's icons come from the sprite manager; a pop-up shown before the canvas's first
    // frame fetches them then.
    private void LoadSprites()
    {
        var icons = CampModes.Interface;
        woodFullNormalIcon = icons?.Icon(CampIcon.WoodGlow);
        foodFullNormalIcon = icons?.Icon(CampIcon.FoodGlow);
        mailIcon = icons?.Icon(CampIcon.Mail);
        scoutMode_People = icons?.ScoutIcon(BigWorkMode.DEFAULT);
        scoutMode_Resource = icons?.ScoutIcon(BigWorkMode.SCOUT_RESOURCES);
        sIcon = icons?.Icon(CampIcon.StrengthAlert);
        aIcon = icons?.Icon(CampIcon.AgilityAlert);
        pIcon = icons?.Icon(CampIcon.PrecisionAlert);
        iIcon = icons?.Icon(CampIcon.IntelAlert);
        trainingPopUpImage = trainningPopUp != null && trainningPopUp.transform.childCount > 0
            ? trainningPopUp.transform.GetChild(0).GetComponent<Image>()
            : null;
    }

    protected override void FixedUpdate() => ChangeIcon((BuildingType)btype);

    /// <summary>Shows one state of the canvas; the same state again changes nothing.</summary>
    public void SetState(BuildingCanvasState newState)
    {
        if (newState == currentState) return;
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
                infoTextGameObject?.SetActive(true);
                break;
            case BuildingCanvasState.ALERT:
                ShowPopUp();
                break;
            case BuildingCanvasState.FIRE:
                if (pd?.flagDep?.GetFlagValue(PDFlagType.INI_CUT_SCENE_COMPLETE) == true)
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

    // The pop-up button with the icon of what the building offers, or with its text.
    private void ShowPopUp()
    {
        if (woodFullNormalIcon == null) LoadSprites();
        popupButton?.gameObject.SetActive(true);
        popUpImage?.gameObject.SetActive(false);
        trainningPopUp?.gameObject.SetActive(false);
        popUpText?.SetActive(true);
        var record = building?.bRef;
        var p = pd;
        switch ((BuildingType)btype)
        {
            case BuildingType.TrainingCentre_S:
            case BuildingType.TrainingCentre_P:
            case BuildingType.TrainingCentre_I:
            case BuildingType.TrainingCentre_A:
                if (record?.popUpWorkType != WorkType.TRAINING_RECEPTION) break;
                if (trainingPopUpImage != null)
                {
                    trainingPopUpImage.sprite = (BuildingType)btype switch
                    {
                        BuildingType.TrainingCentre_S => sIcon,
                        BuildingType.TrainingCentre_P => pIcon,
                        BuildingType.TrainingCentre_I => iIcon,
                        _ => aIcon,
                    };
                }
                trainningPopUp?.gameObject.SetActive(true);
                popUpText?.SetActive(false);
                break;
            case BuildingType.SawMill:
                ShowResourceIcon(p != null && p.collectedWood < p.availableWoodSpace, woodFullNormalIcon, woodFullIcon);
                break;
            case BuildingType.Farm:
                ShowResourceIcon(p != null && p.collectedFood < p.availableFoodSpace, foodFullNormalIcon, foodFullIcon);
                break;
            case BuildingType.ScoutCentre:
                ShowIcon(record?.bigWork is { } job && job.mode != 0 ? scoutMode_Resource : scoutMode_People);
                break;
            case BuildingType.CommunicationCentre:
                ShowIcon(mailIcon);
                break;
            case BuildingType.Hospital:
                popUpText?.SetActive(false);
                break;
        }
    }

    private void ShowResourceIcon(bool room, Sprite? normal, Sprite? full)
    {
        SetResourceIcon(room, normal, full);
        popUpImage?.gameObject.SetActive(true);
        popUpText?.SetActive(false);
    }

    private void ShowIcon(Sprite? icon)
    {
        if (popUpImage != null) popUpImage.sprite = icon;
        popUpImage?.gameObject.SetActive(true);
        popUpText?.SetActive(false);
    }

    // The glowing icon while the store has room, the full one without glow once it is full.
    private void SetResourceIcon(bool room, Sprite? normal, Sprite? full)
    {
        if (popUpImage != null) popUpImage.sprite = room ? normal : full;
        if (particleHolder != null && particleHolder.activeSelf != room) particleHolder.SetActive(room);
    }

    /// <summary>
    /// Refreshes a saw mill's or farm's storage icon from the client copy; the kind is the
    /// canvas's own building's, whatever the argument says.
    /// </summary>
    public void ChangeIcon(BuildingType bType)
    {
        var p = pd;
        if (p == null) return;
        switch ((BuildingType)btype)
        {
            case BuildingType.Farm:
                SetResourceIcon(p.collectedFood < p.availableFoodSpace, foodFullNormalIcon, foodFullIcon);
                break;
            case BuildingType.SawMill:
                SetResourceIcon(p.collectedWood < p.availableWoodSpace, woodFullNormalIcon, woodFullIcon);
                break;
        }
    }

    /// <summary>The pop-up button: the building decides what a tap on it does.</summary>
    public void OnPopUpClicked() => building?.OnPopUpClicked();
}

/// <summary>Player-facing texts of the building canvases.</summary>
public static class CampCanvasTexts
{
    public const string Accept = "OK";
    public const string Reject = "X";
    public const string Remove = "Remove";
    public const string PopUp = "!";
    public const string FireBar = "Tap! Put the fire out";
}
