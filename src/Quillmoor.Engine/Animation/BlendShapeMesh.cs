using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A base mesh with named blend shapes (per-vertex offsets at full weight). A shared asset: every
/// <see cref="BlendShapeRenderer"/> showing it blends into a mesh of its own.
/// </summary>
public sealed class BlendShapeMesh
{
    private readonly List<(string Name, Vector3[] Deltas)> shapes = [];

    public BlendShapeMesh(Mesh baseMesh)
    {
        ArgumentNullException.ThrowIfNull(baseMesh);
        Base = baseMesh;
    }

    public Mesh Base { get; }

    public int ShapeCount => shapes.Count;

    public string ShapeName(int index) => shapes[index].Name;

    public Vector3[] ShapeDeltas(int index) => shapes[index].Deltas;

    /// <summary>Adds a shape; its deltas must match the base mesh's vertices one for one.</summary>
    public BlendShapeMesh AddShape(string name, Vector3[] deltas)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (deltas.Length != Base.Vertices.Length)
            throw new ArgumentException($"Shape {name} has {deltas.Length} deltas for {Base.Vertices.Length} vertices.", nameof(deltas));
        shapes.Add((name, deltas));
        return this;
    }

    public int IndexOf(string name)
    {
        for (var i = 0; i < shapes.Count; i++)
            if (shapes[i].Name == name) return i;
        return -1;
    }
}
