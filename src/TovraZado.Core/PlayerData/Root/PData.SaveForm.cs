using CDSpace;
using TovraZado.Engine;
using VoskSpace;

namespace PDSpace;

// The save form: one XML document with the root element "PData". Reading never throws out to the
// caller: unreadable text gives one log line and null, and the caller decides what to do.
public partial class PData
{
    /// <summary>The player data as its XML document.</summary>
    public string? ToSaveForm() => GXMLSerializer.GetXMLString(this);

    /// <summary>The player data's XML document, the same text as <see cref="ToSaveForm"/>, written into the stream as UTF-8 bytes.</summary>
    public bool WriteSaveForm(Stream utf8) => GXMLSerializer.WriteXmlText(this, utf8);

    /// <summary>
    /// Reads a document without binding it; null with a log line when it cannot be read. Parts of
    /// the document the player data has no place for are named in <see cref="unknownSaveParts"/>:
    /// they are not read, so the next save would go without them.
    /// </summary>
    public static PData? ReadSaveForm(string? xml)
    {
        var unknown = new List<string>();
        var pd = GXMLSerializer.GetObjectFromXML<PData>(xml, unknown);
        if (pd == null) return null;
        pd.DropNilItems();
        if (unknown.Count > 0) pd.unknownSaveParts = unknown;
        return pd;
    }

    /// <summary>
    /// Reads and binds a save. An old save (version 4 or lower) whose main tutorial is unfinished is
    /// replaced by a fresh copy of the design data's starting data. Any failure gives a log line and null.
    /// </summary>
    public static PData? LoadAndBind(string? xml, CData cd)
    {
        var pd = ReadSaveForm(xml);
        if (pd == null) return null;
        try
        {
            if (pd.pdataVersion <= 4 && pd.isDiscardable)
            {
                Log.Info("Old player data with an unfinished tutorial replaced by the starting data");
                pd = StartingDataCopy(cd);
                if (pd == null) return null;
            }
            pd.Init_PostXML(cd);
            return pd;
        }
        catch (Exception ex)
        {
            Log.Error("Player data could not be bound: {0}", ex.Message);
            return null;
        }
    }

    /// <summary>
    /// A separate copy of the design data's starting data, or null with a log line when it has none.
    /// The copy is created now: the design document may have been built long before, and a new save
    /// must not look older than it is when two saves are compared.
    /// </summary>
    public static PData? StartingDataCopy(CData cd)
    {
        if (cd.initialPData == null)
        {
            Log.Error("Design data has no starting player data");
            return null;
        }
        var pd = ReadSaveForm(cd.initialPData.ToSaveForm());
        if (pd?.gamerProfile != null)
        {
            var now = TimeStampProvider.GetCurrentTimeStamp();
            pd.gamerProfile.SetCreationTimeStamp(now);
            pd.gamerProfile.lastUpdateTimeStamp = now;
        }
        return pd;
    }
}
