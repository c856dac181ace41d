using System.Text.Json;
using TovraZado.Engine;
using TovraZado.Engine.UI;

namespace VoskSpace;

/// <summary>The languages of the text table.</summary>
public enum Language
{
    English = 0,
    Bangla = 1,
}

/// <summary>One row of the text table, as the resource holds it.</summary>
public sealed class TextEntries
{
    public int id;
    public string bn_txt = string.Empty;
    public string en_txt = string.Empty;
    public int bn_size;
    public int en_size;
    public int bn_font;
    public int en_font;
}

/// <summary>The resource's shape: an object with the member "textEntries".</summary>
public sealed class TextEntriCollection
{
    public List<TextEntries> textEntries = new();
}

/// <summary>A resolved row: final font sizes and the fonts of the two languages.</summary>
public sealed class TextItemData
{
    public int id;
    public string bn_txt = string.Empty;
    public string en_txt = string.Empty;
    public int bn_size;
    public int en_size;
    public string? bn_font;
    public string? en_font;
}

/// <summary>
/// The bilingual text table "txtResource" (a packaged JSON file of ours) and the lookups that
/// fill interface texts from it.
/// </summary>
public sealed class LanguageManager : Behaviour
{
    public const string ResourceName = "txtResource";
    public const string MissingText = "The string does not exist";

    public static LanguageManager? instance;

    /// <summary>The language texts are shown in; nothing in the game changes it.</summary>
    [KeptAcrossResets("the player's language setting")]
    public static Language selectedLanguage = Language.English;

    /// <summary>Font files of the two languages (scene settings).</summary>
    public string? eng_font;
    public string? ban_font;

    /// <summary>Multiplier of the rows' relative sizes.</summary>
    public int baseFontSize = 10;

    public List<TextEntries> textEntries = new();

    /// <summary>Where the table is read from: the packaged data folder.</summary>
    public static string ResourcePath => Path.Combine(Application.packagedDataPath, ResourceName + ".json");

    protected override void Awake()
    {
        SceneSingleton.Claim(ref instance, this);
        // Read and parsed on a worker while the start-up goes on; the first lookup takes the table in.
        var path = ResourcePath;
        tableJob = BackgroundWork.Run(() =>
        {
            var text = File.Exists(path) ? File.ReadAllText(path) : string.Empty;
            Log.Debug(text);
            return Parse(text);
        });
        waitingTable = textEntries;
    }

    private Task<List<TextEntries>>? tableJob;
    private List<TextEntries>? waitingTable;

    // On the main thread, at the first lookup (waiting for the worker if it has not ended yet);
    // a table set from outside meanwhile stays.
    private void TakeTable()
    {
        var job = tableJob;
        if (job == null) return;
        tableJob = null;
        var table = job.GetAwaiter().GetResult();
        if (ReferenceEquals(textEntries, waitingTable)) textEntries = table;
        waitingTable = null;
    }

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    /// <summary>Reads the table's JSON; unreadable or missing text gives an empty table with a log line.</summary>
    public static List<TextEntries> Parse(string json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error("Text table resource not found: " + ResourceName);
            return new List<TextEntries>();
        }
        try
        {
            var options = new JsonSerializerOptions { IncludeFields = true, PropertyNameCaseInsensitive = false };
            return JsonSerializer.Deserialize<TextEntriCollection>(json, options)?.textEntries ?? new List<TextEntries>();
        }
        catch (JsonException ex)
        {
            Log.Error("Text table resource is unreadable: " + ex.Message);
            return new List<TextEntries>();
        }
    }

    /// <summary>The first row with the id, or a row whose texts say the string does not exist.</summary>
    public TextEntries GetTextItem(int id)
    {
        TakeTable();
        foreach (var row in textEntries)
        {
            if (row.id == id) return row;
        }
        return new TextEntries { bn_txt = MissingText, en_txt = MissingText };
    }

    public TextItemData GetTextItemData(int id)
    {
        var row = GetTextItem(id);
        return new TextItemData
        {
            id = row.id,
            bn_txt = row.bn_txt,
            en_txt = row.en_txt,
            bn_size = row.bn_size * baseFontSize,
            en_size = row.en_size * baseFontSize,
            bn_font = ban_font,
            en_font = eng_font,
        };
    }
}

/// <summary>Fills an interface text from the text table in the selected language.</summary>
public static class TextExtension
{
    public static void setText(this Text element, int id)
    {
        var manager = LanguageManager.instance;
        if (manager == null) return;
        var data = manager.GetTextItemData(id);
        // The interface draws with one font, so only the size and the text follow the language.
        switch (LanguageManager.selectedLanguage)
        {
            case Language.English:
                element.fontSize = data.en_size;
                element.text = data.en_txt;
                break;
            case Language.Bangla:
                element.fontSize = data.bn_size;
                element.text = data.bn_txt;
                break;
        }
    }
}

/// <summary>Fills the text element of its object from the table at start.</summary>
public sealed class StaticTextChanger : Behaviour
{
    public int groupID;
    public int itemID;

    protected override void Start()
    {
        var element = GetComponent<Text>();
        if (element == null)
        {
            Log.Error("StaticTextChanger found no text element on " + name);
            return;
        }
        element.setText(itemID);
    }
}
