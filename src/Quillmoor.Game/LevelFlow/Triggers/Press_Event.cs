using Quillmoor.Engine;

/// <summary>Two scene events for the start and the end of a press, raised by whatever the scene wires to them.</summary>
public class Press_Event : Behaviour
{
    public readonly SceneEvent StartEvent = new();
    public readonly SceneEvent EndEvent = new();

    public void CanPress()
    {
        StartEvent.Invoke();
        Log.Info("Chal gya events");
    }

    public void CantPress()
    {
        EndEvent.Invoke();
        Log.Info("End Ho gya events");
    }
}
