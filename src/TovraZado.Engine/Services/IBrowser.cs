namespace TovraZado.Engine.Services;

/// <summary>Opens a web address in the device's browser.</summary>
public interface IBrowser
{
    void OpenURL(string url);
}
