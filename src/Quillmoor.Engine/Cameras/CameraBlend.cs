namespace Quillmoor.Engine;

/// <summary>
/// A blend in progress from one view to an incoming virtual camera. The source is the outgoing camera while it
/// stays live, or a still snapshot of the view when a blend was interrupted (so the new blend starts where the
/// view was) or the outgoing camera was switched off.
/// </summary>
public sealed class CameraBlend
{
    private CameraState fromSnapshot;

    /// <summary>The outgoing camera, or null when blending from a still view.</summary>
    public VirtualCamera? From { get; private set; }

    public VirtualCamera? To { get; private set; }

    public CameraBlendDefinition Definition { get; private set; }

    public float Duration => Definition.Duration;

    /// <summary>Seconds since the blend began.</summary>
    public float TimeInBlend { get; private set; }

    /// <summary>How far the view has moved towards <see cref="To"/>, after the blend's curve.</summary>
    public float Weight { get; private set; }

    // A tenth of a millisecond of slack, so that frame times summed in floats end a blend on the frame they should.
    private const float EndSlack = 1e-4f;

    public bool IsComplete => TimeInBlend >= Duration - EndSlack;

    internal CameraState FromState => fromSnapshot;

    internal void Begin(VirtualCamera? from, in CameraState fromView, VirtualCamera to, in CameraBlendDefinition definition)
    {
        From = from;
        fromSnapshot = fromView;
        To = to;
        Definition = definition;
        TimeInBlend = 0f;
        Weight = 0f;
    }

    /// <summary>A blend whose weight is dictated from outside (a cutscene's overlapping shots).</summary>
    internal void SetDirect(VirtualCamera? from, in CameraState fromView, VirtualCamera to, float weight)
    {
        From = from;
        fromSnapshot = fromView;
        To = to;
        Definition = new CameraBlendDefinition(CameraBlendStyle.Linear, 1f);
        TimeInBlend = weight;
        Weight = weight;
    }

    internal void Advance(float deltaTime)
    {
        TimeInBlend += Math.Max(0f, deltaTime);
        Weight = Definition.Evaluate(Duration > 0f ? TimeInBlend / Duration : 1f);
        if (IsComplete) Weight = 1f;
    }

    /// <summary>Follows a live outgoing camera; once it is no longer live the blend keeps its last view.</summary>
    internal void RefreshSource()
    {
        if (From is null) return;
        if (From.IsActiveAndEnabled) fromSnapshot = From.State;
        else From = null;
    }

    internal CameraState Evaluate(in CameraState toState) => CameraState.Lerp(fromSnapshot, toState, Weight);
}
