using Quillmoor.Engine;

/// <summary>Opens the settings panel: the first child of the object tagged "Settings".</summary>
public class Setting_Test : Behaviour
{
    public const string SettingsTag = "Settings";

    public void Settings()
    {
        var settings = GameObject.FindWithTag(SettingsTag);
        if (settings is null || settings.Transform.ChildCount == 0) return;
        settings.Transform.GetChild(0).GameObject.SetActive(true);
    }
}
