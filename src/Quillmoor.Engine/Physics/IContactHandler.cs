namespace Quillmoor.Engine;

/// <summary>
/// Implemented by behaviours that want to hear of solid contacts: called once when two colliders begin to touch
/// and once when they part (or one is disabled or destroyed). Both objects are told, and so is the object of the
/// rigid body that a collider belongs to. Called in the fixed step, after the simulation.
/// </summary>
public interface IContactHandler
{
    void OnCollisionEnter(Collision collision);

    void OnCollisionExit(Collision collision);
}
