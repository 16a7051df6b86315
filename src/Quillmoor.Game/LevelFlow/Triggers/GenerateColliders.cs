using Quillmoor.Engine;

/// <summary>
/// An authoring tool for level geometry: adds mesh colliders to everything drawn below it that has none, or
/// takes colliders away again; either way it removes itself when done.
/// </summary>
public class GenerateColliders : Behaviour
{
    public void GanerateColliders()
    {
        var renderers = GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        foreach (var renderer in renderers)
        {
            var go = renderer.GameObject;
            if (go.GetComponent<Collider>() is not null) continue;
            go.AddComponent<MeshCollider>().Mesh = renderer.Mesh;
            Log.Info("Add MeshCollider To Object Named " + go.Name);
        }
        Destroy(this);
    }

    public void RemoveColliders()
    {
        var colliders = GetComponentsInChildren<Collider>(includeInactive: true);
        foreach (var collider in colliders) Destroy(collider.GameObject.GetComponent<Collider>());
        Destroy(this);
    }
}
