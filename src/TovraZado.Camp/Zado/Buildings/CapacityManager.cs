using TovraZado.Engine;

namespace GWSpace;

/// <summary>
/// Shows a storage building's fill: every frame the fill objects of one level for one band are
/// switched on. Level and band are set on the model; the key "c" clears every fill object first
/// (a look at the bare model while testing a scene).
/// </summary>
public class CapacityManager : Behaviour
{
    /// <summary>The key that clears the fill objects (key code 99, the letter c).</summary>
    public const KeyCode ClearKey = KeyCode.C;

    public const string LowMissing = "Low capacity not found";
    public const string MediumMissing = "Medium capacity not found";
    public const string HighMissing = "High capacity not found";
    public const string OverloadedMissing = "Overloaded capacity not found";
    public const string UnknownBand = "Unknown capacity found";

    /// <summary>Item L - 1 holds the fill objects of level L.</summary>
    public List<CapacityProfile> levelWiseCapacity = new();
    public int buildingLevel = 1;
    public Capacity cap = Capacity.Low;

    protected override void Update()
    {
        if (Input.GetKeyDown(ClearKey))
        {
            foreach (var level in levelWiseCapacity)
            {
                foreach (var fill in level.All)
                {
                    if (fill != null) fill.SetActive(false);
                }
            }
        }
        ShowBand();
    }

    private void ShowBand()
    {
        var index = buildingLevel - 1;
        if (index < 0 || index >= levelWiseCapacity.Count)
        {
            // A level the model has no fill objects for shows none.
            return;
        }
        var profile = levelWiseCapacity[index];
        var (objects, missing) = cap switch
        {
            Capacity.Low => (profile.low, LowMissing),
            Capacity.Medium => (profile.medium, MediumMissing),
            Capacity.High => (profile.high, HighMissing),
            Capacity.OverLoaded => (profile.overloaded, OverloadedMissing),
            _ => (null, UnknownBand),
        };
        if (objects == null || objects.Count == 0)
        {
            Log.Error(missing);
            return;
        }
        foreach (var fill in objects)
        {
            if (fill != null) fill.SetActive(true);
        }
    }
}
