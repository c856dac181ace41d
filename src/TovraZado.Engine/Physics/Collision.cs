/*
 * Wraps a single contact in an array for the receiver, and looks up the body and object from the
 * collider on each read instead of storing them.
 */
using System.Numerics;

namespace TovraZado.Engine;

/// <summary>What a receiver of a contact learns about the other side.</summary>
public sealed class Collision
{
    internal Collision(Collider other, Vector3 relativeVelocity, ContactPoint contact)
    {
        collider = other;
        this.relativeVelocity = relativeVelocity;
        contacts = new[] { contact };
    }

    /// <summary>The other side's collider.</summary>
    public Collider collider { get; }

    public Rigidbody? rigidbody => collider.attachedRigidbody;
    /// <summary>
    /// A rigid body found on a parent makes this the parent's object, not the collider's own.
    /// </summary>
    public GameObject gameObject => rigidbody is { } rb ? rb.gameObject : collider.gameObject;
    public Transform transform => gameObject.transform;
    public Vector3 relativeVelocity { get; }
    public ContactPoint[] contacts { get; }
    public int contactCount => contacts.Length;
    public ContactPoint GetContact(int index) => contacts[index];
}
