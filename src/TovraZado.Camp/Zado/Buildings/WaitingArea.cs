namespace GWSpace;

/// <summary>The kind component of a building template; the behaviour is its base's, chosen by the record's kind.</summary>
public class WaitingArea : BuildingController
{
}
