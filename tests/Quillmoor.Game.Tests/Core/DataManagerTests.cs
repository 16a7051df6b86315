/*
 * Checks the data manager against a save file in a temporary folder: which record it starts from,
 * how cash changes reach memory and disk, and what follows from duplicates, a missing file or a
 * failed write. Tests build a scene through LoadSceneWithManager, or register their own when
 * creation order matters, then act on the manager. Describe compares records by content, while
 * FileContents reads the disk through the standard serializer, so the game's own reader cannot
 * mask a fault in its writer. A test that needs an existing file must write it before loading the
 * scene.
 */
using System.Text.Json;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Core;

public sealed class DataManagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test, and field initialisers run in the
    /// order written, so the folder is in place before the engine starts.
    /// </summary>
    private readonly SaveFolder folder = new();
    private readonly HeadlessHost host = new();

    public void Dispose() => folder.Dispose();

    /// <summary>Loads a scene holding a data manager under a parent object, as a scene would nest it.</summary>
    private static DataManager LoadSceneWithManager(string scene, DefaultData? defaults = null)
    {
        // Filled in by the builder, which LoadScene runs before it returns; the non-null return
        // below depends on that.
        DataManager? made = null;
        SceneManager.Register(scene, _ =>
        {
            var holder = new GameObject(scene + " managers");
            var data = new GameObject(scene + " data");
            data.Transform.SetParent(holder.Transform);
            made = data.AddComponent<DataManager>();
            // Components wake after the builder has finished, so defaults assigned here still
            // arrive before the manager picks its first record.
            if (defaults is not null) made.m_DefaultData = defaults;
        });
        SceneManager.LoadScene(scene);
        return made!;
    }

    /// <summary>
    /// Fields are left out by the serializer unless IncludeFields is set, and the runtime type is
    /// passed because the parameter is declared as object.
    /// </summary>
    private static string Describe(object record) => JsonSerializer.Serialize(record, record.GetType(), new JsonSerializerOptions { IncludeFields = true });

    /// <summary>The save file as the standard serializer reads it, independent of our reader.</summary>
    private Reference.GameData FileContents() => Reference.ReferenceSerializer.Deserialize(File.ReadAllBytes(folder.SaveFile));

    [Fact]
    public void FreshInstallationStartsFromTheDefaultAndTheFirstSaveCreatesTheFile()
    {
        var manager = LoadSceneWithManager("Menu");

        Assert.False(SaveLoadData.FileCheck());
        Assert.Equal(Describe(DefaultData.Create().Default), Describe(manager.Data));
        // The manager must work on a copy, or playing would alter the default record itself.
        Assert.NotSame(manager.m_DefaultData.Default, manager.Data);
        Assert.Equal(1000, manager.Data.Cash);
        Assert.Equal(Enumerable.Range(0, Kovra.Cast.Students.Count).Select(i => i == 0), manager.Data.Player_Data!.Select(p => p.Unlocked));
        // The builder nested the manager under a holder, so a null parent shows that it detached
        // itself on the way to the persistent scene.
        Assert.Null(manager.Transform.Parent);
        Assert.True(manager.GameObject.Scene!.IsPersistent);
        Assert.Empty(folder.Problems);

        var before = manager.Data;
        manager.SaveAndLoad();

        Assert.True(SaveLoadData.FileCheck());
        // Reloading replaces the record object, so a reference taken before SaveAndLoad goes stale
        // although its content is equal.
        Assert.NotSame(before, manager.Data);
        Assert.Equal(Describe(before), Describe(manager.Data));
    }

    [Fact]
    public void CashChangesReachMemoryAndFile()
    {
        var manager = LoadSceneWithManager("Menu");

        manager.AddCash(500);
        Assert.Equal(1500, manager.Data.Cash);
        Assert.Equal(1500, FileContents().Cash);

        // There is no floor at zero: 1500 - 2000 leaves -500 in memory and in the file.
        manager.MinusCash(2000);
        Assert.Equal(-500, manager.Data.Cash);
        Assert.Equal(-500, FileContents().Cash);
    }

    [Fact]
    public void StartsFromTheSaveFileWhenItHoldsARecord()
    {
        var saved = DefaultData.Create().Default;
        saved.Cash = 4321;
        saved.Unlocked_Level = 3;
        SaveLoadData.SaveData(saved);

        var manager = LoadSceneWithManager("Menu");

        Assert.Equal(Describe(saved), Describe(manager.Data));
        Assert.Empty(folder.Problems);
    }

    [Fact]
    public void UnreadableSaveFileLeavesTheDefaultRecord()
    {
        File.WriteAllBytes(folder.SaveFile, [0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0]);

        var manager = LoadSceneWithManager("Menu");

        Assert.Equal(Describe(DefaultData.Create().Default), Describe(manager.Data));
        Assert.Contains(folder.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void SecondManagerInALaterSceneDestroysItsObject()
    {
        var first = LoadSceneWithManager("Menu");
        first.AddCash(500);

        var second = LoadSceneWithManager("Level");
        host.Step();

        Assert.True(first.Exists());
        Assert.False(second.GameObject.Exists());
        // The duplicate takes its own object with it but leaves the parent that held it.
        Assert.Null(GameObject.Find("Level data"));
        Assert.NotNull(GameObject.Find("Level managers"));
        Assert.Same(first, DataManager.Instance);
        Assert.Equal(1500, DataManager.Instance!.Data.Cash);
    }

    [Fact]
    public void EachRunHasItsOwnManager()
    {
        var earlier = LoadSceneWithManager("Menu");

        // A new host starts a new run; were the earlier manager still in the slot, the later one
        // would count as a duplicate and be destroyed.
        _ = new HeadlessHost();
        var later = LoadSceneWithManager("Menu");
        host.Step();

        Assert.True(later.Exists());
        Assert.Same(later, DataManager.Instance);
        Assert.NotSame(earlier, later);
    }

    private sealed class EarlyReader : Behaviour
    {
        public DataManager? Seen;

        protected override void Awake() => Seen = DataManager.Instance;
    }

    [Fact]
    public void ManagerLookedUpBeforeItWakesStillStarts()
    {
        EarlyReader? reader = null;
        DataManager? manager = null;
        SceneManager.Register("Menu", _ =>
        {
            // The reader is created first and so wakes first, which makes its lookup find a
            // manager that has not woken. That manager must then recognise itself in the slot
            // instead of destroying itself as a duplicate.
            reader = new GameObject("reader").AddComponent<EarlyReader>();
            manager = new GameObject("data").AddComponent<DataManager>();
        });

        SceneManager.LoadScene("Menu");
        host.Step();

        Assert.Same(manager, reader!.Seen);
        Assert.True(manager!.Exists());
        Assert.Equal(1000, manager.Data.Cash);
    }

    [Fact]
    public void DeletedFileIsReportedAtReloadAndRecreatedAtTheNextSave()
    {
        var manager = LoadSceneWithManager("Menu");
        manager.AddCash(500);
        var record = manager.Data;
        File.Delete(folder.SaveFile);

        manager.Load();

        // A failed load keeps the very same record object, so the 500 added earlier survives and
        // the next save writes 1500.
        Assert.Same(record, manager.Data);
        Assert.Equal(["No File Found"], folder.Errors);

        manager.Save();
        Assert.Equal(1500, FileContents().Cash);
    }

    [Fact]
    public void FailedSaveKeepsTheFileAndTheNewerRecordInMemory()
    {
        var defaults = DefaultData.Create();
        var manager = LoadSceneWithManager("Menu", defaults);
        manager.SaveAndLoad();
        // A directory at the temporary path blocks the write, so the file keeps the 1000 saved
        // just before while memory moves on to 1500.
        Directory.CreateDirectory(folder.SaveFile + ".tmp"); // the new file cannot be written

        manager.AddCash(500);

        Assert.Equal(1500, manager.Data.Cash);
        Assert.Equal(1000, FileContents().Cash);
        Assert.Equal(1000, defaults.Default.Cash);
        Assert.Single(folder.Errors);
    }
}
