using System.Xml.Serialization;

namespace PDSpace;

/// <summary>
/// A badge of the interface about one record. Its 64-bit id is type × 100,000,000 + reference, so
/// two alerts of the same type and reference are the same alert.
/// </summary>
[Serializable]
public class InGameAlert
{
    public const long shiftInGameAlert = 100_000_000L;

    public InGameAlertType type;
    public int additionalReferenceID;

    /// <summary>For the XML reader.</summary>
    public InGameAlert()
    {
    }

    public InGameAlert(InGameAlertType type, int additionalReferenceID)
    {
        this.type = type;
        this.additionalReferenceID = additionalReferenceID;
    }

    /// <summary>The alert an id names.</summary>
    public InGameAlert(long iid)
    {
        type = ExtractAlertTypeFromIID(iid);
        additionalReferenceID = ExtractOptionalReferenceIDFromIID(iid);
    }

    [XmlIgnore] public long IID => OtainIID(type, additionalReferenceID);

    public static long OtainIID(InGameAlertType type, int reference) => (long)type * shiftInGameAlert + reference;

    public static InGameAlertType ExtractAlertTypeFromIID(long iid) => (InGameAlertType)(iid / shiftInGameAlert);

    public static int ExtractOptionalReferenceIDFromIID(long iid) => (int)(iid % shiftInGameAlert);
}
