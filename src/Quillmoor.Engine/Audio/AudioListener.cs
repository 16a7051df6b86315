namespace Quillmoor.Engine;

/// <summary>
/// The ears of the scene, usually on the main camera: positional sources are heard from its position and
/// panned by its right-hand side. <see cref="Pause"/> is the game's sound switch: it holds every source where it
/// is; <see cref="Volume"/> scales everything. Both start fresh (not paused, full volume) with every run.
/// </summary>
public sealed class AudioListener : Behaviour
{
    public static bool Pause
    {
        get => Runtime.FindService<AudioService>()?.ListenerPaused ?? false;
        set => Runtime.Service<AudioService>().SetListenerPaused(value);
    }

    /// <summary>0 to 1.</summary>
    public static float Volume
    {
        get => Runtime.FindService<AudioService>()?.ListenerVolume ?? 1f;
        set => Runtime.Service<AudioService>().ListenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    protected override void OnEnable() => Runtime.Service<AudioService>().Add(this);

    protected override void OnDisable() => Runtime.FindService<AudioService>()?.Remove(this);
}
