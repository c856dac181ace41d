using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// A place where an agent should stand, normally a child of the cover object that protects it. Its
/// own collider on the "Cover" layer is what halves a shot on the agent standing there.
/// </summary>
public partial class CoverPoint : Behaviour
{
    /// <summary>The score of the last search; every search writes it.</summary>
    public float utility;

    /// <summary>Only for drawing the point while laying out a level.</summary>
    public float radius = 0.5f;

    /// <summary>Set when a tap on the cover object handed this point out.</summary>
    public bool is_taken;

    /// <summary>Makes the point free for the next tap.</summary>
    public void release_cover_point() => is_taken = false;
}
