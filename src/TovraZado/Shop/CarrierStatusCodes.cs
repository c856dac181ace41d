namespace TovraZado.Shop;

/// <summary>What a carrier's answer to a PIN means for the purchase.</summary>
public enum CarrierOutcome
{
    /// <summary>Charged: the pack is granted.</summary>
    Success,

    /// <summary>The PIN was refused; the player may type it again in the same session.</summary>
    PinRetry,

    /// <summary>The purchase failed for good.</summary>
    Fatal,
}

/// <summary>One status code of the carrier: its outcome, the player's message and the analytics report.</summary>
public sealed record CarrierStatus(string code, CarrierOutcome outcome, string message, string report);

/// <summary>
/// The carrier's status codes in a Purchase reply. A reply is read by the exact value of its
/// "statusCode" pair: a reply that only contains a code's text inside a longer one
/// ("statusCode=520371") is not that code, and falls to the unknown-problem answer.
/// </summary>
public static class CarrierStatusCodes
{
    public const string Accepted = "200";

    /// <summary>The known codes, in the order the carrier's documentation lists them.</summary>
    public static readonly IReadOnlyList<CarrierStatus> Table = new[]
    {
        new CarrierStatus(Accepted, CarrierOutcome.Success, "", "Successful"),
        new CarrierStatus("51029", CarrierOutcome.PinRetry, PurchaseTexts.PinTimeout, "OTP Timeout"),
        new CarrierStatus("52035", CarrierOutcome.Fatal, PurchaseTexts.BalanceLow, "Balance Low"),
        new CarrierStatus("52036", CarrierOutcome.Fatal, PurchaseTexts.SimInactive, "Sim Inactive"),
        new CarrierStatus("52037", CarrierOutcome.PinRetry, PurchaseTexts.InvalidPin, "Invalid OTP"),
        new CarrierStatus("52038", CarrierOutcome.PinRetry, PurchaseTexts.WrongPin, "Wrong OTP"),
        new CarrierStatus("52005", CarrierOutcome.Fatal, PurchaseTexts.MultipleWrongPins, "Wrong OTP Multiple Times"),
    };

    /// <summary>
    /// The status of a reply: a known code, or the unknown-problem answer whose message names the
    /// customer-care contact and the payment's reference. The report of an unknown answer holds only
    /// the reply's status code (or that it had none), never the rest of the reply.
    /// </summary>
    public static CarrierStatus Of(string? reply, string customerCare, string reference)
    {
        var code = CarrierReply.Value(reply, CarrierReply.StatusCodeKey);
        foreach (var status in Table)
        {
            if (status.code == code) return status;
        }
        var message = string.Format(System.Globalization.CultureInfo.InvariantCulture, PurchaseTexts.UnknownCarrierProblem, customerCare, reference);
        return new CarrierStatus(code ?? "", CarrierOutcome.Fatal, message, PurchaseTexts.UnknownProblem + (code ?? PurchaseTexts.NoStatusCode));
    }
}

/// <summary>
/// Readers of the carrier, wallet and gateway replies: pairs of a key, "=" and a value, separated
/// by "-" (carrier, wallet invoice) or "&amp;" (wallet and gateway status, gateway request). A pair is
/// cut at its first "=", so a value may hold "=" itself; empty pieces are dropped.
/// </summary>
public static class CarrierReply
{
    public const string StatusCodeKey = "statusCode";
    public const int MaxPairs = 64;

    /// <summary>The pairs of a reply in their order; none for a reply of more than <see cref="MaxPairs"/>.</summary>
    public static List<(string key, string value)> Pairs(string? reply, char separator = '-')
    {
        var pairs = new List<(string, string)>();
        var pieces = (reply ?? string.Empty).Trim().Split(separator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (pieces.Length > MaxPairs) return pairs;
        foreach (var piece in pieces)
        {
            var cut = piece.IndexOf('=');
            if (cut < 0) pairs.Add((piece, ""));
            else pairs.Add((piece[..cut].Trim(), piece[(cut + 1)..].Trim()));
        }
        return pairs;
    }

    /// <summary>The value of the last pair with this key (a later pair overrides an earlier one), or null.</summary>
    public static string? Value(string? reply, string key, char separator = '-')
    {
        string? found = null;
        foreach (var (k, v) in Pairs(reply, separator))
        {
            if (k == key) found = v;
        }
        return found;
    }

    /// <summary>True when the reply's "statusCode" is exactly 200.</summary>
    public static bool IsAccepted(string? reply, char separator = '-') =>
        Value(reply, StatusCodeKey, separator) == CarrierStatusCodes.Accepted;
}
