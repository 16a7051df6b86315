namespace Quillmoor.Engine;

/// <summary>
/// Two colliders that touch, in a fixed order (by id) so that (a, b) and (b, a) are the same pair. The rigid
/// bodies they belonged to when the pair was found ride along, so that a leaving event still reaches the body's
/// object after a collider has been removed.
/// </summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public readonly Collider First;
    public readonly Collider Second;
    public readonly Rigidbody? FirstOwner;
    public readonly Rigidbody? SecondOwner;

    public ColliderPair(Collider a, Collider b)
    {
        if (a.Id > b.Id) (a, b) = (b, a);
        First = a;
        Second = b;
        FirstOwner = a.Owner;
        SecondOwner = b.Owner;
    }

    public bool Equals(ColliderPair other) => ReferenceEquals(First, other.First) && ReferenceEquals(Second, other.Second);

    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(First.Id, Second.Id);
}
