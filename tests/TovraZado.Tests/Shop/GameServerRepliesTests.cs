using TovraZado.Shop;

namespace TovraZado.Tests.Shop;

/// <summary>The game server's replies read into their entries and compared exactly, hostile ones included.</summary>
public class GameServerRepliesTests
{
    private static readonly string Huge = string.Join("-", Enumerable.Range(0, 5000).Select(i => "50=Gems=" + i));

    public static TheoryData<string, string?> PriceLists() => new()
    {
        // reply, the list read ("type:price;…") or null when the list is kept as it was
        { "50=Gem A=100-51=Gem B=200-55=Gem F=2000", "50:100 TAKA;51:200 TAKA;55:2000 TAKA" },
        // The price is trimmed before " TAKA" is added.
        { "50=Gem A=  85  \n-52=Gem C= 12.50", "50:85 TAKA;52:12.50 TAKA" },
        // The pack 50 is what makes it a price list; "50" inside a price does not.
        { "51=Gem B=150", null },
        { "51=Gem B=500", null },
        // A repeated type, a type that is no gem pack, a field that is not a number, a missing field.
        { "50=A=100-50=A=1", null },
        { "50=A=100-30=Ad=0", null },
        { "50=A=100-abc=B=200", null },
        { "50=A=100-51=B=lots", null },
        { "50=A=100-51=200", null },
        { "50=A=100-51=B=-5", null },
        { "50=A=1000000000000000000", null },
        { "", null },
        { Huge, null },
    };

    [Theory]
    [MemberData(nameof(PriceLists))]
    public void A_price_list_is_taken_only_when_every_entry_is_a_gem_pack_once_with_a_plain_price(string reply, string? expected)
    {
        var list = GameServerReplies.PriceList(reply);

        Assert.Equal(expected, list == null ? null : string.Join(";", list.OrderBy(p => p.Key).Select(p => p.Key + ":" + p.Value)));
    }

    [Theory]
    [InlineData("productID=53", PendingReplyKind.Pending, 53)]
    [InlineData("  productID = 51 \n", PendingReplyKind.Pending, 51)]
    [InlineData("false", PendingReplyKind.AlreadyClaimed, 0)]
    [InlineData("status=false", PendingReplyKind.AlreadyClaimed, 0)]
    [InlineData("Duplicate OTP", PendingReplyKind.DuplicateOtp, 0)]
    [InlineData("Transaction ID Not Found", PendingReplyKind.NotFound, 0)]
    // Holding a known text is not being it.
    [InlineData("not false at all", PendingReplyKind.Unreadable, 0)]
    [InlineData("error=Duplicate OTP seen", PendingReplyKind.Unreadable, 0)]
    [InlineData("productID=fifty", PendingReplyKind.Unreadable, 0)]
    [InlineData("productID=53=54", PendingReplyKind.Unreadable, 0)]
    [InlineData("productID=-53", PendingReplyKind.Unreadable, 0)]
    [InlineData("productID=99999999999", PendingReplyKind.Unreadable, 0)]
    [InlineData("", PendingReplyKind.Unreadable, 0)]
    public void A_pending_purchase_reply_is_a_status_or_one_pair_naming_the_pack(string reply, PendingReplyKind kind, int type)
    {
        Assert.Equal(new PendingReply(kind, type), GameServerReplies.Pending(reply));
    }

    [Theory]
    [InlineData("12=52-13=53", "12:52;13:53")]
    [InlineData(" 7 = 50 \n", "7:50")]
    // Every gem pack counts, the last one too.
    [InlineData("12=55", "12:55")]
    // An entry of another type is left out; the gem packs beside it still count.
    [InlineData("12=52-13=30", "12:52")]
    [InlineData("12=49", "")]
    // No entries at all: a text that merely holds "50" to "54" is not a gift.
    [InlineData("No gifts since 2015-05-01", "")]
    [InlineData("status=500", "")]
    [InlineData("statusCode=2001", "")]
    // A repeated id, a malformed or non-positive entry refuses the whole reply.
    [InlineData("12=52-12=53", "")]
    [InlineData("12=52-x=53", "")]
    [InlineData("12=52-13=53=1", "")]
    [InlineData("0=52", "")]
    [InlineData("", "")]
    public void A_gift_reply_lists_gift_ids_with_gem_packs_50_to_55(string reply, string expected)
    {
        var gifts = GameServerReplies.Gifts(reply);

        Assert.Equal(expected, string.Join(";", gifts.Select(g => g.id + ":" + g.type)));
    }

    [Fact]
    public void A_gift_reply_of_more_entries_than_a_player_can_have_is_refused_whole()
    {
        var reply = string.Join("-", Enumerable.Range(1, GameServerReplies.MaxEntries + 1).Select(i => i + "=52"));

        Assert.Empty(GameServerReplies.Gifts(reply));
    }

    [Theory]
    [InlineData("200", "200", true)]
    [InlineData("status=200\n", "200", true)]
    [InlineData("statusCode=2001", "200", false)]
    [InlineData("1200", "200", false)]
    [InlineData("a=200-b=200", "200", false)]
    [InlineData(" Confirmed in database ", "Confirmed in database", true)]
    [InlineData("Not Confirmed in database", "Confirmed in database", false)]
    [InlineData("Confirmed in database=no", "Confirmed in database", false)]
    public void A_status_reply_matches_only_when_its_status_is_exactly_the_text(string reply, string status, bool matches)
    {
        Assert.Equal(matches, GameServerReplies.IsStatus(reply, status));
    }

    [Theory]
    [InlineData("phoneNumber=+880 1700-000000", "+880 1700-000000")]
    [InlineData("phone=12345", null)]
    [InlineData("phoneNumber=<script>", null)]
    [InlineData("phoneNumber", null)]
    public void A_customer_care_reply_names_a_number_or_nothing(string reply, string? number)
    {
        Assert.Equal(number, GameServerReplies.CustomerCareNumber(reply));
    }
}
