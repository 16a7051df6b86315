using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>One point where two colliders touch; the normal points from the other collider towards this one.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, Collider ThisCollider, Collider OtherCollider);

/// <summary>
/// A contact as one of the two objects sees it: <see cref="Collider"/> is the other object's collider.
/// Contacts that begin carry their touching points; contacts that end carry none.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] contacts;

    internal Collision(Collider other, Rigidbody? otherBody, ContactPoint[] contacts)
    {
        Collider = other;
        Rigidbody = otherBody;
        this.contacts = contacts;
    }

    public Collider Collider { get; }

    public Rigidbody? Rigidbody { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public int ContactCount => contacts.Length;

    public ContactPoint GetContact(int index) => contacts[index];

    public IReadOnlyList<ContactPoint> Contacts => contacts;
}
