namespace Quillmoor.Engine;

/// <summary>The renderers, lights and cameras that are live now, so the host draws without walking the scenes.</summary>
public sealed class RenderRegistry : EngineService
{
    private readonly List<Renderer> renderers = [];
    private readonly List<Light> lights = [];
    private readonly List<Camera> cameras = [];

    public IReadOnlyList<Renderer> Renderers => renderers;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Rises whenever a static renderer joins or leaves, so merged level geometry can be rebuilt.</summary>
    public int StaticVersion { get; private set; }

    internal void Add(Renderer r)
    {
        renderers.Add(r);
        if (r is MeshRenderer { Static: true }) StaticVersion++;
    }

    internal void Remove(Renderer r)
    {
        renderers.Remove(r);
        if (r is MeshRenderer { Static: true }) StaticVersion++;
    }

    internal void Add(Light l) => lights.Add(l);

    internal void Remove(Light l) => lights.Remove(l);

    internal void Add(Camera c) => cameras.Add(c);

    internal void Remove(Camera c) => cameras.Remove(c);

    /// <summary>The brightest directional light, the one that acts as the sun.</summary>
    public Light? Sun
    {
        get
        {
            Light? best = null;
            foreach (var l in lights)
                if (l.Type == LightType.Directional && (best is null || l.Intensity > best.Intensity)) best = l;
            return best;
        }
    }
}
