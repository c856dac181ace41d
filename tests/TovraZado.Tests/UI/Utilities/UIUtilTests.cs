/*
 * Tests the UIUtil helpers on small hand-built lists, buttons and dropdowns inside a HeadlessHost
 * that lives for one test. List fills a content transform with pooled rows made from the Row
 * template, and ids of 0 or less mark placeholder rows that selection and colouring must skip.
 * Tests of selection and of the close button also create a UIManager, since the helpers receive no
 * manager as an argument.
 */
using PDSpace;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;
using VoskSpace;

namespace TovraZado.Tests.UI.Utilities;

/// <summary>The list, selection, close-button, dropdown and number helpers every window is built from.</summary>
public class UIUtilTests : IDisposable
{
    /// <summary>
    /// Painted on rows with an id of 0 or less; finding it afterwards shows that colouring passed
    /// them by.
    /// </summary>
    private static readonly Color Placeholder = new(10, 20, 30);

    private readonly HeadlessHost host = new();

    /// <summary>
    /// Cleaning and refilling in the pool test depend on both going through this one template.
    /// Background is assigned by hand because ColourOf reads a row's colour through it.
    /// </summary>
    private static readonly Template Row = new("UI/Test Row", () =>
    {
        var rt = UIFactory.Element("Row", null);
        rt.gameObject.AddComponent<GridListItem>();
        var look = rt.gameObject.AddComponent<CommonEquipedPrefab>();
        look.Background = rt.gameObject.AddComponent<Image>();
        return rt.gameObject;
    });

    public void Dispose() => host.Dispose();

    private static Transform List(params int[] ids)
    {
        var content = UIFactory.Element("Content", null).transform;
        foreach (var id in ids)
        {
            var row = Pool.Instantiate(Row, content);
            // Set on every use, because a pooled row may come back still carrying the id of its
            // previous use.
            row.GetComponent<GridListItem>()!.instanceID = id;
            if (id <= 0) row.GetComponent<CommonEquipedPrefab>()!.Background!.color = Placeholder;
        }
        return content;
    }

    private static Color ColourOf(Transform list, int row) => list.GetChild(row).GetComponent<CommonEquipedPrefab>()!.Background!.color;

    /// <summary>
    /// A bonus of zero, negative zero included, is left out: 12 and 0 with "%" give "12 %". A
    /// positive bonus is joined by " + ", while a negative one brings its own sign, so 12 and -3
    /// give "12 -3". A null or empty unit adds no trailing space, and 10000000 is written out
    /// without an exponent.
    /// </summary>
    [Theory]
    [InlineData(12f, 0f, "", "12")]
    [InlineData(12f, 0f, "%", "12 %")]
    [InlineData(12f, -0f, "mins", "12 mins")]
    [InlineData(12.5f, 3f, "%", "12.5 + 3 %")]
    [InlineData(40f, 2.5f, null, "40 + 2.5")]
    [InlineData(12f, -3f, "", "12 -3")]
    [InlineData(0.1f, -0.25f, "m", "0.1 -0.25 m")]
    [InlineData(10000000f, 0.05f, "x", "10000000 + 0.05 x")]
    public void An_attribute_reads_value_then_bonus_then_unit(float value, float bonus, string? unit, string expected) =>
        Assert.Equal(expected, UIUtil.GetFormatedAttributeString(value, bonus, unit));

    [Fact]
    public void A_cleaned_pooled_list_is_empty_at_once_and_its_refill_takes_the_same_rows_back()
    {
        var list = List(5, 6, 7);
        // Kept as a set because the rows must be the same objects, in whatever order the pool
        // returns them.
        var rows = Enumerable.Range(0, 3).Select(i => list.GetChild(i).gameObject).ToHashSet();

        UIUtil.CleanUIList(list, isPoolObject: true);
        // No frame has run since the cleaning, so the rows must leave the list within the call
        // itself; a refill in the same frame would otherwise stand beside the old rows.
        Assert.Equal(0, list.childCount);
        Assert.All(rows, r => Assert.False(r.activeSelf));

        for (var i = 0; i < 3; i++) Pool.Instantiate(Row, list);
        Assert.Equal(rows, Enumerable.Range(0, 3).Select(i => list.GetChild(i).gameObject).ToHashSet());

        // A list that is not pooled loses its rows for good, also before the frame ends.
        var plain = UIFactory.Element("Plain", null).transform;
        var made = Enumerable.Range(0, 3).Select(i => UIFactory.Element("Row " + i, plain).gameObject).ToList();
        UIUtil.CleanUIList(plain, isPoolObject: false);
        Assert.Equal(0, plain.childCount);
        Assert.All(made, r => Assert.True(r.IsDestroyed));
        // Cleaning a list that is already empty must be accepted.
        UIUtil.CleanUIList(plain, isPoolObject: true);
        Assert.Equal(0, plain.childCount);
    }

    /// <summary>
    /// A null in the last column means the callback is not called. With rows -1, 7, 9, a last pick
    /// of 9 selects 9, while a last pick of 4 is not listed and gives way to 7, the first id above
    /// 0.
    /// </summary>
    public static TheoryData<int[], int?, int?> Selections => new()
    {
        // rows (0 or less: placeholders), fighter last picked, row selected
        { new[] { -1, 0, 7, 9 }, null, 7 },
        { new[] { -1, 7, 9 }, 9, 9 },
        { new[] { -1, 7, 9 }, 4, 7 },
        { new[] { -1, 0 }, null, null },
        { new[] { -1, 0 }, 4, null },
        { Array.Empty<int>(), 4, null },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void A_list_selects_the_fighter_last_picked_when_listed_else_its_first_real_row(int[] rows, int? lastPicked, int? selected)
    {
        var manager = new GameObject("Window Manager").AddComponent<UIManager>();
        // The last pick reaches AutoSelect through the window manager, as the call takes just the
        // list and the callback.
        manager.LastItemFromSelectionWindow = lastPicked is { } id ? new Character { characterInstanceID = id } : null;
        var list = List(rows);
        var chosen = new List<int>();

        UIUtil.AutoSelect(list, chosen.Add);

        // Comparing the whole list also catches a second call of the callback.
        Assert.Equal(selected is { } s ? new[] { s } : Array.Empty<int>(), chosen);
    }

    [Fact]
    public void Only_real_rows_are_coloured_and_only_the_selected_one_as_selected()
    {
        var list = List(-1, 7, 9);
        // The expected colours are read from a row itself, so the test holds whatever colours the
        // prefab defines.
        var look = list.GetChild(1).GetComponent<CommonEquipedPrefab>()!;

        UIUtil.ColorizeSelectedItem(list, 9);
        Assert.Equal(new[] { Placeholder, look.UnselectColor, look.SelectedColor }, new[] { ColourOf(list, 0), ColourOf(list, 1), ColourOf(list, 2) });

        // No row has id 42, so row 9 must lose the selected colour it got above instead of keeping
        // it.
        UIUtil.ColorizeSelectedItem(list, 42);
        Assert.Equal(new[] { Placeholder, look.UnselectColor, look.UnselectColor }, new[] { ColourOf(list, 0), ColourOf(list, 1), ColourOf(list, 2) });
    }

    [Fact]
    public void A_close_button_closes_the_top_window_only_and_tutorials_find_and_hear_it()
    {
        var manager = new GameObject("Window Manager").AddComponent<UIManager>();
        var hud = new GameObject("HUD").AddComponent<BaseUI>();
        Assert.Null(hud.GetPacket_CloseBtn());
        var oldListener = 0;
        var button = UIFactory.Button("Close", UIFactory.Element("Window", null).transform, "X", new(40, 40));
        // Counts presses that reach a listener added before the binding; the final 0 shows that
        // binding drops it.
        button.onClick.AddListener(() => oldListener++);
        manager.WithStandIns(WindowType.HOSPITAL, WindowType.CHAR_SELECTION_WINDOW);
        manager.LoadWindow(WindowType.HOSPITAL);
        manager.LoadWindow(WindowType.CHAR_SELECTION_WINDOW);

        UIUtil.AddCloseBtnFunctionality(button);
        UIUtil.AddCloseBtnFunctionality(button); // a window shown again binds its button again
        var packet = hud.GetPacket_CloseBtn()!;
        Assert.Same(button.gameObject, packet.go);
        var tutorial = 0;
        packet.AddListenerToButton(() => tutorial++);
        // One press must close one window although the button was bound twice. If the bindings
        // added up, HOSPITAL would be closed as well. The tutorial's listener joined after the
        // binding, so it survives and hears the press once.
        button.Press();

        Assert.Equal(new[] { WindowType.HOSPITAL }, manager.WindowStack);
        Assert.Equal(WindowType.HOSPITAL, manager.CurrentWindow);
        Assert.Equal((0, 1), (oldListener, tutorial));
    }

    [Fact]
    public void A_filter_dropdown_lists_its_enumeration_in_order_and_reports_the_chosen_index()
    {
        var dropdown = UIFactory.Dropdown("Filter", UIFactory.Element("Window", null).transform, new(200, 40), new[] { "old" });
        var stale = 0;
        // This listener and the "old" option stand for earlier use of the dropdown; neither may
        // remain after binding.
        dropdown.onValueChanged.AddListener(_ => stale++);
        var chosen = new List<int>();

        UIUtil.AddDDFilterFunctionality<PData.CharacterFilterType>(dropdown, chosen.Add);
        Assert.Equal(new[] { "None", "Idle", "Low Health", "Un-Equiped", "Sick" }, dropdown.options.Select(o => o.text));
        Assert.Equal(UIUtil.FilterCaption, dropdown.captionText!.text);
        // Assigning the value raises the change event, and the callback receives the index: 2 is
        // "Low Health" in the list above.
        dropdown.value = 2;
        Assert.Equal(new[] { 2 }, chosen);
        Assert.Equal(0, stale);

        UIUtil.AddDDSortFunctionality<PData.CharSortType>(dropdown, chosen.Add);
        Assert.Equal(Enum.GetValues<PData.CharSortType>().Length, dropdown.options.Count);
        // Options follow the order of the enumeration, so a member's number works as its index in
        // the list.
        Assert.Equal("Level ASC", dropdown.options[(int)PData.CharSortType.LEVEL_ASC].text);
        Assert.Equal(UIUtil.SortCaption, dropdown.captionText.text);

        // A sort enumeration is no filter: the dropdown is left without options.
        UIUtil.AddDDFilterFunctionality<PData.EquipmentSortType>(dropdown, chosen.Add);
        Assert.Empty(dropdown.options);
        Assert.Equal(UIUtil.FilterCaption, dropdown.captionText.text);
    }
}
