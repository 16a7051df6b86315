using Quillmoor.Engine;

/// <summary>Hides its object when Escape (the device's back button) is released.</summary>
public class GoAwayAtEscapeKey : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyUp(KeyCode.Escape)) GameObject.SetActive(false);
    }
}
