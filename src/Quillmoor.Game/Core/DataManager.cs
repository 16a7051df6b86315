using Kovra;
using Quillmoor.Engine;
using Quillmoor.Engine.Storage;

/// <summary>
/// Keeper of the live <see cref="GameData"/> for the whole run. The first data manager of a run survives every
/// scene change; copies in later scenes (there so a scene can be played on its own) remove themselves. Every
/// change worth keeping goes through <see cref="SaveAndLoad"/>, which replaces <see cref="Data"/> with the
/// record read back from the file, so callers keep the manager and read <see cref="Data"/> each time.
/// </summary>
public class DataManager : Behaviour
{
    /// <summary>The record to start from when there is no save file; set by the scene.</summary>
    public DefaultData m_DefaultData = DefaultData.Create();

    /// <summary>The live record.</summary>
    public GameData Data = new();

    /// <summary>The data manager of the run (singleton lookup).</summary>
    public static DataManager? Instance => Singleton<DataManager>.Find();

    protected override void Awake() => Initialized();

    /// <summary>Claims the run's slot, or removes this copy's object when the run already has a data manager.</summary>
    public void Initialized()
    {
        // A lookup made before this manager woke may already have put it in the slot.
        if (Singleton<DataManager>.Current != this && !Singleton<DataManager>.Claim(this))
        {
            Destroy(GameObject);
            return;
        }
        // Only top-level objects can outlive their scene.
        if (Transform.Parent is not null) Transform.SetParent(null);
        DontDestroyOnLoad(GameObject);
        // A copy, so that changes to the live record never reach the default one.
        Data = RecordCopy.Of(m_DefaultData.Default);
        if (SaveLoadData.FileCheck()) Load();
    }

    public void AddCash(int Cash)
    {
        Data.Cash += Cash;
        SaveAndLoad();
    }

    /// <summary>Takes cash without a lower bound: callers test that the player can afford it.</summary>
    public void MinusCash(int Cash)
    {
        Data.Cash -= Cash;
        SaveAndLoad();
    }

    /// <summary>Saves, then reads the record back; after a failed save the record in memory is newer than the file, so it stays.</summary>
    public void SaveAndLoad()
    {
        if (SaveLoadData.SaveData(Data)) Load();
    }

    public void Save() => SaveLoadData.SaveData(Data);

    /// <summary>Reads the record back from the file, keeping the current one when the file holds none.</summary>
    public void Load() => Data = SaveLoadData.LoadData() ?? Data;
}
