/*
 * Turns the client copy of the game data into the drawer's visible rows. PopulateDrawer clears the
 * list and runs one of the three fill methods; these only add rows, so running one without that
 * clear would stack a page on top of the last. Each row is stamped through SetKey with the id that
 * OnListItemClicked and OnJobItemSelect later compare to find the tapped row. Rows come back from
 * a pool, so a fill resets marks, confirm buttons and listeners before binding new ones. JobName
 * and Block work out a job row's texts from the job alone.
 */
using System.Globalization;
using CDSpace;
using PDSpace;
using TovraZado.Engine.UI;
using TovraZado.Windows;

namespace TovraZado.UI;

// The pages: every fighter with its availability for an item, every item with its availability
// for a fighter, and a fighter's jobs with their slots, costs and blocks.
public sealed partial class UIDrawer
{
    /// <summary>
    /// Leaves the list empty when the host has no selected item or the client data is not there
    /// yet.
    /// </summary>
    private void FillFighters()
    {
        var item = fighterHost?.CurrentlySelectedComponent;
        var data = pd;
        if (item == null || data == null) return;
        foreach (var combo in data.SortEquipCharCombo(item, PData.CharSortType.IGNORE, PData.CharSortType.IGNORE))
        {
            var c = combo.c;
            if (c == null) continue;
            var row = Parts.Fighters.Add();
            var go = row.gameObject;
            SetKey(go, c.characterInstanceID);
            if (row.ProfilePic != null) row.ProfilePic.sprite = UISpritesManager.instance.GetCharacterImage(c);
            // From here a reused row loses what its last use left: the alert, the confirm button
            // with its action, and the selection marks. OnListItemClicked turns the last two on
            // again for the tapped row.
            row.AlertGo?.SetActive(false);
            row.ConfirmBtn?.gameObject.SetActive(false);
            row.ConfirmBtn?.onClick.RemoveAllListeners();
            row.SelectedIndicatorImage?.SetActive(false);
            row.BackgroundGO?.SetActive(false);
            // A fighter counts as working only with a positive work id; otherwise the row shows
            // the idle text and the UNSET picture.
            var work = c.workInstanceID > 0 ? c.currentWork : null;
            if (row.WorkStatusText != null) row.WorkStatusText.text = work == null ? RosterTexts.DrawerIdle : work.workTitle;
            if (row.WorkImage != null)
                row.WorkImage.sprite = work == null
                    ? UISpritesManager.instance.GetWorkSprite(WorkType.UNSET, BuildingType.UNSET)
                    : UISpritesManager.instance.GetWorkSprite(work.workType, work.workPlace?.buildingType ?? BuildingType.UNSET);
            if (row.NameText != null) row.NameText.text = UIManager.GetCharacterName(c);
            if (row.LevelText != null) row.LevelText.text = Decimal(c.currentLevel);
            var button = go.GetComponent<Button>();
            var available = combo.comboAvailability == EquipCharAvailability.AVAILABLE;
            // Switched both ways, because a pooled row may still carry the block of the fighter it
            // showed before.
            row.BlockGO?.SetActive(!available);
            if (!available && row.BlockText != null) row.BlockText.text = UIMsg.GetEquipCharAvailability(combo.comboAvailability);
            if (button == null) continue;
            // Without this, a reused button would also run the handler of its former fighter. A
            // blocked fighter gets no new handler, so tapping it does nothing.
            button.onClick.RemoveAllListeners();
            // The handler keeps just the id; OnListItemClicked looks the fighter up again at the
            // tap, so it gets the record held by then.
            var id = c.characterInstanceID;
            if (available) button.onClick.AddListener(() => OnListItemClicked(id));
        }
    }

    /// <summary>
    /// Mirrors FillFighters with the roles swapped: the fighter comes from the fighters window, not
    /// from fighterHost.
    /// </summary>
    private void FillEquipment()
    {
        var fighter = host?.CurrentlySelectedCharacter;
        var data = pd;
        if (fighter == null || data == null) return;
        foreach (var combo in data.EquipCharAllSorted(fighter, PData.EquipmentSortType.IGNORE, PData.EquipmentSortType.IGNORE))
        {
            var e = combo.e;
            if (e == null) continue;
            var row = Parts.Equipment.Add();
            var go = row.gameObject;
            SetKey(go, e.equipmentInstanceID);
            row.ConfirmBtn?.gameObject.SetActive(false);
            row.ConfirmBtn?.onClick.RemoveAllListeners();
            row.AlertGo?.SetActive(false);
            row.SelectedProfilePic?.SetActive(false);
            if (row.EquipProfilePic != null) row.EquipProfilePic.sprite = UISpritesManager.instance.GetEquipmentImage(e.variant, e.level);
            // A positive character id means that a fighter holds the item; the row then shows its
            // holder's picture.
            var holder = e.characterInstanceID > 0 ? data.GetCharacter(e.characterInstanceID) : null;
            row.WorkMod?.SetActive(e.characterInstanceID > 0);
            if (holder != null && row.WorkImage != null) row.WorkImage.sprite = UISpritesManager.instance.GetCharacterImage(holder);
            if (row.NameText != null) row.NameText.text = UIManager.GetEquipmentName(e);
            if (row.LevelText != null) row.LevelText.text = Decimal(e.level);
            var button = go.GetComponent<Button>();
            var available = combo.comboAvailability == EquipCharAvailability.AVAILABLE;
            row.BlockGO?.SetActive(!available);
            if (!available && row.BlockReasonText != null) row.BlockReasonText.text = UIMsg.GetEquipCharAvailability(combo.comboAvailability);
            if (button == null) continue;
            button.onClick.RemoveAllListeners();
            // Set for both outcomes, so a row disabled for a blocked item becomes tappable again
            // when the pool hands it out for an available one.
            button.interactable = available;
            var id = e.equipmentInstanceID;
            if (available) button.onClick.AddListener(() => OnListItemClicked(id));
        }
    }

    private void FillJobs()
    {
        CurrentDrawerType = UIDrawerType.NEWJOB;
        // With a panel as host, the jobs are built for the fighter who has the selected item
        // equipped, which may be null; without one, UI_Jobs is made with no arguments.
        var jobs = fighterHost != null ? new UI_Jobs(pd, fighterHost.CurrentlySelectedComponent?.equippedCharacter) : new UI_Jobs();
        foreach (var job in jobs.allJobs)
        {
            var row = Parts.Jobs.Add();
            var building = job.buildingInstance;
            // A job without a building gets -1. OnJobItemSelect marks only rows whose key is above
            // zero, so this one is never marked.
            SetKey(row.gameObject, building?.buildingInstanceID ?? -1);
            if (row.JobName != null) row.JobName.text = JobName(job);
            if (row.ProfilePic != null) row.ProfilePic.sprite = UISpritesManager.instance.GetWorkSprite(job.wType, building?.buildingType ?? BuildingType.UNSET);
            row.ConfirmBtn?.gameObject.SetActive(false);
            row.ConfirmBtn?.onClick.RemoveAllListeners();
            row.Background?.SetActive(false);
            if (row.PrimaryButton != null)
            {
                row.PrimaryButton.onClick.RemoveAllListeners();
                // The whole job is passed on, not an id, because the confirm button calls
                // SendJobRequest on this very object.
                var chosen = job;
                row.PrimaryButton.onClick.AddListener(() => OnJobItemSelect(chosen));
            }
            // A job that costs no food hides the cost group, and its picture and number are then
            // left untouched.
            row.CostingMod?.SetActive(job.foodCost > 0);
            if (job.foodCost > 0)
            {
                if (row.CostingImage != null) row.CostingImage.sprite = UISpritesManager.instance.GetFoodIcon();
                if (row.CostingText != null) row.CostingText.text = Decimal(job.foodCost);
            }
            var (blocked, reason) = Block(job);
            row.BlockImage?.SetActive(blocked);
            if (blocked && row.BlockText != null) row.BlockText.text = reason;
        }
    }

    /// <summary>"Gather Wood\n (2 / 3)": the job's name over the building's taken and total slots.</summary>
    public static string JobName(UI_JobInfo job)
    {
        // A job without a building reads "(0 / 0)"; a building without a level profile keeps its
        // taken count and shows 0 as the total.
        var b = job.buildingInstance;
        return string.Format(CultureInfo.InvariantCulture, RosterTexts.JobNameFormat, job.title, b?.activeSlotCount ?? 0, b?.levelProfile?.SlotCount() ?? 0);
    }

    /// <summary>Whether a job row is dimmed and why: a food shortfall outweighs the fighter's availability.</summary>
    public static (bool Blocked, string Reason) Block(UI_JobInfo job)
    {
        var blocked = false;
        var reason = string.Empty;
        var availability = job.availablility;
        // A missing availability counts as no obstacle, so the job stays open unless food blocks
        // it.
        if (availability != null && availability.availabilityType != CharWorkAvailabilityType.AVAILABLE)
        {
            blocked = true;
            reason = availability.title;
        }
        // Must stay after the availability check, since it overwrites the reason. With an
        // unavailable fighter and resourceShort at 5, the row names the 5 missing food and not the
        // fighter's state. A job with foodCost 0 skips this check.
        if (job.foodCost > 0 && !job.hasEnoughResourceToWork)
        {
            blocked = true;
            reason = string.Format(CultureInfo.InvariantCulture, RosterTexts.NeedFoodFormat, job.resourceShort);
        }
        return (blocked, reason);
    }
}
