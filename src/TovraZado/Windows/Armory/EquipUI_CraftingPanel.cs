using System.Globalization;
using System.Text.Json.Nodes;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// The armory's merging tab: every weapon and tool of the camp, of which the player ticks two of
/// one variant and level; the panel then shows what the next level brings and its food cost, and
/// the merge button sends <c>EQUIP_MERGE</c>. The merge display plays only from the accepted
/// reply; a refusal changes nothing and says so.
/// </summary>
public sealed partial class EquipUI_CraftingPanel : Behaviour
{
    /// <summary>The items ticked, in the order ticked; never more than two.</summary>
    public List<Equipment> _savedSelection = new();

    /// <summary>Every item that may be merged, one toggled row each (a <see cref="CraftableItemPrefab"/> with a <see cref="GridListItem"/>).</summary>
    public RowList<CraftableItemPrefab>? CraftableRows;

    /// <summary>The next level's figures, one row each.</summary>
    public RowList<CraftedInfoPrefab>? CraftedRows;

    /// <summary>A further info row (a figure now and after the merge); the panel lists none of them.</summary>
    public Template? ProvidingInfoItem;

    /// <summary>The objects the rows are children of.</summary>
    public Transform? MainListContentPanel => CraftableRows?.Content;

    /// <inheritdoc cref="MainListContentPanel"/>
    public Transform? CraftedInfoContentPanel => CraftedRows?.Content;

    /// <summary>The hint over the merge area while fewer than two items are ticked.</summary>
    public GameObject? BlockGO;
    public Text? BlockText;

    public Image? EquipmentPic;
    public Button? MergeBtn;
    public Text? LevelText;
    public Text? CraftCostText;

    /// <summary>The merge display shown after an accepted merge, until its button.</summary>
    public GameObject? CraftingAnimationMod;
    public Image? CA_leftEqImage, CA_rightEqImage, CA_MiddleEqImage;
    public Text? CA_prevLevelText, CA_currentLevelText;
    public Button? CA_okBtn;

    /// <summary>The comparison's icons and texts, index 0 the current level and 1 the next.</summary>
    public List<GameObject> ToolIcons = new(), WeaponIcons = new();
    public List<Text> TitleTexts = new(), ValueTexts = new();

    // The pair sent last, for the display its accepted reply plays.
    private (EquipmentVariant Variant, int Level)? sentPair;

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Every show: nothing ticked, no display, the list rebuilt from the client copy.
    protected override void OnEnable() => ShowAgain();

    // The merge button answers only with two items ticked.
    protected override void FixedUpdate()
    {
        if (MergeBtn != null) MergeBtn.interactable = _savedSelection.Count == 2;
    }

    private void ShowAgain()
    {
        _savedSelection.Clear();
        sentPair = null;
        CraftingAnimationMod?.SetActive(false);
        if (MergeBtn != null)
        {
            MergeBtn.onClick.RemoveAllListeners();
            MergeBtn.onClick.AddListener(OnMergeBtnClick);
        }
        if (CA_okBtn != null)
        {
            CA_okBtn.onClick.RemoveAllListeners();
            CA_okBtn.onClick.AddListener(() =>
            {
                CraftingAnimationMod?.SetActive(false);
                ShowAgain();
            });
        }
        Init();
    }

    /// <summary>Rebuilds the list and refreshes the ticking rules and the merge area.</summary>
    public void Init()
    {
        CraftableRows?.Clear();
        CraftingAnimationMod?.SetActive(false);
        CleanUpEverything();
        var pd = UIManager.pdUser;
        if (pd != null && CraftableRows != null)
        {
            foreach (var combo in pd.EquipComboListForCrafting())
                if (combo.e != null) AddRow(CraftableRows.Add(), combo, pd);
        }
        UpdateListItemSelectionCriteria();
        UpdateVisualMod();
    }

    private void AddRow(CraftableItemPrefab row, EquipCharCombo combo, PData pd)
    {
        var item = combo.e!;
        var go = row.gameObject;
        var sprites = UISpritesManager.instance;
        if (row.EquipmentNameText != null) row.EquipmentNameText.text = UIManager.GetEquipmentName(item);
        if (row.EquipProfilePic != null)
        {
            row.EquipProfilePic.sprite = sprites.GetEquipmentImage(item.variant, item.level);
            row.EquipProfilePic.preserveAspect = true;
        }
        if (row.LevelText != null) row.LevelText.text = Decimal(item.level);
        var holder = item.characterInstanceID > 0 ? pd.GetCharacter(item.characterInstanceID) : null;
        row.UserProfilePic?.gameObject.SetActive(holder != null);
        if (holder != null && row.UserProfilePic != null) row.UserProfilePic.sprite = sprites.GetCharacterImage(holder);
        if (row.UserTitleText != null) row.UserTitleText.text = holder == null ? ArmoryTexts.NoUser : ArmoryTexts.User;
        row.isAvailable = combo.comboAvailability == EquipCharAvailability.AVAILABLE;
        if (row.BlockText != null) row.BlockText.text = row.isAvailable ? string.Empty : UIMsg.GetEquipCharAvailability(combo.comboAvailability);
        row.BlockGO?.SetActive(!row.isAvailable);
        var key = go.GetComponent<GridListItem>() ?? go.AddComponent<GridListItem>();
        key.instanceID = item.equipmentInstanceID;
        var toggle = row.toggle ?? go.GetComponent<Toggle>();
        if (toggle != null)
        {
            // Off without telling the listener the pooled row still has from its last item.
            toggle.SetIsOnWithoutNotify(false);
            toggle.onValueChanged.RemoveAllListeners();
            toggle.onValueChanged.AddListener(on => OnListItemClicked(on, item));
        }
    }

    /// <summary>A row's toggle changed: a tick adds the item (dropping the first of two), an untick removes it.</summary>
    public void OnListItemClicked(bool on, Equipment item)
    {
        if (on)
        {
            if (_savedSelection.Count >= 2)
            {
                Untick(_savedSelection[0]);
                _savedSelection.RemoveAt(0);
            }
            if (!_savedSelection.Contains(item)) _savedSelection.Add(item);
        }
        else _savedSelection.Remove(item);
        UpdateListItemSelectionCriteria();
        UpdateVisualMod();
    }

    // The first of two is dropped for a third: its row no longer shows it ticked.
    private void Untick(Equipment item)
    {
        if (MainListContentPanel == null) return;
        for (var i = 0; i < MainListContentPanel.childCount; i++)
        {
            var go = MainListContentPanel.GetChild(i).gameObject;
            if (go.GetComponent<GridListItem>()?.instanceID != item.equipmentInstanceID) continue;
            (go.GetComponent<CraftableItemPrefab>()?.toggle ?? go.GetComponent<Toggle>())?.SetIsOnWithoutNotify(false);
        }
    }

    /// <summary>
    /// Which rows may be ticked: with nothing chosen every available row; with one, the rows of
    /// its variant and level; with two, only the two. Rows that are never available stay blocked.
    /// </summary>
    public void UpdateListItemSelectionCriteria()
    {
        if (MainListContentPanel == null) return;
        var first = _savedSelection.Count > 0 ? _savedSelection[0] : null;
        for (var i = 0; i < MainListContentPanel.childCount; i++)
        {
            var go = MainListContentPanel.GetChild(i).gameObject;
            var row = go.GetComponent<CraftableItemPrefab>();
            if (row == null || !row.isAvailable) continue;
            var id = go.GetComponent<GridListItem>()?.instanceID ?? 0;
            var open = _savedSelection.Count switch
            {
                0 => true,
                1 => UIManager.pdUser?.GetEquipment(id) is { } e && e.variant == first!.variant && e.level == first.level,
                _ => _savedSelection.Any(s => s.equipmentInstanceID == id),
            };
            var toggle = row.toggle ?? go.GetComponent<Toggle>();
            if (toggle != null) toggle.interactable = open;
            row.BlockGO?.SetActive(!open);
        }
    }

    /// <summary>The merge area for the ticked items: the level line, the hint, and with two the next level's figures.</summary>
    public void UpdateVisualMod()
    {
        switch (_savedSelection.Count)
        {
            case 0:
                CleanUpEverything();
                break;
            case 1:
                if (LevelText != null) LevelText.text = ArmoryTexts.SelectAnother;
                break;
            default:
                if (LevelText != null) LevelText.text = string.Format(CultureInfo.InvariantCulture, ArmoryTexts.UpgradingLevelFormat, _savedSelection[0].level + 1);
                break;
        }
        UpdateBlockPanel();
        if (_savedSelection.Count == 2) UpdateCraftPanelInfos();
    }

    /// <summary>The hint over the merge area; hidden once two items are ticked.</summary>
    public void UpdateBlockPanel()
    {
        BlockGO?.SetActive(_savedSelection.Count < 2);
        if (BlockText == null) return;
        if (_savedSelection.Count == 0) BlockText.text = ArmoryTexts.SelectTwo;
        else if (_savedSelection.Count == 1) BlockText.text = ArmoryTexts.SelectAnotherOfPrefix + _savedSelection[0].variant + ArmoryTexts.SelectAnotherOfSuffix;
    }

    /// <summary>Empties the next-level list and the picture; the level line asks for an item.</summary>
    public void CleanUpEverything()
    {
        CraftedRows?.Clear();
        if (EquipmentPic != null) EquipmentPic.sprite = UISpritesManager.instance.GetNoneSprite();
        if (LevelText != null) LevelText.text = ArmoryTexts.SelectAnItem;
    }

    /// <summary>
    /// Sends the merge of the two ticked items. Food short of the cost offers the shop instead and
    /// sends nothing; a refused merge keeps the panel as it is and says so.
    /// </summary>
    public void OnMergeBtnClick()
    {
        if (_savedSelection.Count != 2) return;
        var first = _savedSelection[0];
        var second = _savedSelection[1];
        var cost = first.mergeFoodCost;
        var pd = UIManager.pdUser;
        if (pd == null) return;
        if (pd.collectedFood < cost)
        {
            ShopUI.OfferFor(ShopUI.ShopSidebarOptions.LOAD_RESOURCES);
            return;
        }
        var hub = CommunicationHub.instance;
        if (hub == null) return;
        sentPair = (first.variant, first.level);
        var request = FighterRequests.MergeEquipment(first.equipmentInstanceID, second.equipmentInstanceID);
        if (hub.RequestSender(request, OnMergeCallback)) return;
        sentPair = null;
        UIManager.ShowToast(ArmoryTexts.MergeRefused, FadeMsgType.PROBLEM);
    }

    /// <summary>The accepted merge: the display shows the old and the new level until its button rebuilds the panel.</summary>
    public void OnMergeCallback(JsonObject reply)
    {
        if (sentPair is not { } pair) return;
        sentPair = null;
        CraftingAnimationMod?.SetActive(true);
        if (CA_prevLevelText != null) CA_prevLevelText.text = string.Format(CultureInfo.InvariantCulture, ArmoryTexts.LevelFormat, pair.Level);
        if (CA_currentLevelText != null) CA_currentLevelText.text = string.Format(CultureInfo.InvariantCulture, ArmoryTexts.LevelFormat, pair.Level + 1);
        var picture = UISpritesManager.instance.GetEquipmentImage(pair.Variant, 1);
        foreach (var image in new[] { CA_leftEqImage, CA_rightEqImage, CA_MiddleEqImage })
            if (image != null) image.sprite = picture;
    }
}
