namespace TovraZado.Engine;

/// <summary>
/// Implemented by behaviours that want to hear about trigger volumes. Called on the fixed step
/// for the behaviours of both sides' objects (and of their rigid bodies' objects). A pair counts
/// only when at least one side belongs to a rigid body (a kinematic one will do), so volumes and
/// walls placed in the scene do not report each other. A collider that is switched off or
/// destroyed while inside leaves without an exit call.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);
    void OnTriggerExit(Collider other);
}
