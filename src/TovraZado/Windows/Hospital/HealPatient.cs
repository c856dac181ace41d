using System.Globalization;
using System.Text.Json.Nodes;
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// One bed of the hospital window: locked (beyond the level's beds), empty, or a patient with
/// the health gained so far, the time left and the coins that end the healing now.
/// </summary>
public sealed class HealPatient : Behaviour
{
    /// <summary>The cost colour while the player's coins fall short of healing now.</summary>
    public static readonly Color ShortColour = Color.FromFloats(0.5f, 0f, 0f);

    /// <summary>Pulses faster the weaker the patient; none in layouts without one.</summary>
    public Animator? anim;
    public Text? levelText;
    public Text? nameText;
    public Image? profilePicture;
    public Image? healthBar;
    public Text? healCostTitleText;
    public Text? healNowCostText;
    public Text? healTimeReqText;
    public Button? healNowButton;
    public GameObject? activeParent;
    public GameObject? emptyParent;
    public GameObject? lockedParent;
    /// <summary>The cost colour while the player can pay; a layout on a light row chooses a dark one.</summary>
    public Color defaultCostColour = Color.White;
    public Work? w;
    public int index;
    public Character? c;

    /// <summary>Shows the bed's work, or the empty face without one; the heal-now button is bound to the work.</summary>
    public void LoadWith(int slotIndex, Work? work, Action<JsonObject> handler)
    {
        w = work;
        index = slotIndex;
        c = null;
        ShowFace(null);
        if (work == null)
        {
            ShowFace(emptyParent);
            gameObject.name = string.Format(CultureInfo.InvariantCulture, HospitalTexts.EmptySlotRowName, slotIndex);
            return;
        }
        ShowFace(activeParent);
        c = work.sourcePD?.GetCharacter(work.characterInstanceID);
        if (levelText != null) levelText.text = (c?.currentLevel ?? 0).ToString(CultureInfo.InvariantCulture);
        if (profilePicture != null)
        {
            profilePicture.sprite = UISpritesManager.instance.GetCharacterImage(c);
            profilePicture.preserveAspect = true;
        }
        if (nameText != null) nameText.text = UIManager.GetCharacterName(c);
        gameObject.name = string.Format(CultureInfo.InvariantCulture, HospitalTexts.RowName, slotIndex, c?.name);

        var request = WorkRequests.Interrupt(work.workInstanceID, JobInterruptionType.WRAPUP);
        if (healNowButton != null)
        {
            healNowButton.onClick.RemoveAllListeners();
            healNowButton.onClick.AddListener(() => OnClicked(request, handler));
        }
        Refresh();
    }

    /// <summary>A bed the hospital's level does not have yet.</summary>
    public void LoadLocked(int slotIndex)
    {
        w = null;
        c = null;
        index = slotIndex;
        ShowFace(lockedParent);
    }

    /// <summary>
    /// Brings the patient's health, time left and cost up to date. A healing whose time is up keeps
    /// its last values until the camp's ticker ends it and the window is rebuilt.
    /// </summary>
    public void Refresh()
    {
        if (w == null) return;
        if (w.worker == null) Log.Error(HospitalTexts.NoWorkerMessage, index);
        if (w.workType != WorkType.HEALING_ACTIVE || w.progresRatio_Unclamped >= 1f || c == null) return;
        var ratio = c.hospitalizedHealthRatio;
        if (anim != null) anim.speed = HealPulse(ratio);
        if (healthBar != null) healthBar.fillAmount = ratio;
        var cost = w.rushGemCost;
        if (healNowCostText != null) healNowCostText.text = cost.ToString(CultureInfo.InvariantCulture);
        if (healTimeReqText != null) healTimeReqText.text = w.timeLeft_HMS.defaultDisplayText;
        if (healNowButton != null) healNowButton.interactable = true;
        var colour = (UIManager.pdUser?.availableGem ?? 0) < cost ? ShortColour : defaultCostColour;
        if (healNowCostText != null) healNowCostText.color = colour;
        if (healCostTitleText != null) healCostTitleText.color = colour;
    }

    /// <summary>Heal now: without the coins a notice and nothing sent; with them the coin confirmation first.</summary>
    public void OnClicked(JsonObject request, Action<JsonObject> handler)
    {
        var cost = w?.rushGemCost ?? 0;
        if ((UIManager.pdUser?.availableGem ?? 0) < cost)
        {
            GeneralMessageBox.Notify(HospitalTexts.NotEnoughCoins, null, HospitalTexts.Ok);
            return;
        }
        GeneralMessageBox.ShowMessage(GeneralMessageBox.Mode.GEM, HospitalTexts.HealNowQuestion, () => handler(request), null,
            cost.ToString(CultureInfo.InvariantCulture), HospitalTexts.Cancel);
    }

    /// <summary>The pulse speed for a health ratio: 1.2 with no health left down to 0.3 at full health.</summary>
    public static float HealPulse(float healthRatio) => 1.2f + (0.3f - 1.2f) * Math.Clamp(healthRatio, 0f, 1f);

    private void ShowFace(GameObject? face)
    {
        activeParent?.SetActive(ReferenceEquals(face, activeParent) && face != null);
        emptyParent?.SetActive(ReferenceEquals(face, emptyParent) && face != null);
        lockedParent?.SetActive(ReferenceEquals(face, lockedParent) && face != null);
    }
}
