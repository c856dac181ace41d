namespace TovraZado.Engine;

/// <summary>
/// The one way a component keeps itself as the static <c>instance</c> of its service: claimed on
/// wake, released on destroy only while the slot still holds that same object, so a scene opened
/// again never reaches the objects of the last one, and a late destroy of an old object never
/// clears its successor.
/// </summary>
public static class SceneSingleton
{
    /// <summary>The newest object takes the slot (scene managers that live and die with their scene).</summary>
    public static void Claim<T>(ref T? slot, T self) where T : class => slot = self;

    /// <summary>
    /// The first living object keeps the slot; answers false for a second one, which leaves it
    /// alone (the caller decides whether the second one destroys itself).
    /// </summary>
    public static bool ClaimFirst<T>(ref T? slot, T self) where T : class
    {
        if (slot != null && !ReferenceEquals(slot, self) && !(slot is EngineObject { IsDestroyed: true })) return false;
        slot = self;
        return true;
    }

    /// <summary>Empties the slot when it still holds this object.</summary>
    public static void Release<T>(ref T? slot, T self) where T : class
    {
        if (ReferenceEquals(slot, self)) slot = null;
    }
}
