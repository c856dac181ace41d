using System.Runtime.CompilerServices;
using GWSpace;
using TovraZado.CampRecords;

namespace TovraZado.Tests.Zado;

/// <summary>The design documents built by the tests get their starting camp from the packaged layout, as at a real start.</summary>
internal static class PackagedLayout
{
    public static readonly BuildingsFromScene? Loaded = VisualTableLoader.ReadPackaged<BuildingsFromScene>(BuildingsFromScene.fileName);

    [ModuleInitializer]
    internal static void Install() => BuildingsFromScene.instance = Loaded;
}
