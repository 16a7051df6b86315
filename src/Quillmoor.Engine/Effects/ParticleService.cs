namespace Quillmoor.Engine;

/// <summary>Steps every live particle system once per frame, after animation, so effects on bones follow this frame's pose.</summary>
public sealed class ParticleService : EngineService
{
    private readonly List<ParticleSystem> systems = [];

    public override int Order => 500;

    public IReadOnlyList<ParticleSystem> Systems => systems;

    internal void Add(ParticleSystem system) => systems.Add(system);

    internal void Remove(ParticleSystem system) => systems.Remove(system);

    protected internal override void AfterUpdate()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < systems.Count; i++) systems[i].Simulate(dt);
    }
}
