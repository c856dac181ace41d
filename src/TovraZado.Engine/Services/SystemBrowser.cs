using System.Diagnostics;

namespace TovraZado.Engine.Services;

/// <summary>The desktop's browser, started through the system's opener; only http(s) addresses are opened.</summary>
public sealed class SystemBrowser : IBrowser
{
    public void OpenURL(string url) => OpenURL(url, static () => { });

    /// <summary>
    /// Starts the system's opener with the address. An opener that cannot be started, or that ends
    /// with a failure (no browser is set up to take web pages), counts as not opened; one still
    /// running has handed the page on and is not waited for.
    /// </summary>
    public void OpenURL(string url, Action notOpened)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("Not opened, not a web address: {0}", url);
            notOpened();
            return;
        }
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        // Explorer answers 1 even when it opened the page: only a failure to start counts there.
        var exitTells = !OperatingSystem.IsWindows();
        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        process.Exited += (_, _) =>
        {
            var code = process.ExitCode;
            process.Dispose();
            if (!exitTells || code == 0) return;
            Log.Warning("No browser opened the page: {0} ended with {1}", opener, code);
            notOpened();
        };
        try
        {
            process.Start();
        }
        catch (Exception ex)
        {
            process.Dispose();
            Log.Warning("The browser could not be started: {0}", ex.Message);
            notOpened();
        }
    }
}
