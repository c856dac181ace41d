using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.Tests.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Tests.UI.Utilities;

/// <summary>A fighter's name put into a coloured label reads exactly as typed and changes no colour.</summary>
public class RichTextTests
{
    private static readonly Color Gold = new(255, 204, 0);

    [Theory]
    [InlineData("Rana")]
    [InlineData("<color=red>Rana")]
    [InlineData("<color=#00000000>hidden</color>")]
    [InlineData("</color>Rana")]
    [InlineData("<size=90><b>Big</b></size>")]
    [InlineData("<<color=red>>")]
    [InlineData("a < b > c")]
    [InlineData("<color=red")]
    [InlineData("<b></b>")]
    public void A_name_in_a_coloured_template_reads_as_typed_in_the_templates_colour(string name)
    {
        var label = $"<color=#FFCC00FF>{RichText.Escape(name)}</color> joined your camp!";

        var layout = TextLayout.Build(new RecordingDevice(), label, 20f, 1f, float.PositiveInfinity, rich: true);

        Assert.Equal(name + " joined your camp!", string.Concat(layout.Runs.Select(r => r.Text)));
        // The name's own run keeps the template's colour; the rest is the label's.
        var nameRuns = layout.Runs.TakeWhile(r => r.Color != null).ToList();
        Assert.Equal(name, string.Concat(nameRuns.Select(r => r.Text)));
        Assert.All(nameRuns, r => Assert.Equal(Gold, r.Color));
    }

    [Fact]
    public void Nothing_to_escape_stays_as_it_is() =>
        Assert.Equal((string.Empty, string.Empty, "Rana > Bo"), (RichText.Escape(null), RichText.Escape(""), RichText.Escape("Rana > Bo")));
}
