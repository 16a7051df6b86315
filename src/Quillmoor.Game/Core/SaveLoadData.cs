using Quillmoor.Engine;
using Quillmoor.Engine.Storage;

/// <summary>The save file: the whole <see cref="GameData"/> record in the data folder, in the MS-NRBF format.</summary>
public static class SaveLoadData
{
    public const string fileName = "Quillmoor.Data";

    /// <summary>The library name written with the record's classes; a file naming any other is not ours.</summary>
    public const string LibraryName = "Quillmoor";

    private static string FilePath => DataFolder.Path + "/" + fileName;

    /// <summary>Replaces the save file with <paramref name="data"/>; false when the write failed, which keeps the previous file and is logged.</summary>
    public static bool SaveData(GameData data) => RecordFile.Save(FilePath, data, LibraryName);

    /// <summary>The record in the save file, or null when there is no file or it holds no readable record.</summary>
    public static GameData? LoadData()
    {
        var path = FilePath;
        if (!File.Exists(path))
        {
            Log.Error("No File Found");
            return null;
        }
        return RecordFile.Load<GameData>(path, LibraryName);
    }

    public static bool FileCheck() => File.Exists(FilePath);
}
