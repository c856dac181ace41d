using TovraZado.Engine;

namespace VoskSpace;

/// <summary>A tab-separated table file read into rows of trimmed cells.</summary>
public sealed class TSVFileReader
{
    /// <summary>One non-empty line of the file.</summary>
    public struct Row
    {
        public string[] collumns;

        public Row(string[] cells) => collumns = cells;
    }

    public const string MissingFileMessage = "The file does not exist to load for TSVFileReader";

    private static readonly char[] LineBreaks = { '\r', '\n' };

    public List<Row> rowData = new();

    /// <summary>
    /// Reads the file at <paramref name="fullPath"/>: one row per non-empty line (a line of blanks gives
    /// one empty cell), cells split at tabs and trimmed. A missing or unreadable file: an error log and null.
    /// </summary>
    public static TSVFileReader? Load(string fullPath)
    {
        if (!File.Exists(fullPath))
        {
            Log.Error(MissingFileMessage);
            return null;
        }
        string text;
        try
        {
            text = File.ReadAllText(fullPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("The table file could not be read: {0}", ex.Message);
            return null;
        }
        var reader = new TSVFileReader();
        foreach (var line in text.Split(LineBreaks, StringSplitOptions.RemoveEmptyEntries))
        {
            var cells = line.Split('\t');
            for (var i = 0; i < cells.Length; i++) cells[i] = cells[i].Trim();
            reader.rowData.Add(new Row(cells));
        }
        return reader;
    }
}
