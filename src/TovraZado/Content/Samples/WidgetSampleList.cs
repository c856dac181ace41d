using System.Globalization;
using System.Numerics;
using CDSpace;
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Content;

/// <summary>
/// The widget sample's fighter list: rebuilt whole from pooled rows on every change, sorted by the
/// header row and the sort button, switched between the camp and the waiting area by the tabs.
/// A row's badge is re-pointed at the fighter it shows; a click shows that fighter's stat bars.
/// </summary>
public sealed class WidgetSampleList : Behaviour, IUISort
{
    /// <summary>One pooled row's parts.</summary>
    public sealed class Row : Behaviour
    {
        public Image? background;
        public Image? portrait;
        public Text? nameText;
        public Text? levelText;
        public Button? button;
        public AlertReceiver? badge;
        public int fighterId;
    }

    public const string LevelFormat = "Level {0}";

    public Template? rowTemplate;
    public Transform? content;
    public UISpid? statBars;
    public Text? selectedName;

    /// <summary>0: the camp's fighters; 1: the waiting area's.</summary>
    public int source;

    public SortingType sort = SortingType.LEVEL_ASC;

    /// <summary>The rows on show, in list order.</summary>
    public readonly List<Row> rows = new();

    public Character? selected { get; private set; }

    public void QSortRequest(SortingType sortingType)
    {
        sort = sortingType;
        Rebuild();
        if (StatOf(sortingType) is { } stat) statBars?.HighlightStat(stat);
    }

    /// <summary>Shows the other list (a tab choice).</summary>
    public void ShowSource(int index)
    {
        source = index;
        Rebuild();
    }

    /// <summary>Every row back to the pool, then one pooled row per fighter in the current order.</summary>
    public void Rebuild()
    {
        foreach (var row in rows) Pool.Destroy(row.gameObject, true);
        rows.Clear();
        var pd = UIManager.pdUser;
        if (pd == null || rowTemplate == null || content == null) return;
        var fighters = Sorted(source == 0 ? pd.characterList : pd.waitingCharacterList, sort);
        foreach (var fighter in fighters)
        {
            var go = Pool.Instantiate(rowTemplate, content);
            go.transform.SetParent(content, false);
            go.transform.localScale = Vector3.One;
            var row = go.GetComponent<Row>()!;
            Fill(row, fighter, rows.Count);
            rows.Add(row);
        }
        if (selected == null || !fighters.Contains(selected)) Select(fighters.FirstOrDefault());
    }

    private void Fill(Row row, Character fighter, int index)
    {
        row.fighterId = fighter.characterInstanceID;
        if (row.background != null) row.background.color = index % 2 == 0 ? new Color(64, 78, 66) : new Color(54, 66, 56);
        if (row.nameText != null) row.nameText.text = fighter.name;
        if (row.levelText != null) row.levelText.text = string.Format(CultureInfo.InvariantCulture, LevelFormat, fighter.currentLevel);
        if (row.portrait != null)
            row.portrait.sprite = Sprites.LetterIcon("sample_portrait_" + fighter.name, fighter.name[..1], WidgetLooks.StatColours[Math.Abs(fighter.characterInstanceID) % 4]);
        row.badge?.TakeUpdate(fighter.characterInstanceID);
        if (row.button != null)
        {
            row.button.onClick.RemoveAllListeners();
            row.button.onClick.AddListener(() => Select(fighter));
        }
    }

    /// <summary>Shows a fighter's name and stats beside the list.</summary>
    public void Select(Character? fighter)
    {
        selected = fighter;
        if (selectedName != null) selectedName.text = fighter?.name ?? string.Empty;
        statBars?.FillData(fighter);
    }

    /// <summary>The fighters in a sort order of the sample (level and name both ways, each stat highest first).</summary>
    public static List<Character> Sorted(IEnumerable<Character> fighters, SortingType sort) => sort switch
    {
        SortingType.LEVEL_ASC => fighters.OrderBy(f => f.currentLevel).ToList(),
        SortingType.LEVEL_DSC => fighters.OrderByDescending(f => f.currentLevel).ToList(),
        SortingType.NAME_ASC => fighters.OrderBy(f => f.name, StringComparer.Ordinal).ToList(),
        SortingType.NAME_DSC => fighters.OrderByDescending(f => f.name, StringComparer.Ordinal).ToList(),
        _ when StatOf(sort) is { } stat => fighters.OrderByDescending(f => StatValue(f, stat)).ToList(),
        _ => fighters.ToList(),
    };

    private static Stats? StatOf(SortingType sort) => sort switch
    {
        SortingType.STATS_STRENGTH => Stats.Strength,
        SortingType.STATS_PRECISION => Stats.Precision,
        SortingType.STATS_INTELLIGENCE => Stats.Intelligence,
        SortingType.STATS_DEXTERITY => Stats.Agility,
        _ => null,
    };

    private static int StatValue(Character f, Stats stat) => stat switch
    {
        Stats.Strength => f.strength,
        Stats.Precision => f.precision,
        Stats.Intelligence => f.intelligence,
        _ => f.agility,
    };
}
