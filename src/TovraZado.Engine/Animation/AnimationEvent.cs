namespace TovraZado.Engine;

/// <summary>
/// A call a clip makes when its playback passes <see cref="time"/> (seconds into the clip): the
/// method <see cref="functionName"/> of the components on the animator's object, with no argument
/// or with the one parameter it takes (text, number, whole number or the event itself).
/// </summary>
public sealed class AnimationEvent
{
    public float time { get; set; }
    public string functionName { get; set; } = string.Empty;
    public string stringParameter { get; set; } = string.Empty;
    public float floatParameter { get; set; }
    public int intParameter { get; set; }
}
