using System.Numerics;
using System.Runtime.CompilerServices;
using Quillmoor.Engine;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// Level geometry that never moves, merged per material, layer and 24-unit ground cell into a few large
/// meshes, so that a level costs a handful of draw calls and far-away cells can still be skipped. Rebuilt
/// whenever a static renderer joins or leaves.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    private const float CellSize = 24f;

    private readonly List<Batch> batches = [];
    private readonly List<WorldBounds> surfaces = [];
    private int builtVersion = -1;
    private RenderRegistry? builtFor;

    public int Count => batches.Count;

    public Batch this[int index] => batches[index];

    public void Update(RenderRegistry registry)
    {
        if (registry == builtFor && registry.StaticVersion == builtVersion) return;
        Rebuild(registry);
        builtFor = registry;
        builtVersion = registry.StaticVersion;
    }

    private void Rebuild(RenderRegistry registry)
    {
        Dispose();
        var groups = new Dictionary<(Engine.Material, int, int, int), Group>();
        foreach (var renderer in registry.Renderers)
        {
            if (renderer is not MeshRenderer { Static: true, Mesh: { } mesh, Material: { } material } mr) continue;
            var placement = mr.Transform.LocalToWorldMatrix;
            var bounds = WorldBounds.Of(mesh, placement);
            surfaces.Add(bounds);
            var centre = bounds.Centre;
            var key = (material, mr.GameObject.Layer, (int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
            if (!groups.TryGetValue(key, out var group)) groups[key] = group = new Group(bounds);
            group.Builder.Add(mesh, placement, Engine.Color.White);
            group.Bounds = WorldBounds.Union(group.Bounds, bounds);
        }
        foreach (var ((material, layer, _, _), group) in groups)
            batches.Add(new Batch(material, layer, GpuMesh.Upload(group.Builder.Build($"Static {material.Name}"), faceted: true), group.Bounds));
    }

    public void Dispose()
    {
        foreach (var batch in batches) batch.Mesh.Dispose();
        batches.Clear();
        surfaces.Clear();
        builtFor = null;
    }

    /// <summary>The highest static surface top under a point, no higher than the point itself; 0 if none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float GroundBelow(Vector3 point)
    {
        var best = float.NegativeInfinity;
        for (var i = 0; i < surfaces.Count; i++)
        {
            var s = surfaces[i];
            if (point.X < s.Min.X || point.X > s.Max.X || point.Z < s.Min.Z || point.Z > s.Max.Z) continue;
            if (s.Max.Y <= point.Y + 0.05f && s.Max.Y > best) best = s.Max.Y;
        }
        return float.IsNegativeInfinity(best) ? 0f : best;
    }

    internal readonly record struct Batch(Engine.Material Material, int Layer, GpuMesh Mesh, WorldBounds Bounds);

    private sealed class Group(WorldBounds bounds)
    {
        public readonly MeshBuilder Builder = new();
        public WorldBounds Bounds = bounds;
    }
}
