/*
 * Pairs a fixed name and type with three independent, settable defaults; setting one neither
 * checks nor changes the type.
 */
namespace TovraZado.Engine;

/// <summary>A named value of an animation set, with its default.</summary>
public sealed class AnimatorControllerParameter
{
    public AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
    {
        this.name = name;
        this.type = type;
        // Hashed once; name has no setter, so the two cannot drift apart.
        nameHash = Animator.StringToHash(name);
    }

    public string name { get; }
    public int nameHash { get; }
    public AnimatorControllerParameterType type { get; }
    public float defaultFloat { get; set; }
    public int defaultInt { get; set; }
    public bool defaultBool { get; set; }
}
