using Quillmoor.Engine;

/// <summary>Hides its object as soon as it becomes active.</summary>
public class disable_em : Behaviour
{
    protected override void Start() => GameObject.SetActive(false);
}
