using TovraZado.Engine;
using TovraZado.Engine.Services;
using VoskSpace;

namespace TovraZado.Benchmarks;

/// <summary>
/// Writes the benchmarks' grown camp (40 buildings, 100 fighters, past the intro) as the game's
/// save into a data folder, with consent given, so the game itself can be run and profiled on it:
/// <c>-- --camp-save DIR [fighters]</c>, then <c>dotnet run --project src/TovraZado.Desktop -- --data-dir DIR --profile --frames 10000</c>.
/// </summary>
internal static class CampSave
{
    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count < 1)
        {
            Console.Error.WriteLine("Usage: --camp-save DIR [fighters]");
            return 2;
        }
        var dir = Path.GetFullPath(args[0]);
        var fighters = args.Count > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : FrameScenes.GrownCampFighters;
        using var host = new HeadlessHost(dir);
        GWSpace.VisualTableLoader.LoadNow();
        var cd = CDSpace.CDataInitializer.Build();
        var pd = FrameScenes.GrownCampData(cd, fighters);
        var text = pd.ToSaveForm() ?? throw new InvalidOperationException("The camp has no save form.");
        var cloud = new FolderCloudDataService(Path.Combine(dir, "CloudData"), Path.Combine(dir, "CloudRemote"), () => RemoteMode.Offline);
        var ds = cloud.OpenOrCreateDataset("pdata_set_4.00");
        ds.Put("pdata_key_4.00", SecureFileOperation.GetEncryptedText(text));
        ds.Release();
        // Consent given, as the notice records it.
        File.WriteAllBytes(Path.Combine(dir, "zareridid-ask-consent"), "TZC1\u0001"u8.ToArray());
        Console.WriteLine($"The camp of {pd.buildingList.Count} buildings and {pd.characterList.Count} fighters is saved in {dir}.");
        return 0;
    }
}
