using System.Globalization;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>
/// The reward window: the first reward pack of the display queue opens as a chest of its kind,
/// then its contents are shown one row at a time and the player accepts each; after the last the
/// pack is removed with <c>REWARD_PACK_REMOVE</c> and the window closes. The goods were granted
/// when the pack was queued; only the pack's new fighters come into the camp as their rows show.
/// When the chest cannot be shown (no template, camera or picture) the rows come at once.
/// </summary>
public sealed partial class RewardPanelController : CampWindow<RewardParts>
{
    public enum RewardTypes
    {
        FOOD = 0,
        WOOD = 1,
        GEM = 2,
        CHARACTER = 3,
        EQUIPMENT = 4,
    }

    public static RewardPanelController? instance;

    public int currentItemNum, currentCharNum, currentEqipNum;

    /// <summary>The chest on screen.</summary>
    public GameObject? tempChest;

    /// <summary>Where the chest stands while it is shown: far from the camp, so only its own camera sees it.</summary>
    public System.Numerics.Vector3 chestPosition = new(0f, -500f, 0f);

    /// <summary>The pack shown.</summary>
    public RewardPack? pack;

    /// <summary>The pack's rows, in showing order.</summary>
    public List<RewardTypes> list = new();

    /// <summary>The pack's equipment counted per variant, in order of first appearance.</summary>
    public readonly OrderedDictionary<EquipmentVariant, int> eqTionary = new();

    // The fighters this window has brought into the camp: a pack shown again (the window closed
    // before its last row) does not bring them a second time.
    private readonly HashSet<int> receivedFighters = new();

    private static PData? pd => UIManager.pdUser;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    // The accept button, once.
    protected override void OnBound() => Parts.acceptButton.onClick.AddListener(AcceptSelectedItem);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    // Each show: the first queued pack, from its chest.
    protected override void OnRefresh(PData? pd, CData? cd)
    {
        Parts.holder.transform.localScale = System.Numerics.Vector3.Zero;
        Parts.holder.SetActive(false);
        currentItemNum = currentCharNum = currentEqipNum = 0;
        pack = null;
        Parts.contentHolder.Clear();
        var queue = pd?.rewardPackItems;
        if (queue is not { Count: > 0 })
        {
            Log.Error(RewardTexts.NoPackMessage);
            return;
        }
        pack = queue[0];
        list = new List<RewardTypes>();
        OpenChest(pack.type);
    }

    protected override void OnDisable()
    {
        if (tempChest != null) Destroy(tempChest);
        tempChest = null;
        base.OnDisable();
    }

    /// <summary>Shows the chest of the kind opening; when it cannot be shown, the rows come at once.</summary>
    public void OpenChest(RewardPackType kind)
    {
        if (kind is RewardPackType.UNSET or RewardPackType.UNCONVERTED)
        {
            Log.Error(RewardTexts.NewKindMessage);
            kind = RewardPackType.CHEST_A;
        }
        var failure = ShowChest(kind);
        if (failure == null) return;
        Log.Error(failure);
        if (tempChest != null) Destroy(tempChest);
        tempChest = null;
        Parts.chestViewer.gameObject.SetActive(false);
        // Without the chest its callbacks never come; the rows are shown straight away.
        InitialGets();
    }

    // The chest's steps in order; the text of the first that fails, or none.
    private string? ShowChest(RewardPackType kind)
    {
        var template = Parts.rewardChests.FirstOrDefault(c => c.type == kind)?.chestObject;
        if (template == null) return RewardTexts.NoTemplateMessage;
        if (tempChest != null) Destroy(tempChest);
        tempChest = template.Instantiate();
        if (tempChest == null) return RewardTexts.NoInstanceMessage;
        tempChest.transform.position = chestPosition;
        tempChest.SetActive(false);
        var viewer = Parts.chestViewer;
        viewer.gameObject.SetActive(false);
        var camera = tempChest.GetComponentInChildren<Camera>(includeInactive: true);
        if (camera == null) return RewardTexts.NoCameraMessage;
        var texture = camera.targetTexture;
        if (texture == null) return RewardTexts.NoRenderTextureMessage;
        FighterPreview.Show(viewer, texture);
        tempChest.SetActive(true);
        viewer.gameObject.SetActive(true);
        tempChest.GetComponent<Animator>()?.Play(CampChestNames.OpenState);
        return null;
    }

    /// <summary>Shows the rows area and the first row; the chest calls it once.</summary>
    public void InitialGets()
    {
        Parts.holder.SetActive(true);
        list = GetRewardTypeList(pack);
        GetNextRewardItem();
    }

    /// <summary>The rows of a pack: food, wood and coins when it gives any, one per fighter, one per kind of equipment.</summary>
    public List<RewardTypes> GetRewardTypeList(RewardPack? rewardPack)
    {
        eqTionary.Clear();
        var rows = new List<RewardTypes>();
        if (rewardPack == null) return rows;
        if (rewardPack.foodReward > 0) rows.Add(RewardTypes.FOOD);
        if (rewardPack.woodReward > 0) rows.Add(RewardTypes.WOOD);
        if (rewardPack.gemReward > 0) rows.Add(RewardTypes.GEM);
        foreach (var _ in rewardPack.characterIDList) rows.Add(RewardTypes.CHARACTER);
        foreach (var variant in rewardPack.rewardEquipmentList)
        {
            if (eqTionary.TryGetValue(variant, out var count))
            {
                eqTionary[variant] = count + 1;
                continue;
            }
            eqTionary.Add(variant, 1);
            rows.Add(RewardTypes.EQUIPMENT);
        }
        return rows;
    }

    /// <summary>Shows the next row; a pack with nothing to show is removed and the window closed.</summary>
    public void GetNextRewardItem()
    {
        if (list.Count == 0)
        {
            Log.Error(RewardTexts.NothingToShowMessage);
            CommunicationHub.instance?.RequestSender(QuestAndShopRequests.RemoveRewardPack());
            UIManager.instance?.CloseCurrentWindow();
            return;
        }
        if (currentItemNum >= list.Count) return;
        Fill(Parts.contentHolder.Add(), list[currentItemNum]);
        currentItemNum++;
    }

    private void Fill(RewardUnitPrefab row, RewardTypes kind)
    {
        var sprites = UISpritesManager.instance;
        var shown = pack!;
        switch (kind)
        {
            case RewardTypes.FOOD:
                Show(row, RewardTexts.Food, Amount(shown.foodReward), sprites.GetFoodIcon());
                break;
            case RewardTypes.WOOD:
                Show(row, RewardTexts.Wood, Amount(shown.woodReward), sprites.GetWoodIcon());
                break;
            case RewardTypes.GEM:
                Show(row, RewardTexts.Coin, Amount(shown.gemReward), sprites.GetGemIcon());
                break;
            case RewardTypes.CHARACTER:
                var id = currentCharNum < shown.characterIDList.Count ? shown.characterIDList[currentCharNum] : 0;
                currentCharNum++;
                var fighter = pd?.GetCharacter(id);
                Show(row, RewardTexts.NewCharacter, UIManager.GetCharacterName(fighter), sprites.GetCharacterImage(fighter));
                if (fighter != null && receivedFighters.Add(id)) CharacterManager.instance?.RecieveNewCharacter(fighter);
                break;
            case RewardTypes.EQUIPMENT:
                var variant = currentEqipNum < eqTionary.Count ? eqTionary.GetAt(currentEqipNum).Key : EquipmentVariant.UNSET;
                var count = currentEqipNum < eqTionary.Count ? eqTionary.GetAt(currentEqipNum).Value : 0;
                currentEqipNum++;
                var name = UIManager.GetEquipmentName(UIManager.cdUser?.GetEquipmentProfile(variant));
                Show(row, string.Empty, string.Format(CultureInfo.InvariantCulture, RewardTexts.EquipmentFormat, name, count), sprites.GetEquipmentImage(variant, 1));
                break;
        }
    }

    private static string Amount(int value) => string.Format(CultureInfo.InvariantCulture, RewardTexts.AmountFormat, value);

    private static void Show(RewardUnitPrefab row, string title, string value, Sprite? image)
    {
        if (row.TitleText != null) row.TitleText.text = title;
        if (row.ValueText != null) row.ValueText.text = value;
        if (row.MainImage != null) row.MainImage.sprite = image;
    }

    /// <summary>Accepts the row shown (the accept button; tutorial steps call it too).</summary>
    public void AcceptSelectedItem()
    {
        AudioManager.instance?.PlaySFX(SfxClipType.CRATE_OPEN);
        RemoveItemFromRewardItems();
    }

    /// <summary>Takes the row shown away and shows the next; after the last the pack is removed and the window closes.</summary>
    public void RemoveItemFromRewardItems()
    {
        Parts.contentHolder.RemoveFirst();
        if (currentItemNum != list.Count)
        {
            GetNextRewardItem();
            return;
        }
        CommunicationHub.instance?.RequestSender(QuestAndShopRequests.RemoveRewardPack());
        UIManager.instance?.CloseCurrentWindow();
        if (pd is { rewardPackItems.Count: 0 } && ShopPurchaseLinks.IsCelebrationPending) ShopPurchaseLinks.ShowCelebration();
    }

    /// <summary>Takes every row of the pack at once and removes it; for a scene control.</summary>
    public void AcceptAllItems()
    {
        AudioManager.instance?.PlaySFX(SfxClipType.CRATE_OPEN);
        CommunicationHub.instance?.RequestSender(QuestAndShopRequests.RemoveRewardPack());
        UIManager.instance?.CloseCurrentWindow();
    }

    /// <summary>Lists every row of the first queued pack at once; for a scene control.</summary>
    public void AddRewardsToList()
    {
        Parts.contentHolder.Clear();
        var first = pd?.rewardPackItems is { Count: > 0 } queue ? queue[0] : null;
        if (first == null) return;
        pack = first;
        list = GetRewardTypeList(first);
        currentItemNum = currentCharNum = currentEqipNum = 0;
        while (currentItemNum < list.Count) GetNextRewardItem();
    }

    /// <summary>The accept button, for the tutorial.</summary>
    public UIDataPacket? GetPacket_AcceptAllBtnGO() => IsBound ? new UIDataPacket(Parts.acceptButton.gameObject) : null;
}
