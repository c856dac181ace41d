using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Analytics;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// The stat-points panel of the fighters window: the player spends a fighter's stat points one by
/// one on its four stats with the plus buttons, sees the effect on the fighter preview, and
/// confirms them in one request or drops them. Placed points live only here until confirmed.
/// Stat indices: 0 strength, 1 precision, 2 intelligence, 3 agility.
/// </summary>
public sealed class CharUI_StatMod : Behaviour, IChange<Character>
{
    public enum StatButtonID { STRENGTH_PLUS = 0, PRECISION_PLUS = 1, INTELLIGENCE_PLUS = 2, AGILITY_PLUS = 3 }

    public const string STAT_BAR_ANIMATION_KEY = "isEditing";

    public Text? statTxt;
    public Button? selectBtn;
    public Button? resetBtn;
    public Animator? StatBarAnimator;
    public Color DeactiveColor = new(60, 66, 60, 255);
    public CharUI_VisualMod? visualMod;
    public List<Sprite?> ActiveStatSprites = new();
    public List<Button> plusBtns = new();
    public List<GameObject> gridOfBars = new();
    public List<GameObject> gridOfStatModules = new();

    public int actualAvailableStat;
    public int[]? actualStatArray;
    public int[]? predictedStatArray;
    public readonly int totalStats = Enum.GetValues<StatButtonID>().Length;
    public int currentAvailableStat;
    public Character? selectedChar;

    /// <summary>Shown while points wait to be placed and none is placed yet.</summary>
    public GameObject? PersistentAlertIconGO;

    /// <summary>
    /// How the host window selects a fighter again by id after the stat change (the fighters
    /// window's custom selection). Without a host the panel reloads the fighter itself.
    /// </summary>
    public Action<int>? reselect;

    /// <summary>Run after an accepted change: the host reloads its drawer when it is out, as what may be assigned depends on stats.</summary>
    public Action? drawerReload;

    /// <summary>The points placed on a stat so far.</summary>
    public int Placed(int stat) =>
        actualStatArray == null || predictedStatArray == null || stat < 0 || stat >= totalStats ? 0 : predictedStatArray[stat] - actualStatArray[stat];

    public void TakeChanges(Character? changes)
    {
        if (changes == null) return;
        selectedChar = changes;
        actualStatArray ??= new int[totalStats];
        predictedStatArray ??= new int[totalStats];
        actualStatArray[0] = changes.strength;
        actualStatArray[1] = changes.precision;
        actualStatArray[2] = changes.intelligence;
        actualStatArray[3] = changes.agility;
        actualAvailableStat = currentAvailableStat = changes.availableStatPoints;
        if (selectBtn != null)
        {
            selectBtn.onClick.RemoveAllListeners();
            selectBtn.onClick.AddListener(() =>
            {
                AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
                OnSelectBtnClicked();
            });
        }
        if (resetBtn != null)
        {
            resetBtn.onClick.RemoveAllListeners();
            resetBtn.onClick.AddListener(() =>
            {
                AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
                OnResetBtnClicked();
            });
        }
        Array.Copy(actualStatArray, predictedStatArray, totalStats);
        ColorizeBars();
        StopAllCoroutines();
        if (statTxt?.transform.parent is { } parent) parent.localScale = Vector3.One;
        RefreshControls();
    }

    /// <summary>Paints every stat's bar up to the fighter's own value.</summary>
    public void ColorizeBars()
    {
        if (actualStatArray == null) return;
        for (var i = 0; i < totalStats && i < gridOfBars.Count; i++) PaintBar(i, actualStatArray[i]);
    }

    private void PaintBar(int stat, int filled)
    {
        var bar = gridOfBars[stat];
        if (bar == null) return;
        var j = 0;
        foreach (var segment in bar.GetComponentsInChildren<Image>(true))
        {
            if (ReferenceEquals(segment.gameObject, bar)) continue;
            if (j < filled)
            {
                segment.color = Color.White;
                segment.sprite = stat < ActiveStatSprites.Count ? ActiveStatSprites[stat] : null;
                segment.type = ImageType.Sliced;
            }
            else
            {
                segment.sprite = null;
                segment.color = DeactiveColor;
            }
            j++;
        }
    }

    /// <summary>Places one point on the stat and previews its effect; nothing without points or for another index.</summary>
    public void UpdatePredictionStat(int stat)
    {
        if (currentAvailableStat <= 0 || stat < 0 || stat >= totalStats || predictedStatArray == null || selectedChar == null) return;
        predictedStatArray[stat]++;
        currentAvailableStat--;
        var value = predictedStatArray[stat];
        switch ((StatButtonID)stat)
        {
            case StatButtonID.STRENGTH_PLUS: visualMod?.ChangeHealthMod(selectedChar, value); break;
            case StatButtonID.PRECISION_PLUS: visualMod?.ChangeCritChanceMod(selectedChar, value); break;
            case StatButtonID.INTELLIGENCE_PLUS: visualMod?.ChangeRPMMod(selectedChar, value); break;
            default: visualMod?.ChangeEvasionMod(selectedChar, value); break;
        }
        if (stat < gridOfBars.Count) PaintBar(stat, value);
        RefreshControls();
    }

    /// <summary>Sends the placed points in one request; the panel reloads once it is accepted.</summary>
    public void OnSelectBtnClicked()
    {
        if (selectedChar == null) return;
        var request = FighterRequests.UpgradeStats(selectedChar.characterInstanceID, Placed(0), Placed(1), Placed(2), Placed(3));
        var accepted = CommunicationHub.instance?.RequestSender(request, Callback_selectBtnAccept) ?? false;
        // A refusal has no reply: the placed points stay, to be confirmed again or reset.
        if (!accepted) UIManager.ShowToast(StatPointTexts.RefusedMessage, FadeMsgType.PROBLEM);
    }

    /// <summary>After the accepted change: the points are reported, and the fighter is shown again from the client copy.</summary>
    public void Callback_selectBtnAccept(JsonObject reply)
    {
        var fighter = selectedChar;
        if (fighter == null) return;
        if (GoogleAnalyticsTracker.instance is { } tracker)
            for (var i = 0; i < totalStats; i++) tracker.TrackStatsUpdateCount((Stats)i, Placed(i));
        if (predictedStatArray != null) Array.Clear(predictedStatArray);
        if (reselect != null) reselect(fighter.characterInstanceID);
        else TakeChanges(UIManager.pdUser?.GetCharacter(fighter.characterInstanceID));
        drawerReload?.Invoke();
    }

    /// <summary>Drops every placed point and shows the fighter's own values again, without animation.</summary>
    public void OnResetBtnClicked()
    {
        if (selectedChar == null) return;
        TakeChanges(selectedChar);
        if (actualStatArray == null || visualMod == null) return;
        visualMod.ChangeCritChanceMod(selectedChar, actualStatArray[1]);
        visualMod.ChangeHealthMod(selectedChar, actualStatArray[0]);
        visualMod.ChangeEvasionMod(selectedChar, actualStatArray[3]);
        visualMod.ChangeRPMMod(selectedChar, actualStatArray[2]);
    }

    /// <summary>Whether the plus button of the stat may be pressed now.</summary>
    public bool PlusAllowed(int stat)
    {
        if (currentAvailableStat <= 0 || selectedChar == null || actualStatArray == null) return false;
        return Placed(stat) + actualStatArray[stat] < UIManager.SPID_MAX_VALUE;
    }

    protected override void FixedUpdate() => RefreshControls();

    private void RefreshControls()
    {
        if (statTxt != null) statTxt.text = currentAvailableStat.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < plusBtns.Count && i < totalStats; i++)
            if (plusBtns[i] != null) plusBtns[i].interactable = PlusAllowed(i);
        StatBarAnimator?.SetBool(STAT_BAR_ANIMATION_KEY, actualAvailableStat != 0 && actualAvailableStat != currentAvailableStat);
        var placedAny = currentAvailableStat < actualAvailableStat;
        if (resetBtn != null) resetBtn.interactable = placedAny;
        if (selectBtn != null) selectBtn.interactable = placedAny;
        PersistentAlertIconGO?.SetActive(currentAvailableStat > 0 && currentAvailableStat >= actualAvailableStat);
    }
}
