namespace GWSpace;

/// <summary>The scout centre's template component.</summary>
public class ScoutCenter : BuildingController
{
}
