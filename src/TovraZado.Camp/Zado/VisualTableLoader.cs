using System.Collections;
using PDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace GWSpace;

/// <summary>
/// Puts the packaged visual table and starting camp layout into the writable document folder
/// ("XMLDump") and loads them. A writable copy stays unless it is older than its table's usable
/// version (or unreadable); otherwise the packaged text is parsed and saved there. The layout is
/// published first and the visual table last, so whoever waits for <see cref="VisualKeep.instance"/>
/// finds both ready; fighter creation then reads its looks from the visual table.
/// </summary>
public static class VisualTableLoader
{
    public const string PackagedUnreadableMessage = "Packaged table could not be read: {0}";

    /// <summary>Copies and loads both tables at once (start-up without frames, and tests).</summary>
    public static void LoadNow()
    {
        var (layout, keep) = ReadTables();
        Publish(layout, keep);
    }

    /// <summary>
    /// The same for a start-up screen that keeps drawing: the files are copied and read on a
    /// worker, and the tables are published on the main thread once read. A failure of the worker
    /// ends the routine with its exception, as it would have ended the copy made in the frame.
    /// </summary>
    public static IEnumerator LoadRoutine()
    {
        var job = BackgroundWork.Run(ReadTables);
        yield return new WaitForTask(job);
        var (layout, keep) = job.GetAwaiter().GetResult();
        Publish(layout, keep);
    }

    // Touches files and documents only, so it may run off the main thread.
    private static (BuildingsFromScene? Layout, VisualKeep Keep) ReadTables()
    {
        CreateFileAndLoadInstance<VisualKeep>(VisualKeep.fileName);
        CreateFileAndLoadInstance<BuildingsFromScene>(BuildingsFromScene.fileName);
        return (GXMLSerializer.Load<BuildingsFromScene>(BuildingsFromScene.fileName),
            GXMLSerializer.Load<VisualKeep>(VisualKeep.fileName) ?? new VisualKeep());
    }

    /// <summary>
    /// Makes sure the writable folder holds a usable copy of the table: an existing copy whose
    /// version is below its usable version, or that cannot be read, is replaced by the packaged one.
    /// </summary>
    public static void CreateFileAndLoadInstance<T>(string fileName) where T : class, IVersionController
    {
        if (GXMLSerializer.FileExistsInGXMLRoot(fileName))
        {
            var existing = GXMLSerializer.Load<T>(fileName);
            if (existing != null && existing.GetVersion() >= existing.GetUsableVersion()) return;
            File.Delete(Path.Combine(GXMLSerializer.root, fileName));
        }
        var packaged = ReadPackaged<T>(fileName);
        if (packaged != null) GXMLSerializer.Save(packaged, fileName);
    }

    /// <summary>The packaged copy of a table, or null with an error when it is missing or unreadable.</summary>
    public static T? ReadPackaged<T>(string fileName) where T : class
    {
        var path = Path.Combine(Application.packagedDataPath, fileName);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error(PackagedUnreadableMessage, ex.Message);
            return null;
        }
        return GXMLSerializer.GetObjectFromXML<T>(text);
    }

    // Without a readable visual table an empty one is published, so start-up is not left waiting;
    // its lookups then report each missing kind.
    private static void Publish(BuildingsFromScene? layout, VisualKeep keep)
    {
        BuildingsFromScene.instance = layout;
        CharacterSolver.looks = keep;
        VisualKeep.instance = keep;
    }
}
