/*
 * Tests the contract between camp windows, their builders and the row lists shown inside them.
 * Small private windows and templates stand for real ones where only binding or row handling
 * matters, while the close button test opens the real Hospital and Settings windows through
 * UIManager. Binding happens while a template is instantiated, and a refresh on a later frame may
 * then use the parts. Row lists take their rows from a template and give them back to a pool on
 * refilling or clearing.
 */
using CDSpace;
using GWSpace;
using PDSpace;
using TovraZado.Content;
using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tests.Driver;
using TovraZado.Tests.Server;
using TovraZado.Tests.Zado;
using TovraZado.UI;
using TovraZado.Windows;

namespace TovraZado.Tests.UI;

/// <summary>
/// What every camp window relies on: its parts handed over once by its builder, its close button
/// owned by the window, and the row list its lists are made with.
/// </summary>
public class WindowContractTests
{
    private sealed record NoteParts(Text Note);

    private sealed class NoteWindow : CampWindow<NoteParts>
    {
        /// <summary>
        /// Counts OnBound calls, so a refused second Bind can be shown not to have run the hook
        /// again.
        /// </summary>
        public int bound;

        protected override void OnBound() => bound++;

        protected override void OnRefresh(PData? pd, CData? cd) => Parts.Note.text = "refreshed";
    }

    private sealed class UnboundWindow : CampWindow<NoteParts>
    {
        protected override void OnRefresh(PData? pd, CData? cd)
        {
        }
    }

    /// <summary>
    /// The builder lambda makes the parts from the frame it receives, and the frame gives them to
    /// the window; the test never has to call Bind for a first time.
    /// </summary>
    private static readonly Template NoteTemplate = new("UI/Tests/Note Window", () =>
        CampWindowFrame.Make<NoteWindow, NoteParts>("Note Window", "Note", frame =>
            new NoteParts(WidgetFactory.Label("Note", frame.Content.transform, "", WidgetLooks.Body, Placement.Fill))));

    [Fact]
    public void A_window_gets_its_parts_and_its_close_button_once_and_refuses_a_second_of_either()
    {
        using var road = new RoadFixture().SignIn();
        var window = NoteTemplate.Instantiate().GetComponent<NoteWindow>()!;
        // The refresh that writes "refreshed" into the note needs a frame to run.
        road.Host.RunFrames(1);

        Assert.Equal(1, window.bound);
        Assert.Equal("refreshed", window.Parts.Note.text);
        Assert.NotNull(window.CloseBtn);
        Assert.Same(window.GetComponent<WindowCloser>()!.closeBtn, window.CloseBtn!.gameObject);
        var first = window.Parts;
        // The second Bind is given a new NoteParts, so the Assert.Same below can tell whether the
        // first one was kept.
        Assert.Throws<InvalidOperationException>(() => window.Bind(new NoteParts(window.Parts.Note)));
        Assert.Throws<InvalidOperationException>(() => window.OwnCloseButton(window.CloseBtn));
        Assert.Same(first, window.Parts);
        Assert.Equal(1, window.bound);

        // A window its builder never gave parts to says so, instead of failing on a missing part later.
        var unbound = new GameObject("Unbound");
        unbound.SetActive(false);
        var bare = unbound.AddComponent<UnboundWindow>();
        Assert.False(bare.IsBound);
        // The message must name the window's type, so whoever reads it knows which builder forgot
        // its parts.
        Assert.Contains(nameof(UnboundWindow), Assert.Throws<InvalidOperationException>(() => bare.Parts).Message);
    }

    [Fact]
    public void A_close_button_closes_only_the_top_window_with_one_click_however_often_the_window_was_shown()
    {
        using var camp = new CampFixture();
        camp.Road.Host.Headless.NullGraphics.Width = 1280;
        camp.Road.Host.Headless.NullGraphics.Height = 720;
        var driver = new SceneDriver(camp.Road.Host);
        var ui = UIManager.instance!;
        var effects = AudioHelper.instance!.sfxHolder!.GetComponent<AudioSource>()!;
        var audio = AudioManager.instance!;
        // Matches each playing clip by reference to its entry in sfxClips to get a readable name;
        // First throws if a clip is not listed there.
        string[] Sounds() => effects.playingOneShots.Select(clip => audio.sfxClips.First(c => ReferenceEquals(c.sfxClip, clip)).sfxClipType.ToString()).ToArray();
        // Hospital goes underneath first, so that one close too many would show as an emptied
        // stack.
        ui.LoadWindow(WindowType.HOSPITAL);
        camp.Road.Host.RunFrames(2);
        // Shown, hidden and shown again: a window that wired its button on every show would now close twice.
        for (var i = 0; i < 3; i++)
        {
            ui.LoadWindow(WindowType.SETTINGS);
            camp.Road.Host.RunFrames(1);
            ui.CloseCurrentWindow();
        }
        ui.LoadWindow(WindowType.SETTINGS);
        camp.Road.Host.RunFrames(1);
        var settings = ui.Window<SettingsUIWindow>(WindowType.SETTINGS)!;
        Assert.Same(settings.CloseBtn!.gameObject, BaseUI.instance!.GetPacket_CloseBtn()!.go);
        // Earlier steps may have left click sounds playing, so the count is taken now and compared
        // with one more afterwards.
        var clicks = Sounds().Count(s => s == "BUTTON_CLICK");

        driver.Click(settings.CloseBtn);

        // Only the top window has gone; a second close from the same click would have taken
        // HOSPITAL as well.
        Assert.Equal(new[] { WindowType.HOSPITAL }, ui.WindowStack);
        Assert.Equal(clicks + 1, Sounds().Count(s => s == "BUTTON_CLICK"));
        // The window below is shown again, and tutorials now find its close button.
        var hospital = ui.Window<HospitalUIWindow>(WindowType.HOSPITAL)!;
        Assert.True(hospital.isShown);
        Assert.Same(hospital.CloseBtn!.gameObject, BaseUI.instance.GetPacket_CloseBtn()!.go);
    }

    private sealed class Line : Behaviour
    {
        public Text? text;
    }

    private static readonly Template LineRow = new("UI/Tests/Line Row", () =>
    {
        var row = UIFactory.Element("Line Row", null);
        row.gameObject.AddComponent<Line>().text = UIFactory.Text("Text", row.transform, "");
        return row.gameObject;
    });

    /// <summary>
    /// Has no Line component, so it can serve both as a foreign row and as a wrong template.
    /// </summary>
    private static readonly Template Spacer = new("UI/Tests/Spacer Row", () => UIFactory.Element("Spacer", null).gameObject);

    [Fact]
    public void A_row_list_fills_from_its_items_in_order_from_the_pool_and_a_refill_reuses_the_rows()
    {
        using var road = new RoadFixture().SignIn();
        var content = UIFactory.Element("Content", null).transform;
        var list = WidgetFactory.Rows<Line>(content, LineRow);

        // The callback gets the row, its item and the item's index, so "b" at index 1 reads "b1".
        list.Fill(new[] { "a", "b", "c" }, (row, item, i) => row.text!.text = item + i);
        list.AddOther(Spacer);
        Assert.Equal(new[] { "a0", "b1", "c2" }, list.Rows.Select(r => r.text!.text));
        // Three item rows and the spacer make four children, while Rows lists only the three made
        // from items.
        Assert.Equal(4, content.childCount);
        Assert.All(list.Rows, r => Assert.Equal(System.Numerics.Vector3.One, r.transform.localScale));
        // A copy is needed because Rows changes on the next Fill, and the old instances are what
        // reuse is checked against.
        var made = list.Rows.ToArray();

        list.Fill(new[] { "x", "y" }, (row, item, _) => row.text!.text = item);
        Assert.Equal(new[] { "x", "y" }, list.Rows.Select(r => r.text!.text));
        // The refill took away the third row and the spacer too, so rows added by AddOther do not
        // outlive a Fill.
        Assert.Equal(2, content.childCount);
        // The rows came back from the pool: nothing was made again.
        Assert.All(list.Rows, r => Assert.Contains(r, made));

        list.Clear();
        Assert.Empty(list.Rows);
        Assert.Equal(0, content.childCount);
        // Cleared rows still exist but are inactive, ready to be handed out again.
        Assert.All(made, r => Assert.False(r.gameObject.activeSelf));

        // A row template without the list's row component is the builder's fault, and said at once.
        var wrong = WidgetFactory.Rows<Line>(content, Spacer);
        // The error comes from Add and not from creating the list, and it carries the template's
        // path, since the object itself is called just "Spacer".
        Assert.Contains("Spacer Row", Assert.Throws<InvalidOperationException>(() => wrong.Add()).Message);
    }
}
