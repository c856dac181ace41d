namespace TovraZado.Engine.Services;

/// <summary>Opens a web address in the device's browser.</summary>
public interface IBrowser
{
    void OpenURL(string url);

    /// <summary>
    /// Opens the address and calls <paramref name="notOpened"/> when it is known that no browser
    /// took it (the address refused, no opener to start, or the opener gave up). The call may come
    /// at once or later, from another thread; a browser that took the page never calls it.
    /// </summary>
    void OpenURL(string url, Action notOpened) => OpenURL(url);
}
