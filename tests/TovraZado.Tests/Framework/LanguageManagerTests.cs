/*
 * Checks how LanguageManager parses its text table, answers lookups by id and feeds the labels on
 * screen. The table tests build a manager from inline JSON through Manager; the label test uses
 * the packaged table instead. The selected language is static and so outlives a test, which is why
 * Dispose puts English back. Components that fill a label do so in a frame, so a test steps the
 * host before it reads their text.
 */
using TovraZado.Engine;
using TovraZado.Engine.UI;
using VoskSpace;

namespace TovraZado.Tests.Framework;

public class LanguageManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        LanguageManager.selectedLanguage = Language.English;
        host.Dispose();
    }

    private static LanguageManager Manager(string json)
    {
        var manager = new GameObject("lang").AddComponent<LanguageManager>();
        manager.textEntries = LanguageManager.Parse(json);
        return manager;
    }

    [Fact]
    public void Rows_resolve_their_sizes_and_a_missing_id_says_so()
    {
        var m = Manager("""{ "textEntries": [ { "id": 7, "en_txt": "Hello", "bn_txt": "Namaskar", "en_size": 2, "bn_size": 3 }, { "id": 8 } ] }""");
        m.eng_font = "en.ttf";
        var data = m.GetTextItemData(7);
        // Sizes in the table are in tens: 2 and 3 come out as 20 and 30.
        Assert.Equal((20, 30, "en.ttf"), (data.en_size, data.bn_size, data.en_font));
        Assert.Equal(string.Empty, m.GetTextItem(8).en_txt); // missing members keep their defaults
        Assert.Equal(LanguageManager.MissingText, m.GetTextItem(99).en_txt);
        Assert.Equal(LanguageManager.MissingText, m.GetTextItem(99).bn_txt);
    }

    [Theory]
    [InlineData("""{ "textEntries": [] }""")]
    [InlineData("not json")]
    [InlineData("")]
    public void An_empty_or_broken_table_answers_every_lookup_with_the_missing_row(string json)
    {
        using var log = Log.Capture();
        var m = Manager(json);
        Assert.Empty(m.textEntries);
        Assert.Equal(LanguageManager.MissingText, m.GetTextItemData(1).en_txt);
    }

    [Fact]
    public void Texts_follow_the_selected_language_and_the_packaged_table_loads()
    {
        var m = new GameObject("lang").AddComponent<LanguageManager>();
        Assert.Equal("Tovra Zado", m.GetTextItem(1).en_txt); // the packaged txtResource
        var go = new GameObject("label");
        var text = go.AddComponent<Text>();
        var changer = go.AddComponent<StaticTextChanger>();
        changer.itemID = 3;
        host.Step();
        Assert.Equal(("Tap to start", 20), (text.text, text.fontSize));
        LanguageManager.selectedLanguage = Language.Bangla;
        // setText looks the row up in the language selected at the call, so the switch must come
        // first.
        text.setText(2);
        Assert.Equal(m.GetTextItem(2).bn_txt, text.text);

        using var log = Log.Capture();
        // With no Text beside it the changer has nothing to fill, and reports that as one error.
        new GameObject("bare").AddComponent<StaticTextChanger>();
        host.Step();
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Version_and_frame_rate_labels()
    {
        var go = new GameObject("v");
        var text = go.AddComponent<Text>();
        go.AddComponent<GameVersionDisplay>();
        var fpsGo = new GameObject("fps");
        var fpsText = fpsGo.AddComponent<Text>();
        var fps = fpsGo.AddComponent<UIFPSDisplay>();
        // One 0.1 s frame is 10 fps taken raw; 100 fps matches a smoothed time that has moved a
        // tenth of the way from 0 to 0.1 s, so 0.01 s.
        host.Step(0.1f);
        Assert.StartsWith("version : ", text.text);
        Assert.Equal("100 fps", fpsText.text);
        Assert.Equal(100f, fps.fps, 1);
    }
}
