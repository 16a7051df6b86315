using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Draws a <see cref="BlendShapeMesh"/> with per-shape weights from 0 (neutral) to 100 (full). The renderer
/// keeps a dynamic mesh of its own and writes the blended vertices into it once per frame, only when a
/// weight changed. A weight is read back as written; its effect is limited to the 0 to 100 range.
/// </summary>
public sealed class BlendShapeRenderer : MeshRenderer
{
    [SerializeField] private BlendShapeMesh? sharedMesh;
    [SerializeField] private float[] weights = [];
    private Mesh? ownMesh;
    private Vector3[] blended = [];
    private bool dirty = true;
    private bool warnedRange;

    public BlendShapeMesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            weights = new float[value?.ShapeCount ?? 0];
            ownMesh = null;
            MakeOwnMesh();
        }
    }

    public int BlendShapeCount => sharedMesh?.ShapeCount ?? 0;

    public int GetBlendShapeIndex(string name) => sharedMesh?.IndexOf(name) ?? -1;

    public float GetBlendShapeWeight(int index) => InRange(index) ? weights[index] : 0f;

    public void SetBlendShapeWeight(int index, float weight)
    {
        if (!InRange(index)) return;
        if (!float.IsFinite(weight)) weight = 0f;
        if (weights[index] == weight) return;
        weights[index] = weight;
        dirty = true;
    }

    /// <summary>Writes the blended vertices now if any weight changed (the frame does this after the late callbacks).</summary>
    public void ApplyWeights()
    {
        if (!dirty || sharedMesh is null) return;
        MakeOwnMesh();
        var source = sharedMesh.Base.Vertices;
        Array.Copy(source, blended, source.Length);
        for (var s = 0; s < weights.Length; s++)
        {
            var w = Math.Clamp(weights[s], 0f, 100f) / 100f;
            if (w == 0f) continue;
            var deltas = sharedMesh.ShapeDeltas(s);
            for (var v = 0; v < blended.Length; v++) blended[v] += deltas[v] * w;
        }
        ownMesh!.MarkChanged();
        dirty = false;
    }

    protected override void OnEnable()
    {
        MakeOwnMesh();
        ApplyWeights();
        base.OnEnable();
        Runtime.Service<BlendShapeService>().Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Runtime.Service<BlendShapeService>().Remove(this);
    }

    private bool InRange(int index)
    {
        if (index >= 0 && index < weights.Length) return true;
        if (!warnedRange)
        {
            warnedRange = true;
            Log.Warning($"{GameObject.Name} has no blend shape {index} (it has {weights.Length}).");
        }
        return false;
    }

    /// <summary>A copy of the base mesh to blend into; a renderer copied from a template makes its own again.</summary>
    private void MakeOwnMesh()
    {
        if (sharedMesh is null)
        {
            ownMesh = null;
            return;
        }
        if (weights.Length != sharedMesh.ShapeCount) Array.Resize(ref weights, sharedMesh.ShapeCount);
        if (ownMesh is not null && Mesh == ownMesh) return;
        var b = sharedMesh.Base;
        blended = (Vector3[])b.Vertices.Clone();
        ownMesh = new Mesh(b.Name + " (blended)")
        {
            Normals = b.Normals,
            UV = b.UV,
            Colors = b.Colors,
            Triangles = b.Triangles,
            Dynamic = true,
        };
        ownMesh.Vertices = blended;
        Mesh = ownMesh;
        dirty = true;
    }
}
