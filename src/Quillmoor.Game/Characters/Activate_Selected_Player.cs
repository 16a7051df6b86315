using Quillmoor.Engine;

/// <summary>
/// Shows, among the character models below this object (in character order), only the one the player
/// selected; done once, when the object is created.
/// </summary>
public class Activate_Selected_Player : Behaviour
{
    protected override void Awake()
    {
        var selected = DataManager.Instance?.Data.Selected_Character ?? 0;
        var count = Transform.ChildCount;
        for (var i = 0; i < count; i++) Transform.GetChild(i).GameObject.SetActive(false);
        if (selected >= 0 && selected < count) Transform.GetChild(selected).GameObject.SetActive(true);
        else Log.Error($"{GameObject.Name} has no model for selected character {selected} ({count} models).");
    }
}
