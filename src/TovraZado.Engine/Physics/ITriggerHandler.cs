namespace TovraZado.Engine;

/// <summary>
/// Implemented by behaviours that want to hear about trigger volumes. Called on the fixed step
/// for the behaviours of both sides' objects (and of their rigid bodies' objects).
/// A collider that is switched off or destroyed while inside leaves without an exit call.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);
    void OnTriggerExit(Collider other);
}
