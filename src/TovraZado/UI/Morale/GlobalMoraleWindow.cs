using System.Globalization;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using VoskSpace;
using static PDSpace.PData;

namespace TovraZado.UI;

/// <summary>
/// The camp morale window: every camp fighter with morale, health, work and disease, in level
/// order each time it is shown and re-sorted by its sort control. A row opens that fighter's
/// personal morale window. It only reads the client copy.
/// </summary>
public sealed class GlobalMoraleWindow : CampWindow<GlobalMoraleParts>, IUISort
{
    public static GlobalMoraleWindow? instance;

    /// <summary>The order the list was last built in.</summary>
    public CharSortType currentSort { get; private set; } = CharSortType.IGNORE;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    protected override void OnRefresh(PData? pd, CData? cd)
    {
        PopulateScrollView(CharSortType.IGNORE);
    }

    /// <summary>
    /// The list's order for a choice of the sort control; none for the choices that leave the list
    /// as it is (the disease choice and anything unknown). Health goes by its share of the maximum;
    /// every other header orders as in any fighter list.
    /// </summary>
    public static CharSortType? SortFor(SortingType sortingType) => sortingType switch
    {
        SortingType.HEALTH_ASC => CharSortType.HP_RATIO_ASC,
        SortingType.HEALTH_DSC => CharSortType.HP_RATIO_DESC,
        _ => FighterSorts.For(sortingType),
    };

    public void QSortRequest(SortingType sortingType)
    {
        if (SortFor(sortingType) is { } sort) PopulateScrollView(sort);
    }

    /// <summary>Rebuilds the list of the camp's fighters (not the waiting area's) in that order.</summary>
    public void PopulateScrollView(CharSortType sort)
    {
        currentSort = sort;
        var rows = Parts.ScrollViewContentPanel;
        rows.Clear();
        var pd = UIManager.pdUser;
        if (pd == null) return;
        rows.Fill(pd.SortCharacterListBy_New(pd.characterList, sort), (row, fighter, _) => Fill(row, fighter));
    }

    private static void Fill(GMoraleContentPrefab row, Character fighter)
    {
        var sprites = UISpritesManager.instance;
        var morale = fighter.currentMorale;
        if (row.LevelText != null) row.LevelText.text = fighter.currentLevel.ToString(CultureInfo.InvariantCulture);
        if (row.CharProfilePic != null) row.CharProfilePic.sprite = sprites.GetCharacterImage(fighter);
        if (row.CharNameText != null) row.CharNameText.text = UIManager.GetCharacterName(fighter);
        if (row.MoraleStateText != null)
            row.MoraleStateText.text = string.Format(CultureInfo.InvariantCulture, MoraleTexts.MoraleStateFormat,
                sprites.GetMoraleTitleForMorale(morale), MoraleDisplay.Percent(morale));
        if (row.MoralePic != null) row.MoralePic.sprite = sprites.GetMoraleSprite(morale);
        if (row.MoraleBar != null) row.MoraleBar.fillAmount = morale;
        if (row.HealthText != null)
            row.HealthText.text = string.Format(CultureInfo.InvariantCulture, MoraleTexts.HealthFormat, fighter.healthPoint, fighter.healthPoint_MAX);
        if (row.HealthBar != null) row.HealthBar.fillAmount = fighter.healthRatio;
        if (row.WorkImage != null) row.WorkImage.sprite = sprites.GetWorkSprite(fighter.currentWorkType, fighter.currentBuildingType);
        var work = fighter.currentWork;
        if (row.WorkText != null) row.WorkText.text = work != null && work.workInstanceID > 0 ? work.workTitle : MoraleTexts.ListIdle;
        if (row.DiseaseText != null) row.DiseaseText.text = fighter.disease != null ? fighter.disease.type.ToString() : MoraleTexts.NoDisease;

        // The row's first button and its overview button both open the fighter; no click sound.
        var first = row.GetComponentInChildren<Button>(true);
        Wire(first, fighter);
        if (!ReferenceEquals(first, row.MoraleOverViewBtn)) Wire(row.MoraleOverViewBtn, fighter);
    }

    private static void Wire(Button? button, Character fighter)
    {
        if (button == null) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => PersonalMoraleWindow.Open(fighter));
    }
}
