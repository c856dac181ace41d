using System.Diagnostics;

namespace TovraZado.Engine.Services;

/// <summary>The desktop's browser, started through the system's opener; only http(s) addresses are opened.</summary>
public sealed class SystemBrowser : IBrowser
{
    public void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("Not opened, not a web address: {0}", url);
            return;
        }
        try
        {
            var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(start)?.Dispose();
        }
        catch (Exception ex)
        {
            Log.Warning("The browser could not be started: {0}", ex.Message);
        }
    }
}
