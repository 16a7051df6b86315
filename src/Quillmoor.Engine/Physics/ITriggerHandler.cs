namespace Quillmoor.Engine;

/// <summary>
/// Implemented by behaviours that want to hear of trigger volumes: called once when a collider starts to overlap
/// a trigger volume and once when it stops (or is disabled or destroyed). Both objects are told, and so is the
/// object of the rigid body that a collider belongs to. Called in the fixed step, after the simulation.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
