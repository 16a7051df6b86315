using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Runs the sound of the scene once per frame, after the camera has settled: moves every live source on by
/// real time, ends finished clips, and gives each voice its volume and pan from the listener.
/// </summary>
public sealed class AudioService : EngineService
{
    private readonly List<AudioSource> sources = [];
    private readonly List<AudioListener> listeners = [];

    /// <summary>After the camera brain, so positional sounds use this frame's view.</summary>
    public override int Order => 1000;

    public bool ListenerPaused { get; private set; }

    public float ListenerVolume { get; internal set; } = 1f;

    /// <summary>The listener that hears the scene: the first live one.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[0] : null;

    public IReadOnlyList<AudioSource> Sources => sources;

    internal void Add(AudioSource source) => sources.Add(source);

    internal void Remove(AudioSource source) => sources.Remove(source);

    internal void Add(AudioListener listener) => listeners.Add(listener);

    internal void Remove(AudioListener listener) => listeners.Remove(listener);

    internal void SetListenerPaused(bool paused)
    {
        if (ListenerPaused == paused) return;
        ListenerPaused = paused;
        // Apply at once, so sound stops in the frame the switch is pressed.
        for (var i = 0; i < sources.Count; i++) sources[i].Advance(0f, MixFor(sources[i]), paused);
    }

    /// <summary>Gain and pan of a source as heard by the listener.</summary>
    internal Mix MixFor(AudioSource source)
    {
        var blend = Math.Clamp(source.SpatialBlend, 0f, 1f);
        var listener = Listener;
        if (blend <= 0f || listener is null) return new Mix(1f, 0f);
        var heard = Positional(source.Transform.Position, listener.Transform.Position, listener.Transform.Right, source.MinDistance, source.MaxDistance);
        return new Mix(1f + (heard.Gain - 1f) * blend, heard.Pan * blend);
    }

    /// <summary>
    /// A positional sound: full volume within the minimum distance, then falling as minimum / distance up to the
    /// maximum distance, beyond which it stays; panned by how far it lies to the listener's right (+1) or left (-1).
    /// </summary>
    internal static Mix Positional(Vector3 source, Vector3 listener, Vector3 listenerRight, float minDistance, float maxDistance)
    {
        var offset = source - listener;
        var distance = offset.Length();
        var min = Math.Max(0.01f, minDistance);
        var max = Math.Max(min, maxDistance);
        var gain = min / Math.Clamp(distance, min, max);
        var pan = distance > 1e-4f ? Math.Clamp(Vector3.Dot(offset / distance, Vector3.Normalize(listenerRight)), -1f, 1f) : 0f;
        return new Mix(gain, pan);
    }

    protected internal override void AfterLateUpdate()
    {
        var seconds = Time.UnscaledDeltaTime;
        for (var i = 0; i < sources.Count; i++) sources[i].Advance(seconds, MixFor(sources[i]), ListenerPaused);
    }

    protected internal override void Shutdown()
    {
        for (var i = sources.Count - 1; i >= 0; i--) sources[i].Stop();
        sources.Clear();
        listeners.Clear();
    }

    internal readonly record struct Mix(float Gain, float Pan);
}
