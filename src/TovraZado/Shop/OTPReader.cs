using System.Globalization;
using TovraZado.Engine;

namespace TovraZado.Shop;

/// <summary>
/// Finds the one-time PIN in the carrier's message and hands it to whoever waits for it. A phone
/// delivers each SMS as "sender|body"; a desktop reads no SMS, so the player types the PIN or pastes
/// the message text, and the same PIN rule applies to the pasted text. Neither a message nor a PIN
/// is ever written to the log.
/// </summary>
public sealed class OTPReader : Behaviour
{
    /// <summary>The reader made last.</summary>
    public static OTPReader? instance;

    /// <summary>Only messages from a listed sender count.</summary>
    public bool filterNumber = true;

    /// <summary>Only messages that pass the keyword test count.</summary>
    public bool filterKeyword = true;

    /// <summary>The accepted sender numbers (scene data).</summary>
    public List<string> phoneNumbers = new();

    /// <summary>Keywords of the carrier's PIN message, compared with the lower-cased body as they are stored (scene data).</summary>
    public List<string> keywords = new();

    /// <summary>Receiver of the next PIN found; null stands for a message without one.</summary>
    public Action<string?>? otpRecieveCallback;

    /// <summary>Whether the reader listens for messages (between <see cref="Subscribe"/> and <see cref="UnSubscribe"/>).</summary>
    public bool isListening { get; private set; }

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    /// <summary>Starts listening; the callback replaces any earlier one.</summary>
    public void Subscribe(Action<string?> callback)
    {
        isListening = true;
        otpRecieveCallback = callback;
    }

    /// <summary>Stops listening; the stored callback stays.</summary>
    public void UnSubscribe() => isListening = false;

    /// <summary>
    /// One incoming message, "sender|body": a sender that is not listed (with the number filter on)
    /// is ignored; otherwise the stored callback gets the PIN of the body, or null when it has none.
    /// </summary>
    public void OnMessageRecieve(string message)
    {
        var cut = (message ?? string.Empty).IndexOf('|');
        if (!isListening || cut < 0) return;
        var sender = message![..cut];
        if (filterNumber && !phoneNumbers.Contains(sender)) return;
        otpRecieveCallback?.Invoke(ExtractOTP(message[(cut + 1)..]));
    }

    /// <summary>Message text the player pasted while the reader listens: the stored callback gets its PIN, or null when it has none.</summary>
    public void OnPastedMessage(string body)
    {
        if (isListening) otpRecieveCallback?.Invoke(ExtractOTP(body));
    }

    /// <summary>
    /// The PIN of a message body: the first run of 6 number characters, else the first of 4 (a longer
    /// run yields its first digits). With the keyword filter on, the body must hold one of the
    /// keywords or all of "one", "time" and "password" (lower-cased); otherwise there is no PIN.
    /// </summary>
    public string? ExtractOTP(string? body)
    {
        var text = body ?? string.Empty;
        if (filterKeyword)
        {
            var lower = text.ToLowerInvariant();
            var passes = keywords.Any(k => lower.Contains(k, StringComparison.Ordinal))
                || (lower.Contains("one", StringComparison.Ordinal) && lower.Contains("time", StringComparison.Ordinal) && lower.Contains("password", StringComparison.Ordinal));
            if (!passes) return null;
        }
        return FirstRun(text, 6) ?? FirstRun(text, 4);
    }

    /// <summary>True when every character is a number character (any script's digits, letter-like and other numbers).</summary>
    public static bool AreAllNumber(string text)
    {
        foreach (var c in text)
        {
            if (!IsNumber(c)) return false;
        }
        return true;
    }

    private static bool IsNumber(char c) => CharUnicodeInfo.GetUnicodeCategory(c) is
        UnicodeCategory.DecimalDigitNumber or UnicodeCategory.LetterNumber or UnicodeCategory.OtherNumber;

    private static string? FirstRun(string text, int length)
    {
        for (var start = 0; start <= text.Length - length; start++)
        {
            var window = text.Substring(start, length);
            if (AreAllNumber(window)) return window;
        }
        return null;
    }
}
