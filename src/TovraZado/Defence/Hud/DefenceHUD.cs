using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.UI;
using TovraZado.Windows;
using VoskSpace;

namespace Defense;

/// <summary>
/// The defence-post panel, opened from a defence post's manage button: the fighter posted there,
/// the weapon it defends with and its defender attributes. The player posts a fighter, changes its
/// weapon or takes it off the post; every change is a request, and the panel is filled again from
/// the client copy each time it shows.
/// </summary>
public class DefenceHUD : Behaviour
{
    /// <summary>The children of an attribute row, by index.</summary>
    public enum InfoPrefabHierarchy
    {
        ICON = 0,
        TITLE_TEXT = 1,
        VALUE_TEXT = 2,
    }

    public static DefenceHUD? instance;

    /// <summary>The fighter block; its first button posts a fighter.</summary>
    public GameObject? CharacterMod;

    /// <summary>The weapon block; its first button changes the weapon.</summary>
    public GameObject? EquipMod;

    public Image? CharProfilePic;
    public Text? CharNameText;
    public GameObject? PlusBtnPic;
    public GameObject? SelectionCommand;
    public Button? DeductBtn;
    public Image? EquipProfilePic;
    public Text? EquipNameText;
    public Template? InfoAttrPrefab;
    public Transform? GridListContentPanel;

    /// <summary>The post shown, the work in its first slot and the fighter doing it.</summary>
    public Building? defenceBuilding;
    public Work? currWork;
    public Character? currWorker;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    protected override void OnEnable() => Fill();

    /// <summary>The post-a-fighter button, for the tutorial's finder steps.</summary>
    public UIDataPacket? GetPacket_CharAssignBtn() => FirstButton(CharacterMod) is { } b ? new UIDataPacket(b.gameObject) : null;

    /// <summary>The change-weapon button, for the tutorial's finder steps.</summary>
    public UIDataPacket? GetPacket_EquipAssignBtn() => FirstButton(EquipMod) is { } b ? new UIDataPacket(b.gameObject) : null;

    /// <summary>Fills the panel for the post of the building panel, from the client copy.</summary>
    public void Fill()
    {
        if (GridListContentPanel != null) UIUtil.CleanUIList(GridListContentPanel, true);
        defenceBuilding = BuildingClickedPanel.instance?.clickedBuilding;
        currWork = defenceBuilding?.GetWork_AtSlotIndex(0);
        var pd = UIManager.pdUser;
        currWorker = currWork is { characterInstanceID: > 0 } ? pd?.GetCharacter(currWork.characterInstanceID) : null;

        if (currWorker != null)
        {
            SelectionCommand?.SetActive(false);
            PlusBtnPic?.SetActive(false);
            CharProfilePic?.gameObject.SetActive(true);
            if (CharNameText != null) CharNameText.text = UIManager.GetCharacterName(currWorker);
            if (CharProfilePic != null) CharProfilePic.sprite = UISpritesManager.instance.GetCharacterImage(currWorker);
            if (DeductBtn != null)
            {
                DeductBtn.gameObject.SetActive(true);
                DeductBtn.onClick.RemoveAllListeners();
                DeductBtn.onClick.AddListener(RemoveFighter);
            }
        }
        else
        {
            SelectionCommand?.SetActive(true);
            PlusBtnPic?.SetActive(true);
            CharProfilePic?.gameObject.SetActive(false);
            DeductBtn?.gameObject.SetActive(false);
            if (CharNameText != null) CharNameText.text = DefenceTexts.NoCharacterAssigned;
        }

        if (FirstButton(CharacterMod) is { } assign)
        {
            assign.onClick.RemoveAllListeners();
            assign.onClick.AddListener(AssignFighter);
        }

        var weapon = FirstButton(EquipMod);
        weapon?.onClick.RemoveAllListeners();
        var none = UISpritesManager.instance.GetNoneSprite();
        if (currWorker != null)
        {
            var held = currWorker.equipmentInstanceID > 0 ? pd?.GetEquipment(currWorker.equipmentInstanceID) : null;
            if (held == null)
            {
                SetWeapon(DefenceTexts.DefaultWeapon, none);
            }
            else
            {
                // A tool shows as what the fighter holds, though it defends with the default weapon.
                SetWeapon(UIManager.GetEquipmentName(held), UISpritesManager.instance.GetEquipmentImage(held.variant, held.level) ?? none);
            }
            CharacterManager.instance?.UpdateDefenseCharacter(currWorker.characterInstanceID);
            weapon?.onClick.AddListener(AssignWeapon);
        }
        else
        {
            SetWeapon(string.Empty, none);
        }

        FillAttributes(defenceBuilding?.defenderAttributes);
    }

    private void SetWeapon(string name, Sprite sprite)
    {
        if (EquipNameText != null) EquipNameText.text = name;
        if (EquipProfilePic != null) EquipProfilePic.sprite = sprite;
    }

    private void FillAttributes(FighterAttributeSet? attributes)
    {
        if (attributes == null || InfoAttrPrefab == null || GridListContentPanel == null) return;
        foreach (var attribute in attributes.listup)
        {
            var row = Pool.Instantiate(InfoAttrPrefab, GridListContentPanel);
            var t = row.transform;
            if (t.childCount <= (int)InfoPrefabHierarchy.VALUE_TEXT) continue;
            var title = t.GetChild((int)InfoPrefabHierarchy.TITLE_TEXT).GetComponent<Text>();
            if (title != null) title.text = attribute.type.ToString();
            var value = t.GetChild((int)InfoPrefabHierarchy.VALUE_TEXT).GetComponent<Text>();
            if (value != null) value.text = attribute.basicDisplayString;
            var icon = t.GetChild((int)InfoPrefabHierarchy.ICON);
            var image = icon.childCount > 0 ? icon.GetChild(0).GetComponent<Image>() : null;
            if (image != null) image.sprite = UISpritesManager.instance.GetAttributeImage(attribute, false);
            UIManager.AddPopupTo(icon.gameObject, attribute);
            t.localScale = System.Numerics.Vector3.One;
        }
    }

    /// <summary>
    /// Posts a fighter: the fighter picker for defence-standby work, which completes the request and
    /// comes back to this panel; without a fighter free for the post the player is told so and
    /// nothing is sent.
    /// </summary>
    public void AssignFighter()
    {
        var post = defenceBuilding;
        var pd = UIManager.pdUser;
        if (post == null || pd == null) return;
        var request = WorkRequests.CreateForPick(post.buildingInstanceID, 0, (int)WorkType.DEFENCE_STANDBY);
        var free = pd.GetCharacterAvailabilityListForWorkType(WorkType.DEFENCE_STANDBY, BuildingType.DefenceBlock, PData.CharSortType.IGNORE, PData.CharSortType.IGNORE, -1);
        if (free.Count == 0)
        {
            GeneralMessageBox.Notify(DefenceTexts.NoDefenderAvailable, null, DefenceTexts.Ok);
            return;
        }
        UIManager.instance?.LoadWindow(WindowType.CHAR_SELECTION_WINDOW,
            new CharacterSelectionContext(-1, request, (int)WorkType.DEFENCE_STANDBY, -1));
    }

    /// <summary>Changes the posted fighter's weapon through the equipment picker, which comes back to this panel.</summary>
    public void AssignWeapon()
    {
        var fighter = currWorker;
        if (fighter == null) return;
        var id = fighter.characterInstanceID;
        UIManager.instance?.LoadWindow(WindowType.EQUIP_SELECTION, new EquipmentSelectionContext(-1, FighterRequests.EquipForPick(id), id, WorkType.DEFENCE_STANDBY));
    }

    /// <summary>Takes the posted fighter off the post and fills the panel again.</summary>
    public void RemoveFighter()
    {
        if (currWork == null) return;
        CommunicationHub.instance?.RequestSender(WorkRequests.Interrupt(currWork.workInstanceID, JobInterruptionType.DISMISS));
        Fill();
    }

    private static Button? FirstButton(GameObject? block) => block != null ? block.GetComponentInChildren<Button>(true) : null;
}
