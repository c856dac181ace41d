using System.Collections;
using TovraZado.Engine;
using TovraZado.Engine.Services;

namespace TovraZado.Online;

/// <summary>
/// Opens one of the game's web pages in the system browser, and tells the player, with the page's
/// address, when no browser took it: a log line alone would leave the press without an answer.
/// </summary>
public static class WebPages
{
    /// <summary>How long, in real seconds, an opener still running counts as busy with the page before it is taken as opened.</summary>
    public const float SettleSeconds = 5f;

    public const string NotOpenedTitle = "Page not opened";

    /// <summary>What the player reads when no browser opened the page.</summary>
    public static string NotOpened(string address) =>
        "The page could not be opened: no web browser took it. You can open it yourself at\n" + address;

    /// <summary>
    /// A routine that opens <paramref name="address"/>, waits until it is known whether a browser
    /// took it (at most <see cref="SettleSeconds"/>), and then runs <paramref name="notOpened"/> with
    /// the address when none did, or <paramref name="settled"/> in any case afterwards.
    /// </summary>
    public static IEnumerator Open(string address, Action<string> notOpened, Action? settled = null)
    {
        var failed = new Flag();
        PlatformServices.Browser.OpenURL(address, failed.Raise);
        var until = Time.realtimeSinceStartup + SettleSeconds;
        while (!failed.Raised && Time.realtimeSinceStartup < until) yield return null;
        if (failed.Raised) notOpened(address);
        settled?.Invoke();
    }

    // Raised from whichever thread the opener reports on, read on the main thread.
    private sealed class Flag
    {
        private int raised;
        public bool Raised => Volatile.Read(ref raised) == 1;
        public void Raise() => Volatile.Write(ref raised, 1);
    }
}
