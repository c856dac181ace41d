using System.Globalization;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// The waiting area's fighter module: the selected fighter's stats, level and preview, how long it
/// has waited (or when the next premium fighter comes), and the buttons that take it into the camp
/// or send it away.
/// </summary>
public sealed class WaitingUI_CharMod : Behaviour, IChange<Character>
{
    public Image? XPSlider;
    public Text? CharLevelText;
    public GameObject? ModelPos;
    public GameObject? StatBars;
    public GameObject[] GridOfBars = Array.Empty<GameObject>();
    public Sprite?[] ActiveStatSprites = Array.Empty<Sprite?>();
    public Color DeactiveColor = new(70, 66, 56);
    public Button? AcceptBtn;
    public Button? KickBtn;
    public Text? AcceptBtnText;
    public Text? PremiumCostText;
    public Text? WaitTimeText;
    public Character? _selectedCharacter;
    public int[] _chosenCharStats = new int[4];

    private Action? onAccept, onKick, onConfirm;

    private static WaitingUIWindow.TabType tab => WaitingUIWindow.instance?.tab ?? WaitingUIWindow.TabType.REGULAR;

    public void TakeChanges(Character? selected)
    {
        if (selected == null || selected.characterInstanceID <= 0)
        {
            _selectedCharacter = null;
            return;
        }
        _selectedCharacter = selected;
        Refresh();
    }

    protected override void OnEnable()
    {
        if (_selectedCharacter != null) Refresh();
    }

    protected override void FixedUpdate() => RefreshTimers();

    public void Refresh()
    {
        var c = _selectedCharacter;
        if (c == null) return;
        _chosenCharStats[(int)Stats.Strength] = c.strength;
        _chosenCharStats[(int)Stats.Precision] = c.precision;
        _chosenCharStats[(int)Stats.Intelligence] = c.intelligence;
        _chosenCharStats[(int)Stats.Agility] = c.agility;
        ColorizeBars();
        if (CharLevelText != null) CharLevelText.text = string.Format(CultureInfo.InvariantCulture, WaitingAreaTexts.LevelFormat, c.currentLevel);
        RefreshTimers();
        if (XPSlider != null) XPSlider.fillAmount = c.maxLevel <= 0 ? 0f : Math.Clamp((float)c.currentLevel / c.maxLevel, 0f, 1f);
        ShowPreview(c);

        var premium = tab == WaitingUIWindow.TabType.PREMIUM;
        KickBtn?.gameObject.SetActive(!premium);
        PremiumCostText?.transform.parent?.gameObject.SetActive(premium);
        if (PremiumCostText != null)
            PremiumCostText.text = (premium ? UIManager.cdUser?.GetCostFor_PremiumCharacter(c) ?? 0 : 0).ToString(CultureInfo.InvariantCulture);
        if (AcceptBtnText != null) AcceptBtnText.text = premium ? WaitingAreaTexts.Invite : WaitingAreaTexts.Accept;
        if (AcceptBtn != null)
        {
            AcceptBtn.onClick.RemoveAllListeners();
            AcceptBtn.onClick.AddListener(onAccept ??= OnAcceptBtnClick);
        }
        if (KickBtn != null)
        {
            KickBtn.onClick.RemoveAllListeners();
            KickBtn.onClick.AddListener(onKick ??= OnKickBtnClick);
        }
    }

    /// <summary>Lights as many segments of each stat's bar as the stat's value.</summary>
    public void ColorizeBars()
    {
        for (var stat = 0; stat < GridOfBars.Length && stat < _chosenCharStats.Length; stat++)
        {
            if (GridOfBars[stat] == null) continue;
            var segments = GridOfBars[stat].GetComponentsInChildren<Image>(includeInactive: true);
            var sprite = stat < ActiveStatSprites.Length ? ActiveStatSprites[stat] : null;
            for (var i = 0; i < segments.Length; i++)
            {
                if (i < _chosenCharStats[stat])
                {
                    segments[i].color = Color.White;
                    segments[i].sprite = sprite;
                    segments[i].type = ImageType.Sliced;
                }
                else
                {
                    segments[i].sprite = null;
                    segments[i].color = DeactiveColor;
                }
            }
        }
    }

    /// <summary>The premium countdown, or how long the scouted fighter has waited; a fighter without a work keeps the last text.</summary>
    public void RefreshTimers()
    {
        var c = _selectedCharacter;
        if (c == null || WaitTimeText == null) return;
        if (tab == WaitingUIWindow.TabType.PREMIUM)
        {
            var next = UIManager.pdUser?.nextPremiumIn_HMS;
            if (next is { } left) WaitTimeText.text = string.Format(CultureInfo.InvariantCulture, WaitingAreaTexts.RefreshTimeFormat, left.defaultDisplayText);
            return;
        }
        var work = c.currentWork;
        if (work != null) WaitTimeText.text = string.Format(CultureInfo.InvariantCulture, WaitingAreaTexts.WaitTimeFormat, work.timeElapsed_HMS.defaultDisplayText);
    }

    /// <summary>
    /// Accept or invite: a full camp is told so and nothing is sent; the premium fighter asks for
    /// its coins first (or offers the shop when they fall short); a scouted fighter joins at once.
    /// </summary>
    public void OnAcceptBtnClick()
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var pd = UIManager.pdUser;
        var c = _selectedCharacter;
        if (pd == null || c == null) return;
        if (pd.characterList.Count >= pd.availableHousingCount)
        {
            GeneralMessageBox.Notify(UIMsg.NO_AVAIL_HOUSING_SPACE, null, WaitingAreaTexts.Ok);
            return;
        }
        if (tab != WaitingUIWindow.TabType.PREMIUM)
        {
            OnAcceptConfirmAction();
            return;
        }
        var price = UIManager.cdUser?.GetCostFor_PremiumCharacter(c) ?? 0;
        if (pd.availableGem < price)
        {
            var missing = (price - pd.availableGem).ToString(CultureInfo.InvariantCulture);
            GeneralMessageBox.ShowMessage(string.Format(CultureInfo.InvariantCulture, WaitingAreaTexts.NotEnoughCoinsFormat, missing),
                OpenGemShop, null, WaitingAreaTexts.Yes, WaitingAreaTexts.No);
            return;
        }
        GeneralMessageBox.ShowMessage(GeneralMessageBox.Mode.GEM, string.Format(CultureInfo.InvariantCulture, WaitingAreaTexts.InviteFormat, UIManager.GetCharacterName(c)),
            onConfirm ??= OnAcceptConfirmAction, null, price.ToString(CultureInfo.InvariantCulture), WaitingAreaTexts.NotNow);
    }

    /// <summary>Sends the fighter into the camp; accepted, the window is rebuilt and closes; refused, it stays as it was.</summary>
    public void OnAcceptConfirmAction()
    {
        var c = _selectedCharacter;
        if (c == null) return;
        var accepted = Send(FighterRequests.MoveFromWaitingToMain(c.characterInstanceID, tab == WaitingUIWindow.TabType.PREMIUM));
        WaitingUIWindow.instance?.Init(-1);
        GeneralMessageBox.HideMessageBox();
        if (accepted) UIManager.instance?.CloseCurrentWindow();
    }

    /// <summary>Kick: the fighter is sent away only once the player confirms it.</summary>
    public void OnKickBtnClick()
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var c = _selectedCharacter;
        if (c == null) return;
        var id = c.characterInstanceID;
        GeneralMessageBox.ShowMessage(string.Format(CultureInfo.InvariantCulture, WaitingAreaTexts.KickFormat, UIManager.GetCharacterName(c)),
            () => Kick(id), null, WaitingAreaTexts.Kick, WaitingAreaTexts.Cancel);
    }

    private static void Kick(int characterInstanceID)
    {
        Send(FighterRequests.Exile(characterInstanceID));
        WaitingUIWindow.instance?.Init(-1);
    }

    private static bool Send(System.Text.Json.Nodes.JsonObject request)
    {
        var accepted = CommunicationHub.instance?.RequestSender(request) ?? false;
        if (!accepted) UIManager.ShowToast(WaitingAreaTexts.Refused, FadeMsgType.PROBLEM);
        return accepted;
    }

    private static void OpenGemShop() => ShopUI.Open(ShopUI.ShopSidebarOptions.LOAD_GEMS);

    // The fighter's live picture from its camp object: the premium fighter's on the premium tab;
    // on the regular tab the scouted fighter's, and the last picture stays while it has none. The
    // holder shows only when there is a picture.
    private void ShowPreview(Character c)
    {
        if (ModelPos == null) return;
        var manager = CharacterManager.instance;
        var camp = tab == WaitingUIWindow.TabType.PREMIUM ? manager?.GetPremiumCharChontroller() : manager?.GetCharController(c.characterInstanceID);
        if (camp == null) return;
        var texture = camp.GetCharPreview();
        var raw = ModelPos.GetComponentInChildren<RawImage>(includeInactive: true);
        if (raw != null && texture != null) FighterPreview.Show(raw, texture);
        ModelPos.SetActive(texture != null);
    }
}
