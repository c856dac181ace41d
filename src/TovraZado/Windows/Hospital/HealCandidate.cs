using System.Globalization;
using System.Text.Json.Nodes;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// One fighter who could be admitted: health and morale, current work, what a healing would take
/// and cost now, and the heal button, or the reason the fighter cannot be admitted over the row.
/// </summary>
public sealed class HealCandidate : Behaviour
{
    /// <summary>The cost colour while the stores hold too little food.</summary>
    public static readonly Color ShortColour = Color.FromFloats(1f, 0f, 0f);

    public Animator? anim;
    public Text? levelText;
    public Image? profilePicture;
    public Text? nameText;
    public Image? healthBar;
    public Image? moraleBar;
    public Image? moraleIcon;
    public Image? workIcon;
    public Text? workText;
    public Text? healCostTitleText;
    public Text? healCostText;
    public Text? healTimeReqText;
    public GameObject? unavailablePanel;
    public Text? unavailableText;
    public Button? healButton;
    /// <summary>The cost colour while the player can pay; a layout on a light row chooses a dark one.</summary>
    public Color defaultCostColour = Color.White;
    public Character? c;
    public int indexInList = -1;
    public Building? hospitalBuilding;

    /// <summary>The request the heal button sends; none while the fighter cannot be admitted.</summary>
    public JsonObject? admitRequest { get; private set; }

    public void LoadWith(int index, CharWorkAvailability availability, Building? hospital, Action<JsonObject> handler)
    {
        indexInList = index;
        c = availability.c;
        hospitalBuilding = hospital;
        admitRequest = null;
        gameObject.name = string.Format(CultureInfo.InvariantCulture, HospitalTexts.RowName, index, c?.name);
        if (levelText != null) levelText.text = (c?.currentLevel ?? 0).ToString(CultureInfo.InvariantCulture);
        if (profilePicture != null)
        {
            profilePicture.sprite = UISpritesManager.instance.GetCharacterImage(c);
            profilePicture.preserveAspect = true;
        }
        if (nameText != null) nameText.text = UIManager.GetCharacterName(c);
        if (workIcon != null && c != null) workIcon.sprite = UISpritesManager.instance.GetWorkSprite(c.currentWorkType, c.currentBuildingType);
        if (workText != null) workText.text = c?.currentWork?.workTitle ?? HospitalTexts.Idle;
        Refresh();

        healButton?.onClick.RemoveAllListeners();
        if (availability.availabilityType != CharWorkAvailabilityType.AVAILABLE || c == null)
        {
            unavailablePanel?.SetActive(true);
            if (unavailableText != null) unavailableText.text = availability.title;
            return;
        }
        unavailablePanel?.SetActive(false);
        // The bed is the first free one now; with none free the camp refuses the request.
        var request = WorkRequests.Create(c.characterInstanceID, hospital?.buildingInstanceID ?? 0, hospital?.FirstEmptySlotIndex() ?? -1, (int)WorkType.HEALING_ACTIVE, form: JobForm.WorkAsNumber);
        admitRequest = request;
        healButton?.onClick.AddListener(() => handler(request));
    }

    /// <summary>Health, morale, the time and food a healing would take now, and whether the food is there.</summary>
    public void Refresh()
    {
        if (c == null) return;
        var ratio = c.hospitalizedHealthRatio;
        if (anim != null) anim.speed = HealPatient.HealPulse(ratio);
        if (healthBar != null) healthBar.fillAmount = ratio;
        var morale = c.currentMorale;
        if (moraleBar != null) moraleBar.fillAmount = morale;
        if (moraleIcon != null) moraleIcon.sprite = UISpritesManager.instance.GetMoraleSprite(morale);
        if (healTimeReqText != null) healTimeReqText.text = c.AssesTimeHMS_NewWork(WorkType.HEALING_ACTIVE, hospitalBuilding);
        var pd = UIManager.pdUser;
        var cost = pd == null ? 0 : Work.AssessFoodCost(pd, WorkType.HEALING_ACTIVE, c, hospitalBuilding);
        if (healCostText != null) healCostText.text = cost.ToString(CultureInfo.InvariantCulture);
        var affordable = (pd?.collectedFood ?? 0) >= cost;
        if (healButton != null) healButton.interactable = affordable;
        var colour = affordable ? defaultCostColour : ShortColour;
        if (healCostText != null) healCostText.color = colour;
        if (healCostTitleText != null) healCostTitleText.color = colour;
    }
}
