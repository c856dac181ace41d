using System.Globalization;

namespace TovraZado.Online;

/// <summary>The texts of the map-bundle download prompt.</summary>
public static class BundleTexts
{
    public const string ProgressPrefix = "Download Progress : ";
    public const string DownloadFailed = "Download failed, check your internet connection";

    /// <summary>A bundle that failed its check (or could not be asked for): the maps in it cannot be played.</summary>
    public const string MapNotReady = "This map is not ready yet, please try again later";

    public const string DownloadLabel = "Download";
    public const string CancelLabel = "Cancel";
    public const string OkLabel = "Ok";

    /// <summary>"Level 11 - 20" and, on the second line, the bundle's size: "(12.50 MB)".</summary>
    public static string Prompt(int bundle, int bundleSize, float megabytes) =>
        "Level " + (bundle * bundleSize + 1).ToString(CultureInfo.InvariantCulture) + " - " + (bundleSize * (bundle + 1)).ToString(CultureInfo.InvariantCulture)
        + "\n(" + megabytes.ToString("00.00", CultureInfo.InvariantCulture) + " MB)";

    /// <summary>The shown figure runs ahead of the real one by 1.15 and stops at 100.00.</summary>
    public static string Progress(float progress) =>
        ProgressPrefix + (Math.Clamp(progress * 1.15f, 0f, 1f) * 100f).ToString("00.00", CultureInfo.InvariantCulture) + "%";
}
