namespace TovraZado.Engine;

/// <summary>
/// An animation set: parameters and layers of states. One set may serve many animators; an
/// animator can be given another set at run time.
/// </summary>
public sealed class AnimatorController
{
    public AnimatorController(string name = "Animator Controller") => this.name = name;

    public string name { get; }
    public List<AnimatorControllerParameter> parameters { get; } = new();
    public List<AnimatorControllerLayer> layers { get; } = new();

    public AnimatorControllerParameter AddParameter(string parameterName, AnimatorControllerParameterType type)
    {
        var p = new AnimatorControllerParameter(parameterName, type);
        parameters.Add(p);
        return p;
    }

    public AnimatorControllerLayer AddLayer(string layerName)
    {
        var l = new AnimatorControllerLayer(layerName);
        if (layers.Count == 0) l.defaultWeight = 1f;
        else l.defaultWeight = 0f;
        layers.Add(l);
        return l;
    }

    /// <summary>Every clip the set's states play.</summary>
    public AnimationClip[] animationClips =>
        layers.SelectMany(l => l.states).Select(s => s.motion).OfType<AnimationClip>().Distinct().ToArray();
}
