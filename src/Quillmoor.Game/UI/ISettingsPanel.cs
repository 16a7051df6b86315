namespace Kovra;

/// <summary>The graphics and sound settings panel, as the pause panel opens it.</summary>
public interface ISettingsPanel
{
    void Open_Setting();
}
