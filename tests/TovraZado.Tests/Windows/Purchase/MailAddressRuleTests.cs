/*
 * Checks which e-mail texts the wallet step takes, holding the parser and the rule built on it
 * against the same input. The theory compares the parser's verdict and yielded address first and
 * the rule's verdict last, so a text that parses but is not purely an address shows up as parsed
 * yet invalid. The length test builds its inputs from the parser's own limits, so it follows them
 * when they change.
 */
using TovraZado.UI;

namespace TovraZado.Tests.UI.Purchase;

/// <summary>The wallet step's e-mail rule: the parser must accept the text and yield the whole text as its address.</summary>
public sealed class MailAddressRuleTests
{
    [Theory]
    [InlineData("player@example.com", true, "player@example.com", true)]
    [InlineData("first.last+camp@mail.example.org", true, "first.last+camp@mail.example.org", true)]
    [InlineData("player@localhost", true, "player@localhost", true)]
    // The parser reads the address out of these, but it is not the whole text.
    [InlineData(" player@example.com", true, "player@example.com", false)]
    [InlineData("player@example.com ", true, "player@example.com", false)]
    [InlineData("Player <player@example.com>", true, "player@example.com", false)]
    [InlineData("<player@example.com>", true, "player@example.com", false)]
    // Refused by the parser.
    [InlineData("", false, "", false)]
    [InlineData("player", false, "", false)]
    [InlineData("player@", false, "", false)]
    [InlineData("@example.com", false, "", false)]
    [InlineData("pla yer@example.com", false, "", false)]
    [InlineData("player@@example.com", false, "", false)]
    [InlineData("a..b@example.com", false, "", false)]
    [InlineData(".player@example.com", false, "", false)]
    [InlineData("player@-example.com", false, "", false)]
    [InlineData("player@example..com", false, "", false)]
    [InlineData("player@exa_mple.com", false, "", false)]
    [InlineData("\"player\"@example.com", false, "", false)]
    public void Only_a_bare_address_equal_to_its_parsed_address_part_is_valid(string text, bool parsed, string address, bool valid)
    {
        var parser = new MailAddressParser();

        Assert.Equal(parsed, parser.TryParse(text, out var yielded));
        Assert.Equal(address, yielded);
        Assert.Equal(valid, MailAddressRule.IsValid(text));
    }

    [Fact]
    public void Overlong_addresses_and_parts_are_refused()
    {
        var local = new string('a', MailAddressParser.MaxLocalLength);
        var label = new string('b', MailAddressParser.MaxLabelLength);
        // Both parts sit exactly at their limits, so the limits are inclusive; the next two cases
        // lengthen one part by a single character.
        Assert.True(MailAddressRule.IsValid(local + "@" + label + ".com"));
        Assert.False(MailAddressRule.IsValid(local + "a@" + label + ".com"));
        Assert.False(MailAddressRule.IsValid(local + "@" + label + "b.com"));
        // Each label, and the local part, is within its own limit here, so only the combined
        // length can cause the refusal.
        var domain = string.Join(".", Enumerable.Repeat(label, 4));
        Assert.False(MailAddressRule.IsValid(local + "@" + domain));
    }
}
