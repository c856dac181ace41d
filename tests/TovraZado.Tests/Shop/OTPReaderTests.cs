using TovraZado.Engine;
using TovraZado.Shop;

namespace TovraZado.Tests.Shop;

/// <summary>The PIN rule of the carrier's message, and which messages reach the waiting receiver.</summary>
public sealed class OTPReaderTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly OTPReader reader = new GameObject("Reader").AddComponent<OTPReader>();
    private readonly List<string?> received = new();

    public void Dispose()
    {
        EngineObject.DestroyImmediate(reader.gameObject);
        host.Dispose();
    }

    [Theory]
    // The three words pass the keyword test without any keyword; the first 6-digit run is the PIN.
    [InlineData("Your one time password is 482913. Do not share it.", "", true, "482913")]
    [InlineData("ONE TIME PASSWORD: 482913", "", true, "482913")]
    // A longer run yields its first digits; a 6-digit run wins over an earlier 4-digit one.
    [InlineData("one time password 48291377", "", true, "482913")]
    [InlineData("one time password 4829137", "", true, "482913")]
    [InlineData("Order 2024: your one time password is 771203", "", true, "771203")]
    // Only 4 digits: a PIN only when a keyword matches.
    [InlineData("Your PIN is 4821", "", true, null)]
    [InlineData("Your PIN is 4821", "pin", true, "4821")]
    // Keywords are used as stored, against the lower-cased body.
    [InlineData("Your PIN is 4821", "PIN", true, null)]
    // Digits of every script are number characters.
    [InlineData("one time password \u09EA\u09EE\u09E8\u09E7\u09EF\u09E9", "", true, "\u09EA\u09EE\u09E8\u09E7\u09EF\u09E9")]
    [InlineData("one time password 48 29 13", "", true, null)]
    [InlineData("482913", "", false, "482913")]
    [InlineData("no digits here", "", false, null)]
    [InlineData("", "", false, null)]
    public void The_pin_is_the_first_run_of_six_number_characters_else_of_four_in_a_message_that_passes_the_keyword_test(
        string body, string keywords, bool filterKeyword, string? pin)
    {
        reader.filterKeyword = filterKeyword;
        reader.keywords = keywords.Split(',', StringSplitOptions.RemoveEmptyEntries).ToList();

        Assert.Equal(pin, reader.ExtractOTP(body));
    }

    [Fact]
    public void Only_a_listed_sender_reaches_the_receiver_and_only_while_the_reader_listens()
    {
        reader.Subscribe(received.Add);

        // With the number filter on and no listed sender, every message is ignored.
        reader.OnMessageRecieve("16216|one time password 482913");
        Assert.Empty(received);

        reader.phoneNumbers.Add("16216");
        reader.OnMessageRecieve("16217|one time password 111111");
        reader.OnMessageRecieve("16216|one time password 482913");
        // Past the sender test a message without a PIN still reaches the receiver, with none.
        reader.OnMessageRecieve("16216|your balance is low");
        Assert.Equal(new[] { "482913", null }, received);

        // The sender is the text before the first "|": the body may hold more.
        reader.OnMessageRecieve("16216|one time password|771203");
        Assert.Equal("771203", received[^1]);

        reader.UnSubscribe();
        reader.OnMessageRecieve("16216|one time password 123456");
        reader.OnPastedMessage("one time password 123456");
        Assert.Equal(3, received.Count);
    }

    [Fact]
    public void Pasted_message_text_follows_the_same_rule_and_a_new_receiver_replaces_the_old()
    {
        var first = new List<string?>();
        reader.Subscribe(first.Add);
        reader.Subscribe(received.Add);

        reader.OnPastedMessage("Grameenphone: one time password 904417 for your purchase");
        reader.OnPastedMessage("see you at 1030");

        Assert.Empty(first);
        Assert.Equal(new[] { "904417", null }, received);
    }

    [Fact]
    public void A_pin_text_shows_the_next_pin_once_and_stops_listening()
    {
        var field = new GameObject("Pin");
        var text = field.AddComponent<TovraZado.Engine.UI.Text>();
        var shows = field.AddComponent<GetOTP>();
        reader.filterKeyword = false;
        text.text = "old";
        field.SetActive(false);
        field.SetActive(true);
        Assert.Equal("", text.text);

        shows.GetOtp();
        reader.OnPastedMessage("PIN 5521");
        Assert.Equal("5521", text.text);
        Assert.False(reader.isListening);
    }
}
