using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Engine.Storage;

/// <summary>
/// Runs a tutorial once per installation: the first time an object of this name becomes active it raises
/// <see cref="Tutorial_Event"/> (after <see cref="Delay"/> when <see cref="Use_Delay"/>), and remembers under its
/// own name in the stored preferences that it has run.
/// </summary>
public class tutorail_Event : Behaviour
{
    public bool Use_Delay;
    public float Delay;
    public readonly SceneEvent Tutorial_Event = new();

    protected override void Start()
    {
        var key = GameObject.Name;
        if (Preferences.GetInt(key) == 0)
        {
            if (Use_Delay) StartCoroutine(RaiseLater());
            else Tutorial_Event.Invoke();
        }
        Preferences.SetInt(key, 1);
    }

    private IEnumerator RaiseLater()
    {
        yield return new WaitForSeconds(Delay);
        Tutorial_Event.Invoke();
    }
}
