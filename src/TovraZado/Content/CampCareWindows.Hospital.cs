using System.Numerics;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Content;

public static partial class CampCareWindows
{
    private const float ColumnWidth = 560f;
    private const float ListTop = -36f;
    private const float ListHeight = 524f;
    private const float CandidateListHeight = 300f;
    private const float InfoGap = 12f;

    private static readonly Template PatientRowTemplate = new("UI/Hospital/Patient Row", PatientRow);
    private static readonly Template CandidateRowTemplate = new("UI/Hospital/Candidate Row", CandidateRow);

    private static GameObject Hospital()
    {
        var (window, parts) = CampWindowFrame.Build<HospitalUIWindow>("Hospital Window", HospitalTexts.Title);
        var content = parts.Content.transform;
        window.CloseBtn = parts.Close;

        Header("Beds Header", content, HospitalTexts.PatientsHeader, new Vector2(4, 0), ColumnWidth);
        var beds = List("Beds", content, new Vector2(0, ListTop), new Vector2(ColumnWidth, ListHeight));
        window.patientScrollRect = beds;
        window.patientGridList = beds.content!.transform;
        window.patientItemPrefab = PatientRowTemplate;

        var right = CampWindowFrame.PanelSize.X - 2 * CampWindowFrame.Margin - ColumnWidth;
        Header("Candidates Header", content, HospitalTexts.CandidatesHeader, new Vector2(right + 4, 0), ColumnWidth);
        var candidates = List("Candidates", content, new Vector2(right, ListTop), new Vector2(ColumnWidth, CandidateListHeight));
        window.candidateGridList = candidates.content!.transform;
        window.candidateItemPrefab = CandidateRowTemplate;

        // The message lies over the candidate list; with a full hospital the rows show through it.
        var message = UIFactory.Panel("Candidate Message Panel", content, new Color(30, 36, 30, 200));
        message.rectTransform.Place(new Vector2(0, 1), new Vector2(right, ListTop), new Vector2(ColumnWidth, 72), new Vector2(0, 1));
        var text = UIFactory.Text("Candidate Message", message.transform, "", 26, HeaderColour, TextAnchor.MiddleCenter);
        text.rectTransform.Stretch();
        text.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 160);
        message.gameObject.SetActive(false);
        window.candidateMessagePanel = message.gameObject;
        window.candidateMessage = text;

        var infoTop = ListTop - CandidateListHeight - InfoGap;
        window.fighterModules.Add(InfoPanel(content, new Vector2(right, infoTop), new Vector2(ColumnWidth, ListHeight - CandidateListHeight - InfoGap)).gameObject);
        return parts.Root.gameObject;
    }

    // The clicked fighter's health (with what a healing has gained so far), morale and stats.
    private static HospitalUI_InfoPanel InfoPanel(Transform content, Vector2 topLeft, Vector2 size)
    {
        var panel = UIFactory.Panel("Info Panel", content, new Color(30, 36, 30, 255));
        panel.rectTransform.Place(new Vector2(0, 1), topLeft, size, new Vector2(0, 1));
        var info = panel.gameObject.AddComponent<HospitalUI_InfoPanel>();
        var t = panel.transform;

        Label("Health Caption", t, HospitalTexts.HealthCaption, 20, HeaderColour, TextAnchor.MiddleLeft, new Vector2(0, 1), new Vector2(14, -10), new Vector2(200, 26), new Vector2(0, 1));
        // Two bars in one place: the health gained so far shows beyond the health itself.
        info.HospitalizedHealthSlider = InfoBar("Healed", t, new Vector2(14, -42), HealedColour, track: true);
        info.HealthSlider = InfoBar("Health", t, new Vector2(14, -42), HealthColour, track: false);
        info.HealthText = Label("Health Text", t, "", 18, BodyColour, TextAnchor.MiddleLeft, new Vector2(0, 1), new Vector2(14, -70), new Vector2(250, 24), new Vector2(0, 1));

        Label("Morale Caption", t, HospitalTexts.MoraleCaption, 20, HeaderColour, TextAnchor.MiddleLeft, new Vector2(0, 1), new Vector2(14, -106), new Vector2(200, 26), new Vector2(0, 1));
        var face = UIFactory.Image("Morale Face", t, null, Color.White);
        face.rectTransform.Place(new Vector2(0, 1), new Vector2(14, -138), new Vector2(34, 34), new Vector2(0, 1));
        face.preserveAspect = true;
        face.raycastTarget = false;
        info.MoraleImage = face;
        info.MoralText = Label("Morale Text", t, "", 20, BodyColour, TextAnchor.MiddleLeft, new Vector2(0, 1), new Vector2(56, -140), new Vector2(120, 30), new Vector2(0, 1));

        var stats = WidgetLooks.StatBars(t, 260, 48, HospitalTexts.StatLabels);
        RectTransform.Of(stats.gameObject).Place(new Vector2(1, 1), new Vector2(-14, -10), new Vector2(260, 192), new Vector2(1, 1));
        info.spidComponent = stats;
        return info;
    }

    // A bar the player reads but does not drag; without its track the bar under it shows through.
    private static Slider InfoBar(string name, Transform parent, Vector2 topLeft, Color fill, bool track)
    {
        var slider = UIFactory.Slider(name, parent, new Vector2(250, 40));
        slider.rectTransform.Place(new Vector2(0, 1), topLeft, new Vector2(250, 40), new Vector2(0, 1));
        slider.interactable = false;
        slider.handleRect?.gameObject.SetActive(false);
        if (slider.fillRect?.GetComponent<Image>() is { } bar) bar.color = fill;
        if (!track && slider.transform.Find("Background")?.GetComponent<Image>() is { } background) background.color = new Color(0, 0, 0, 0);
        foreach (var image in slider.GetComponentsInChildren<Image>(includeInactive: true)) image.raycastTarget = false;
        return slider;
    }

    // A card's body selects the fighter it shows; its colour marks the selection.
    private static void Selectable(Image card)
    {
        card.raycastTarget = true;
        var body = card.gameObject.AddComponent<Button>();
        body.targetGraphic = card;
        body.transition = Transition.None;
        card.gameObject.AddComponent<GridListItem>();
        var look = card.gameObject.AddComponent<CommonEquipedPrefab>();
        look.Background = card;
        look.UnselectColor = CardColour;
        look.SelectedColor = SelectedCardColour;
    }

    private static GameObject PatientRow()
    {
        var root = UIFactory.Panel("Patient Row", null!, CardColour);
        root.rectTransform.sizeDelta = new Vector2(ColumnWidth - 8, 60);
        var row = root.gameObject.AddComponent<HealPatient>();
        Selectable(root);
        row.defaultCostColour = CardTextColour;

        var active = UIFactory.Element("Active", root.transform).Stretch();
        var (picture, level) = Portrait(active.transform, 50, new Vector2(6, 0));
        row.profilePicture = picture;
        row.levelText = level;
        row.nameText = Label("Name", active.transform, "", 20, CardTextColour, TextAnchor.MiddleLeft, new Vector2(0, 1), new Vector2(66, -4), new Vector2(200, 26), new Vector2(0, 1));
        row.healthBar = Bar("Health", active.transform, new Vector2(0, 0), new Vector2(66, 12), new Vector2(190, 12), HealthColour, new Vector2(0, 0));
        row.healTimeReqText = Label("Time Left", active.transform, "", 20, CardTextColour, TextAnchor.MiddleCenter, new Vector2(0, 0.5f), new Vector2(266, 0), new Vector2(108, 40), new Vector2(0, 0.5f));
        // A light button: its price reads in the card's dark text, and in dark red when the coins fall short.
        var button = UIFactory.Button("Heal Now Button", active.transform, "", new Vector2(160, 48), GemActionColour);
        button.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-6, 0), new Vector2(160, 48), new Vector2(1, 0.5f));
        var caption = button.GetComponentInChildren<Text>()!;
        caption.text = HospitalTexts.HealNowButton;
        caption.fontSize = 17;
        caption.alignment = TextAnchor.UpperCenter;
        caption.color = CardTextColour;
        caption.rectTransform.offsetMax = new Vector2(0, -3);
        row.healCostTitleText = caption;
        var gem = UIFactory.Image("Gem Icon", button.transform, UISpritesManager.instance.GetGemIcon(), Color.White);
        gem.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(-18, 3), new Vector2(22, 22), new Vector2(0.5f, 0));
        gem.preserveAspect = true;
        row.healNowCostText = Label("Cost", button.transform, "", 20, CardTextColour, TextAnchor.MiddleLeft, new Vector2(0.5f, 0), new Vector2(-4, 2), new Vector2(60, 24), new Vector2(0, 0));
        row.healNowButton = button;
        row.activeParent = active.gameObject;

        var empty = UIFactory.Element("Empty", root.transform).Stretch();
        Label("Text", empty.transform, HospitalTexts.EmptySlot, 20, CardSubtleColour, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ColumnWidth - 40, 40));
        row.emptyParent = empty.gameObject;

        var locked = UIFactory.Image("Locked", root.transform, Sprites.Panel, new Color(60, 58, 50), ImageType.Sliced);
        locked.rectTransform.Stretch();
        Label("Text", locked.transform, HospitalTexts.LockedSlot, 18, new Color(196, 190, 170), TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ColumnWidth - 40, 40));
        row.lockedParent = locked.gameObject;

        return root.gameObject;
    }

    private static GameObject CandidateRow()
    {
        var root = UIFactory.Panel("Candidate Row", null!, CardColour);
        root.rectTransform.sizeDelta = new Vector2(ColumnWidth - 8, 78);
        var row = root.gameObject.AddComponent<HealCandidate>();
        Selectable(root);
        row.defaultCostColour = CardTextColour;
        var t = root.transform;

        var (picture, level) = Portrait(t, 60, new Vector2(6, 0));
        row.profilePicture = picture;
        row.levelText = level;
        row.nameText = Label("Name", t, "", 20, CardTextColour, TextAnchor.MiddleLeft, new Vector2(0, 1), new Vector2(76, -4), new Vector2(220, 24), new Vector2(0, 1));
        var workIcon = UIFactory.Image("Work Icon", t, null, Color.White);
        workIcon.rectTransform.Place(new Vector2(0, 1), new Vector2(76, -30), new Vector2(20, 20), new Vector2(0, 1));
        workIcon.preserveAspect = true;
        row.workIcon = workIcon;
        row.workText = Label("Work", t, "", 16, CardSubtleColour, TextAnchor.MiddleLeft, new Vector2(0, 1), new Vector2(100, -30), new Vector2(196, 20), new Vector2(0, 1));
        row.healthBar = Bar("Health", t, new Vector2(0, 0), new Vector2(76, 12), new Vector2(120, 10), HealthColour, new Vector2(0, 0));
        var morale = UIFactory.Image("Morale Icon", t, null, Color.White);
        morale.rectTransform.Place(new Vector2(0, 0), new Vector2(204, 6), new Vector2(22, 22), new Vector2(0, 0));
        morale.preserveAspect = true;
        row.moraleIcon = morale;
        row.moraleBar = Bar("Morale", t, new Vector2(0, 0), new Vector2(230, 12), new Vector2(70, 10), MoraleColour, new Vector2(0, 0));

        row.healCostTitleText = Label("Cost Title", t, HospitalTexts.CostTitle, 16, CardTextColour, TextAnchor.MiddleLeft, new Vector2(1, 1), new Vector2(-240, -8), new Vector2(50, 22), new Vector2(0, 1));
        var food = UIFactory.Image("Food Icon", t, UISpritesManager.instance.GetFoodIcon(), Color.White);
        food.rectTransform.Place(new Vector2(1, 1), new Vector2(-188, -8), new Vector2(22, 22), new Vector2(0, 1));
        food.preserveAspect = true;
        row.healCostText = Label("Cost", t, "", 18, CardTextColour, TextAnchor.MiddleLeft, new Vector2(1, 1), new Vector2(-162, -8), new Vector2(60, 22), new Vector2(0, 1));
        row.healTimeReqText = Label("Time", t, "", 18, CardTextColour, TextAnchor.MiddleLeft, new Vector2(1, 0), new Vector2(-240, 10), new Vector2(130, 24), new Vector2(0, 0));
        var heal = UIFactory.Button("Heal Button", t, HospitalTexts.HealButton, new Vector2(96, 50), ActionColour);
        heal.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(96, 50), new Vector2(1, 0.5f));
        row.healButton = heal;

        // Over the cost and the button only: the fighter's name and health stay readable.
        var unavailable = UIFactory.Panel("Unavailable Panel", t, DimColour);
        unavailable.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-2, 0), new Vector2(252, 74), new Vector2(1, 0.5f));
        unavailable.raycastTarget = true;
        row.unavailableText = Label("Reason", unavailable.transform, "", 20, HeaderColour, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 60));
        unavailable.gameObject.SetActive(false);
        row.unavailablePanel = unavailable.gameObject;

        return root.gameObject;
    }
}
