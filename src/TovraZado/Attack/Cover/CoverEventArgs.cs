using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>A tap on a cover object: the tapping side, the object, and the point it handed out (or none).</summary>
public class CoverEventArgs : EventArgs
{
    public AgentOwnerType owner;
    public GameObject? cover_gameobject;
    public CoverPoint? cover_point;
}
