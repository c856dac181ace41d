using System.Globalization;
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Client;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Server;
using TovraZado.UI;
using VoskSpace;
using static PDSpace.PData;

namespace TovraZado.Windows;

/// <summary>
/// The fighter picker. A window that wants a fighter for a work prebuilds its request, wraps it in
/// a <see cref="CharacterSelectionContext"/> and opens this window; the picker lists the camp's
/// fighters with their availability for that work, and a tap on an available one completes the
/// request with "cid", sends it, and reopens the calling window. It changes nothing itself.
/// </summary>
public sealed class CharSelectionWindow : CampWindow<CharSelectionParts>, IUISort
{
    public static CharSelectionWindow? instance;


    /// <summary>Each listed fighter's row, by fighter id (tutorial steps read it).</summary>
    public readonly Dictionary<int, UIDataPacket> currentDataPacketList = new();

    /// <summary>The context read when the picker was shown.</summary>
    public CharacterSelectionContext? currContext;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnBound() => Parts.CancelBtn.onClick.AddListener(OnCancelBtnClick);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    protected override void OnRefresh(PData? pd, CData? cd)
    {
        currContext = UIManager.instance?.CurrentSavedContext as CharacterSelectionContext;
        if (currContext == null)
        {
            Log.Error(PickerTexts.NoCharContextMessage);
            return;
        }
        SetUpTitle((WorkType)currContext.selectedWorkType, (BuildingType)currContext.selectedBuildingType);
        PopulateCharList(CharSortType.LEVEL_ASC);
    }

    /// <summary>The title names the work; the stat line names the stat it draws on, or hides.</summary>
    public void SetUpTitle(WorkType workType, BuildingType buildingType)
    {
        var parts = Parts;
        parts.TitleText.text = string.Format(CultureInfo.InvariantCulture, PickerTexts.TitleFormat, E2SConverter.GetNewWorkTitleByType(workType, buildingType));
        var stat = Work.GetRelevantStatTypeFor(workType, buildingType);
        var shown = stat >= 0;
        parts.RelevantStatText.gameObject.SetActive(shown);
        parts.RelevantStatText.text = shown
            ? string.Format(CultureInfo.InvariantCulture, PickerTexts.RelevantStatFormat, (Stats)stat)
            : PickerTexts.RelevantStatNone;
        parts.RelevantStatIcon.gameObject.SetActive(shown);
        parts.RelevantStatIcon.sprite = shown ? UISpritesManager.instance.GetSAPISprite((Stats)stat, false) : UISpritesManager.instance.GetNoneSprite();
    }

    /// <summary>
    /// Rebuilds the list in the sort's order. The building type comes from the picker's own
    /// context, so the list is that of the work the opener asked for, whatever building was
    /// tapped last. An empty list closes the picker with a notice.
    /// </summary>
    public void PopulateCharList(CharSortType sort)
    {
        var rows = Parts.GridListContentPanel;
        rows.Clear();
        currentDataPacketList.Clear();
        var pd = UIManager.pdUser;
        if (pd == null || currContext == null) return;
        var list = pd.GetCharacterAvailabilityListForWorkType((WorkType)currContext.selectedWorkType,
            (BuildingType)currContext.selectedBuildingType, sort, CharSortType.IGNORE, -1);
        if (list.Count == 0)
        {
            UIManager.instance?.CloseCurrentWindow();
            GeneralMessageBox.Notify(UIMsg.NO_AVAIL_CHAR_GENERIC, null, "Ok");
            return;
        }
        rows.Fill(list, (row, entry, i) =>
        {
            AddCharToUIList(entry, row, i);
            currentDataPacketList[entry.c!.characterInstanceID] = new UIDataPacket(row.gameObject);
        });
    }

    /// <summary>Fills one row; a fighter who may not take the work is dimmed with the reason and cannot be tapped.</summary>
    public void AddCharToUIList(CharWorkAvailability entry, CharSelectionPrefab row, int rowIndex)
    {
        var fighter = entry.c!;
        var sprites = UISpritesManager.instance;
        if (row.CharacterProfilePic != null)
        {
            row.CharacterProfilePic.sprite = sprites.GetCharacterImage(fighter);
            row.CharacterProfilePic.preserveAspect = true;
        }
        Set(row.LevelText, string.Format(CultureInfo.InvariantCulture, PickerTexts.LevelFormat, fighter.currentLevel));
        Set(row.NameText, UIManager.GetCharacterName(fighter));
        row.BGObject?.SetActive(rowIndex % 2 == 0);
        Set(row.WorkingText, fighter.workStatusText);
        if (row.WorkTypeIcon != null)
        {
            var work = fighter.workInstanceID > 0 ? fighter.currentWork : null;
            row.WorkTypeIcon.sprite = work == null
                ? sprites.GetWorkSprite(WorkType.UNSET, BuildingType.UNSET)
                : sprites.GetWorkSprite(work.workType, work.workPlace?.buildingType ?? BuildingType.UNSET);
        }
        var morale = fighter.currentMorale;
        if (row.MoraleIcon != null) row.MoraleIcon.sprite = sprites.GetMoraleSprite(morale);
        Set(row.MoraleText, string.Format(CultureInfo.InvariantCulture, PickerTexts.MoraleFormat,
            sprites.GetMoraleTitleForMorale(morale), MoraleDisplay.Percent(morale)));
        if (row.MoraleBar != null) row.MoraleBar.fillAmount = morale;
        var max = fighter.healthPoint_MAX;
        Set(row.HealthText, string.Format(CultureInfo.InvariantCulture, PickerTexts.HealthFormat, fighter.healthPoint, max));
        if (row.HPBar != null) row.HPBar.fillAmount = max > 0 ? (float)fighter.healthPoint / max : 0f;
        row.spidComponent?.FillData(fighter);
        var item = fighter.equipmentInstanceID > 0 ? UIManager.pdUser?.GetEquipment(fighter.equipmentInstanceID) : null;
        if (item == null)
        {
            if (row.CurrentEqImage != null) row.CurrentEqImage.sprite = sprites.GetNoneSprite();
            Set(row.EquipmentTitleText, PickerTexts.Unequipped);
        }
        else
        {
            if (row.CurrentEqImage != null) row.CurrentEqImage.sprite = sprites.GetEquipmentImage(item.variant, item.level);
            Set(row.EquipmentTitleText, item.profile?.equipmentName ?? string.Empty);
        }
        var listItem = row.GetComponent<GridListItem>();
        if (listItem != null) listItem.instanceID = fighter.characterInstanceID;
        var button = row.button;
        if (entry.availabilityType == CharWorkAvailabilityType.AVAILABLE)
        {
            row.BlockedGO?.SetActive(false);
            if (button == null) return;
            button.interactable = true;
            button.onClick.RemoveAllListeners();
            var id = fighter.characterInstanceID;
            button.onClick.AddListener(() => OnCharAcceptBtnClick(id));
        }
        else
        {
            row.BlockedGO?.SetActive(true);
            Set(row.BlockedText, string.Format(CultureInfo.InvariantCulture, PickerTexts.BlockedFormat, entry.title));
            if (button == null) return;
            button.onClick.RemoveAllListeners();
            button.interactable = false;
        }
    }

    /// <summary>
    /// The pick: completes the saved request with the fighter, sends it, remembers the fighter for
    /// the reopened window and goes back to the window that asked (the defence-post panel for −1).
    /// A refused request changed nothing; the player is told so over the reopened window.
    /// </summary>
    public void OnCharAcceptBtnClick(int characterInstanceID) => CompletePick(PickerTexts.NoCharContextMessage,
        characterInstanceID,
        manager => manager.LastItemFromSelectionWindow = UIManager.pdUser?.GetCharacter(characterInstanceID));

    // Both pickers end a pick the same way: the saved request completed with the pick and sent, the
    // defence-post panel shown for −1, and the window that asked opened again.
    internal static void CompletePick(string noContextMessage, int pickedId, Action<UIManager>? remember = null)
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        var manager = UIManager.instance;
        var context = manager?.CurrentSavedContext;
        if (manager != null && context is ILessonPick)
        {
            // A lesson's pick is sent when the lesson has a real post to pick for (an empty
            // request only shows how it is done); either way the picker just closes, back to the
            // lesson's own panel.
            var sent = true;
            if (context.pick is { } lessonPick)
            {
                sent = CommunicationHub.instance?.RequestSender(lessonPick.Complete(pickedId)) ?? false;
                remember?.Invoke(manager);
            }
            manager.RemoveCurrentHolder();
            manager.CloseCurrentWindow();
            if (!sent) UIManager.ShowToast(PickerTexts.PickRefused, FadeMsgType.PROBLEM);
            return;
        }
        if (manager == null || context?.pick == null)
        {
            Log.Error(noContextMessage);
            return;
        }
        var accepted = CommunicationHub.instance?.RequestSender(context.pick.Complete(pickedId)) ?? false;
        if (context.windowType == -1) manager.LoadDynamicHUD(DynamicHUDType.DEFENCE_PANEL);
        remember?.Invoke(manager);
        ReturnToOpener(manager, context.windowType);
        if (!accepted) UIManager.ShowToast(PickerTexts.PickRefused, FadeMsgType.PROBLEM);
    }

    // The context ends with the pick: the picker closes and the window that asked opens again.
    internal static void ReturnToOpener(UIManager manager, int windowType)
    {
        manager.RemoveCurrentHolder();
        manager.CloseCurrentWindow();
        manager.LoadWindow((WindowType)windowType);
    }

    /// <summary>The cancel button: the context is dropped and the picker closes.</summary>
    public void OnCancelBtnClick()
    {
        AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
        UIManager.instance?.RemoveCurrentHolder();
        UIManager.instance?.CloseCurrentWindow();
    }

    /// <summary>The fighter order each sort header stands for; none for an order the picker does not offer.</summary>
    public static CharSortType? SortFor(SortingType option) => FighterSorts.For(option);

    public void QSortRequest(SortingType sortingType)
    {
        if (SortFor(sortingType) is { } sort) PopulateCharList(sort);
    }

    /// <summary>A sort dropdown's choice: its option index is the fighter order's value.</summary>
    public void OnCharSortSelection(int value) => PopulateCharList((CharSortType)value);

    /// <summary>The row of a listed fighter, for tutorial steps; none when the fighter is not listed.</summary>
    public UIDataPacket? GetPacket_SelectionOption(int characterInstanceID) =>
        currentDataPacketList.TryGetValue(characterInstanceID, out var packet) ? packet : null;

    /// <summary>The scroll view holding the list, for tutorial steps.</summary>
    public UIDataPacket? GetPacket_FullScrollView()
    {
        var view = Parts.GridListContentPanel.Scroll;
        return view == null ? null : new UIDataPacket(view.gameObject);
    }

    private static void Set(Text? text, string value)
    {
        if (text != null) text.text = value;
    }
}

/// <summary>One fighter row of the fighter picker.</summary>
public sealed class CharSelectionPrefab : Behaviour
{
    public Image? CharacterProfilePic;
    public Text? NameText;
    public Text? LevelText;
    public Text? WorkingText;
    public Image? WorkTypeIcon;
    public Image? MoraleIcon;
    public Text? MoraleText;
    public Image? MoraleBar;
    public Text? HealthText;
    public Image? HPBar;
    public UISpid? spidComponent;
    public Image? CurrentEqImage;
    public Text? EquipmentTitleText;

    /// <summary>The alternating row background.</summary>
    public GameObject? BGObject;

    /// <summary>The overlay of a fighter who may not be chosen, with the reason.</summary>
    public GameObject? BlockedGO;
    public Text? BlockedText;

    public Button? button;
}
