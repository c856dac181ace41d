using System.Collections;
using System.Xml.Serialization;

namespace CDSpace;

/// <summary>
/// The information file published beside a newer design document: the document's version and the
/// lowest player-data version it may be used with. Also the owner of the refresh that downloads a
/// newer document into the local design-data file, where it takes effect at the next start.
/// </summary>
[Serializable]
[XmlRoot("CDInfo")]
public class CDInfo
{
    public const string InfoFileName = "CDInfo.xml";
    public const string CDFileName = "CData.xml";
    public const string UpdatedMessage = "CD file updated!";
    public const string NoInternetMessage = "No Internet: CData update skipped";

    /// <summary>The published design document's <c>cdataVersion</c>.</summary>
    public int version;

    /// <summary>The lowest <c>pdataVersion</c> the published document may be used with.</summary>
    public int minimumPDversion;

    /// <summary>For the XML reader.</summary>
    public CDInfo()
    {
    }

    public CDInfo(int version, int minimumPDversion)
    {
        this.version = version;
        this.minimumPDversion = minimumPDversion;
    }

    /// <summary>The address of the published design document, from the storage location setting.</summary>
    public static string url_CDFile => DesignDataRefresh.FromSettings().DocumentUrl;

    /// <summary>The address of the information file, from the storage location setting.</summary>
    public static string url_InfoFile => DesignDataRefresh.FromSettings().InfoUrl;

    /// <summary>
    /// A routine that replaces the local design-data file by the published document when it is newer
    /// than <paramref name="userCDversion"/>, fits <paramref name="userPDversion"/> and really carries
    /// the announced version. Any failure leaves the local file as it was; nothing is shown.
    /// </summary>
    public static IEnumerator UpdateCD(int userCDversion, int userPDversion) =>
        DesignDataRefresh.FromSettings().UpdateCD(userCDversion, userPDversion);

    /// <summary>The refresh behind the connectivity probe: without an answer from the probe it logs and does nothing.</summary>
    public static IEnumerator ProbeAndUpdateCD(int userCDversion, int userPDversion) =>
        DesignDataRefresh.FromSettings().ProbeAndUpdateCD(userCDversion, userPDversion);
}
