
namespace TovraZado.CampRecords;

/// <summary>A versioned table kept as an XML file: a stored copy older than its usable version is replaced.</summary>
public interface IVersionController
{
    /// <summary>The lowest stored version still accepted.</summary>
    int GetUsableVersion();

    /// <summary>The version the loaded copy carries.</summary>
    int GetVersion();
}
