using System.Globalization;
using System.Text.Json.Nodes;
using PDSpace;
using TovraZado.Engine.UI;
using TovraZado.Engine;
using TovraZado.Server;
using TovraZado.Windows;

namespace TovraZado.UI;

/// <summary>
/// The side list that slides in beside the fighters window's panel to finish an assignment with
/// two taps: pick a row, then its confirm button. It offers a new job or an item for the fighters
/// window's selected fighter, or fighters for the item of an <see cref="IFighterDrawerHost"/>.
/// Equipment goes out from here as <c>EQUIP_CHAR</c>; a job goes out from its own
/// entry (<see cref="UI_JobInfo.SendJobRequest"/>). The host window owns the slide; the drawer
/// keeps no selection of its own and rebuilds its rows from the client copy on every fill.
/// </summary>
public sealed partial class UIDrawer : Behaviour
{
    /// <summary>Interface units per frame by which the host slides its panel for the drawer.</summary>
    public const float DRAWER_SPEED_STEP = 50f;

    private DrawerParts? parts;

    /// <summary>The drawer's rows, as its builder made them.</summary>
    public DrawerParts Parts => parts ?? throw new InvalidOperationException("The drawer was not given its rows.");

    /// <summary>The list container; its children are the rows.</summary>
    public Transform gridView => Parts.Content;

    /// <summary>Takes the drawer's rows, once, when it is made; a second set is refused.</summary>
    public void Bind(DrawerParts made)
    {
        if (parts != null) throw new InvalidOperationException("The drawer already has its rows.");
        parts = made;
    }

    public UIDrawerType CurrentDrawerType = UIDrawerType.UNSET;

    /// <summary>
    /// The panel the fighter page is opened for (the equipment window's weapons and tools panel).
    /// A drawer with such a host lists the jobs of its item's user and slides that panel for them.
    /// </summary>
    public IFighterDrawerHost? fighterHost;

    private static PData? pd => UIManager.pdUser;

    private static CharacterUIWindow? host => CharacterUIWindow.instance;

    /// <summary>Fills the list for the type (<see cref="UIDrawerType.UNSET"/> fills nothing).</summary>
    public void PopulateDrawer(UIDrawerType type)
    {
        CurrentDrawerType = type;
        Parts.Clear();
        switch (type)
        {
            case UIDrawerType.CHARACTER:
                FillFighters();
                break;
            case UIDrawerType.EQUIPMENT:
                FillEquipment();
                break;
            case UIDrawerType.NEWJOB:
                FillJobs();
                break;
        }
    }

    /// <summary>Fills the list again for what it shows now (a stat change moves availabilities).</summary>
    public void Reload() => PopulateDrawer(CurrentDrawerType);

    /// <summary>Slides the host back and forgets what the drawer showed; nothing while a slide runs.</summary>
    public void OnCancelBtnClicked()
    {
        if (CurrentDrawerType == UIDrawerType.NEWJOB && fighterHost != null)
        {
            if (!fighterHost.StartSlide(this, false)) return;
        }
        else if (CurrentDrawerType is UIDrawerType.NEWJOB or UIDrawerType.EQUIPMENT)
        {
            var window = host;
            if (window == null || !window.StartSlide(this, false)) return;
        }
        else if (CurrentDrawerType == UIDrawerType.CHARACTER)
        {
            if (fighterHost == null || !fighterHost.StartSlide(this, false)) return;
        }
        CurrentDrawerType = UIDrawerType.UNSET;
    }

    /// <summary>Marks the row of the item and keeps the choice in the host window; only that row offers its confirm button.</summary>
    public void OnListItemClicked(int instanceID)
    {
        if (instanceID <= 0)
        {
            Log.Error(RosterTexts.DrawerIdNotSet);
            return;
        }
        if (CurrentDrawerType == UIDrawerType.EQUIPMENT && host != null) host.SavedDrawerEquipment = pd?.GetEquipment(instanceID);
        else if (CurrentDrawerType == UIDrawerType.CHARACTER && fighterHost != null) fighterHost.SavedDrawerCharacter = pd?.GetCharacter(instanceID);
        var gridView = Parts.Content;
        for (var i = 0; i < gridView.childCount; i++)
        {
            var row = gridView.GetChild(i);
            var chosen = row.GetComponent<GridListItem>()?.instanceID == instanceID;
            var item = row.GetComponent<EquipListItemPrefab>();
            if (item != null)
            {
                item.SelectedProfilePic?.SetActive(chosen);
                BindConfirm(item.ConfirmBtn, chosen, OnAccept);
            }
            var fighter = row.GetComponent<CharListItemPrefab>();
            if (fighter != null)
            {
                fighter.SelectedIndicatorImage?.SetActive(chosen);
                BindConfirm(fighter.ConfirmBtn, chosen, OnAccept);
            }
        }
    }

    /// <summary>Sends <c>EQUIP_CHAR</c> for the chosen pair; a refusal keeps the drawer as it is and says so.</summary>
    public void OnAccept()
    {
        var (fighter, item) = CurrentDrawerType switch
        {
            UIDrawerType.EQUIPMENT => (host?.CurrentlySelectedCharacter, host?.SavedDrawerEquipment),
            UIDrawerType.CHARACTER => (fighterHost?.SavedDrawerCharacter, fighterHost?.CurrentlySelectedComponent),
            _ => (null, null),
        };
        if (fighter == null || item == null) return;
        var hub = CommunicationHub.instance;
        if (hub == null) return;
        var request = FighterRequests.Equip(item.equipmentInstanceID, fighter.characterInstanceID);
        if (!hub.RequestSender(request, OnResponseToEquipCharChange)) UIManager.ShowToast(RosterTexts.EquipRefused, FadeMsgType.PROBLEM);
    }

    /// <summary>After an accepted change: the host slides back and redraws its selection from the client copy.</summary>
    public void OnResponseToEquipCharChange(JsonObject reply)
    {
        if (CurrentDrawerType == UIDrawerType.EQUIPMENT)
        {
            var window = host;
            if (window == null) return;
            window.StartSlide(this, false);
            if (window.CurrentlySelectedCharacter != null) window.CustomSelection(window.CurrentlySelectedCharacter.characterInstanceID);
            return;
        }
        var panel = fighterHost;
        if (panel == null) return;
        panel.StartSlide(this, false);
        if (panel.CurrentlySelectedComponent != null) panel.CustomSelection(panel.CurrentlySelectedComponent.equipmentInstanceID);
    }

    /// <summary>Marks the job's row; its confirm button sends the job and closes the drawer.</summary>
    public void OnJobItemSelect(UI_JobInfo job)
    {
        var gridView = Parts.Content;
        var key = job.buildingInstance?.buildingInstanceID ?? 0;
        for (var i = 0; i < gridView.childCount; i++)
        {
            var row = gridView.GetChild(i);
            var item = row.GetComponent<JobListItemPrefab>();
            if (item == null) continue;
            var chosen = key > 0 && row.GetComponent<GridListItem>()?.instanceID == key;
            item.Background?.SetActive(chosen);
            BindConfirm(item.ConfirmBtn, chosen, () =>
            {
                GWSpace.AudioManager.instance?.PlaySFX(GWSpace.SfxClipType.BUTTON_CLICK);
                job.SendJobRequest();
                OnCancelBtnClicked();
            });
        }
    }

    // Hidden at the end of every slide-out: the next opening says again what to show.
    protected override void OnDisable() => CurrentDrawerType = UIDrawerType.UNSET;

    private static void BindConfirm(Button? confirm, bool shown, Action action)
    {
        if (confirm == null) return;
        confirm.onClick.RemoveAllListeners();
        confirm.gameObject.SetActive(shown);
        if (shown) confirm.onClick.AddListener(action);
    }

    private static void SetKey(GameObject row, int id)
    {
        var key = row.GetComponent<GridListItem>() ?? row.AddComponent<GridListItem>();
        key.instanceID = id;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
