using System.Globalization;
using GWSpace;
using PDSpace;
using TovraZado.Server;
using VoskSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace TovraZado.UI;

/// <summary>
/// The slot list of a building with fighter slots (training centres, the per-fighter scout
/// window): one row per slot of the building's level, in slot order — the fighter in it, or an
/// empty row that asks for one.
/// </summary>
public static class SlotRows
{
    /// <summary>
    /// Fills <paramref name="list"/> with the building's slots; an empty slot's row carries the job
    /// request for that slot with <paramref name="standby"/>. Answers whether every slot is empty.
    /// </summary>
    public static bool Fill(Transform list, Building? building, WorkType standby,
        Func<Character?, Work, GameObject?> occupied, Func<PendingPick, GameObject?> empty)
    {
        var pd = UIManager.pdUser;
        var slots = building?.SlotCount ?? 0;
        var free = 0;
        for (var i = 0; i < slots; i++)
        {
            var work = building!.GetWork_AtSlotIndex(i);
            GameObject? row;
            if (work != null) row = occupied(pd?.GetCharacter(work.characterInstanceID), work);
            else
            {
                free++;
                row = empty(WorkRequests.CreateForPick(building.buildingInstanceID, i, (int)standby));
            }
            if (row == null) continue;
            row.transform.localScale = System.Numerics.Vector3.One;
            row.transform.SetParent(list, false);
        }
        return free == slots;
    }

    /// <summary>
    /// A fighter's row: portrait, name and level, its remove button switched off (for
    /// <paramref name="armRemove"/> to set up), and a press that selects the fighter.
    /// </summary>
    public static GameObject? Occupied(Template? prefab, Character? fighter, Work work, Action<int> onSelect, Action<Button>? armRemove) =>
        prefab == null ? null : DressOccupied(Pool.Instantiate(prefab, null), fighter, work, onSelect, armRemove);

    /// <summary>
    /// Fills the window's row list with the building's slots, as <see cref="Fill(Transform, Building?, WorkType, Func{Character?, Work, GameObject?}, Func{PendingPick, GameObject?})"/>
    /// does: a fighter's row (<see cref="Occupied"/>, its remove button handed to <paramref name="armRemove"/>
    /// with the slot's work) or a row of <paramref name="empty"/> whose press hands the slot's job
    /// request to <paramref name="onEmpty"/>. Answers whether every slot is empty.
    /// </summary>
    public static bool Fill(RowList<CommonEquipedPrefab> rows, Template empty, Building? building, WorkType standby,
        Action<int> onSelect, Action<Button, Work>? armRemove, Action<PendingPick> onEmpty)
    {
        rows.Clear();
        var pd = UIManager.pdUser;
        var slots = building?.SlotCount ?? 0;
        var free = 0;
        for (var i = 0; i < slots; i++)
        {
            var work = building!.GetWork_AtSlotIndex(i);
            if (work != null)
            {
                Action<Button>? arm = armRemove == null ? null : remove => armRemove(remove, work);
                DressOccupied(rows.Add().gameObject, pd?.GetCharacter(work.characterInstanceID), work, onSelect, arm);
                continue;
            }
            free++;
            DressEmpty(rows.AddOther(empty), WorkRequests.CreateForPick(building.buildingInstanceID, i, (int)standby), onEmpty);
        }
        return free == slots;
    }

    private static GameObject DressOccupied(GameObject row, Character? fighter, Work work, Action<int> onSelect, Action<Button>? armRemove)
    {
        var id = fighter?.characterInstanceID ?? work.characterInstanceID;
        var look = row.GetComponent<CommonEquipedPrefab>();
        if (look != null)
        {
            if (look.ProfilePic != null) look.ProfilePic.sprite = UISpritesManager.instance.GetCharacterImage(fighter);
            if (look.NameText != null) look.NameText.text = UIManager.GetCharacterName(fighter);
            if (look.Background != null) look.Background.color = look.UnselectColor;
            if (look.LevelText != null) look.LevelText.text = (fighter?.currentLevel ?? 0).ToString(CultureInfo.InvariantCulture);
            if (look.DeductBtn != null)
            {
                look.DeductBtn.onClick.RemoveAllListeners();
                look.DeductBtn.interactable = false;
                armRemove?.Invoke(look.DeductBtn);
            }
        }
        var item = row.GetComponent<GridListItem>();
        if (item != null) item.instanceID = id;
        var button = row.GetComponent<Button>();
        if (button != null)
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() =>
            {
                AudioManager.instance?.PlaySFX(SfxClipType.BUTTON_CLICK);
                onSelect(id);
            });
        }
        return row;
    }

    /// <summary>An empty slot's row: its press hands the slot's job request on.</summary>
    public static GameObject? Empty(Template? prefab, PendingPick request, Action<PendingPick> onPress) =>
        prefab == null ? null : DressEmpty(Pool.Instantiate(prefab, null), request, onPress);

    private static GameObject DressEmpty(GameObject row, PendingPick request, Action<PendingPick> onPress)
    {
        var item = row.GetComponent<GridListItem>();
        if (item != null) item.instanceID = -1;
        var button = row.GetComponent<Button>();
        if (button != null)
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => onPress(request));
        }
        return row;
    }
}
