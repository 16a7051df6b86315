using Quillmoor.Engine;

/// <summary>
/// Binds one model to the skeleton of another. Our people are rigid parts hanging on bones, so binding means
/// moving every part of <see cref="Newmesh"/> onto the bone of the same path under <see cref="OldMesh"/>, keeping
/// its place on the bone: from then on it moves with the other skeleton.
/// </summary>
public class Test : Behaviour
{
    /// <summary>The model whose skeleton is kept.</summary>
    public Transform? OldMesh;

    /// <summary>The model whose parts move onto that skeleton.</summary>
    public Transform? Newmesh;

    public void Assign()
    {
        if (!OldMesh.Exists() || !Newmesh.Exists()) return;
        Rebind(Newmesh, OldMesh);
    }

    /// <summary>
    /// Walks the new skeleton. A child that draws something is a part and moves across; any other child with a
    /// counterpart of the same name in the old skeleton is a bone (or a group) and is walked in turn.
    /// </summary>
    private static void Rebind(Transform newBone, Transform oldBone)
    {
        for (var i = newBone.ChildCount - 1; i >= 0; i--)
        {
            var child = newBone.GetChild(i);
            var matching = child.GetComponent<Renderer>() is null ? oldBone.Find(child.GameObject.Name) : null;
            if (matching is not null) Rebind(child, matching);
            else child.SetParent(oldBone, worldPositionStays: false);
        }
    }
}
