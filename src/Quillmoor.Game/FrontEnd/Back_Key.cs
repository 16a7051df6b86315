using Quillmoor.Engine;

/// <summary>
/// Escape presses a screen's back (or close) button, as long as the button could be pressed by hand. When
/// several are on screen (a notice over a screen), only the one shown last answers, so one key press closes
/// one thing.
/// </summary>
public class Back_Key : Behaviour
{
    /// <summary>The keys shown in this run, in the order they were shown; dropped with the run.</summary>
    private sealed class ShownKeys : EngineService
    {
        public readonly List<Back_Key> Keys = [];
    }

    private static List<Back_Key> Shown => Runtime.Service<ShownKeys>().Keys;

    public Button Target = null!;

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable() => Shown.Remove(this);

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || Topmost() != this) return;
        if (Target.GameObject.ActiveInHierarchy && Target.IsInteractable()) Target.Click();
    }

    private static Back_Key? Topmost()
    {
        for (var i = Shown.Count - 1; i >= 0; i--)
        {
            if (!Shown[i].Exists()) Shown.RemoveAt(i);
            else return Shown[i];
        }
        return null;
    }
}
