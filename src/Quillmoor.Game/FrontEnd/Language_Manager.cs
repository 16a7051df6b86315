using Quillmoor.Engine;
using Quillmoor.Engine.Storage;

/// <summary>The language list: remembers the picked entry in "Language_Index" and shows it green, the others white.</summary>
public class Language_Manager : Behaviour
{
    public const string Key = "Language_Index";
    public static readonly Color Picked = UIStyle.Success;
    public static readonly Color NotPicked = Color.White;

    /// <summary>Parent of one entry per language, in index order; each entry's first child carries its label.</summary>
    public GameObject languages = null!;

    protected override void OnEnable()
    {
        uncheck();
        check();
    }

    public void Selected(int index)
    {
        uncheck();
        Preferences.SetInt(Key, index);
        check();
    }

    public void uncheck()
    {
        for (var i = 0; i < languages.Transform.ChildCount; i++)
        {
            var label = Label(i);
            if (label is not null) label.Color = NotPicked;
        }
    }

    public void check()
    {
        var index = Preferences.GetInt(Key);
        if (index < 0 || index >= languages.Transform.ChildCount) return;
        var label = Label(index);
        if (label is not null) label.Color = Picked;
    }

    private Text? Label(int entry)
    {
        var item = languages.Transform.GetChild(entry);
        return item.ChildCount > 0 ? item.GetChild(0).GetComponent<Text>() : null;
    }
}
