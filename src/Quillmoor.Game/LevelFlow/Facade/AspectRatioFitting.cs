using Quillmoor.Engine;

/// <summary>
/// Runs the enabled <see cref="Aspect_Ratio_Manager"/>s after the camera brains have moved their cameras in the
/// frame, so the fitted field of view is the one drawn.
/// </summary>
internal sealed class AspectRatioFitting : EngineService
{
    private readonly List<Aspect_Ratio_Manager> managers = [];

    // The camera brains run at 1000.
    public override int Order => 1100;

    public void Add(Aspect_Ratio_Manager manager) => managers.Add(manager);

    public void Remove(Aspect_Ratio_Manager manager) => managers.Remove(manager);

    protected override void AfterLateUpdate()
    {
        for (var i = 0; i < managers.Count; i++) managers[i].Fit();
    }
}
