namespace Kovra;

/// <summary>The game's seven levels: which scene plays each one, and how progress unlocks them.</summary>
public static class Levels
{
    /// <summary>Index of the last level; levels are numbered 0 to 6.</summary>
    public const int LastLevel = 6;

    public const string House = "House";
    public const string School = "School";
    public const string MainMenu = "Main_Menu";

    /// <summary>The scene that holds a level: "House" for levels 0 and 1, "School" for the others.</summary>
    public static string SceneOf(int level) => level < 2 ? House : School;

    /// <summary>
    /// Unlocks the level after the current one when the current one is the newest unlocked level, and saves.
    /// Progress stops at the last level, so that the unlocked count never points past the seven levels.
    /// </summary>
    public static bool UnlockNext(DataManager data)
    {
        var record = data.Data;
        if (record.Current_Level != record.Unlocked_Level || record.Unlocked_Level >= LastLevel) return false;
        record.Unlocked_Level++;
        data.SaveAndLoad();
        return true;
    }
}
