using TovraZado.Engine;

namespace TovraZado.Tutorial;

/// <summary>
/// Carried by the defence lesson's object, with nothing to do at its start or in a frame: posting
/// the lesson's defender is the step <see cref="AssignDefenceCharacter"/>, so this one has no role.
/// </summary>
public sealed class AssignDefanceCharacter : Behaviour
{
}
