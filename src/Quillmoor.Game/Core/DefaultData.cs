/// <summary>
/// The record a new player starts from: what the data manager uses until a save file exists, and whenever the
/// save file holds nothing readable. Scenes give their data manager <see cref="Create"/>.
/// </summary>
public sealed class DefaultData
{
    public const int StartingCash = 1000;
    /// <summary>One entry per selectable student of the cast.</summary>
    public static int StudentCount => Kovra.Cast.Students.Count;

    public GameData Default = new();

    /// <summary>The factory default: starting cash, one entry per student with only the first one free; the rest as a fresh record.</summary>
    public static DefaultData Create()
    {
        var students = new GameData.Player_Unlock_Check[StudentCount];
        for (var i = 0; i < students.Length; i++) students[i] = new GameData.Player_Unlock_Check { Unlocked = i == 0 };
        return new DefaultData { Default = new GameData { Cash = StartingCash, Player_Data = students } };
    }
}
