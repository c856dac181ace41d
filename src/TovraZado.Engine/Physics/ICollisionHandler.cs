namespace TovraZado.Engine;

/// <summary>Implemented by behaviours that want to hear when a moving rigid body touches something.</summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision);
    void OnCollisionExit(Collision collision);
}
