namespace Quillmoor.Engine;

/// <summary>Writes the blended vertices of every live blend-shape renderer whose weights changed, once per frame before drawing.</summary>
public sealed class BlendShapeService : EngineService
{
    private readonly LiveList<BlendShapeRenderer> renderers = new();

    public override int Order => AnimatorService.ServiceOrder + 50;

    internal void Add(BlendShapeRenderer renderer) => renderers.Add(renderer);

    internal void Remove(BlendShapeRenderer renderer) => renderers.Remove(renderer);

    protected internal override void AfterLateUpdate()
    {
        var n = renderers.BeginPass();
        for (var i = 0; i < n; i++) renderers[i]?.ApplyWeights();
        renderers.EndPass();
    }
}
