/*
 * Redirects storage to a throwaway folder, writes a save there, then builds the start scene and
 * checks that the saved index decides which student stands under the player, active and sharing
 * the root's avatar.
 */
using Kovra;
using Quillmoor.Engine;
using Quillmoor.Engine.Storage;

namespace Quillmoor.Game.Tests.Scenes;

public sealed class StartSceneTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillmoor-start-" + Guid.NewGuid().ToString("N"));

    public StartSceneTests()
    {
        DataFolder.Use(folder);
        Log.ToConsole = false;
        Log.ToFile = false;
    }

    public void Dispose()
    {
        DataFolder.Use(null);
        // The folder exists only once something has been written, and Directory.Delete throws on a
        // missing path.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void The_start_scene_shows_the_student_the_save_file_selected()
    {
        var saved = DefaultData.Create().Default;
        saved.Selected_Character = 2;
        // Saved before the scene is loaded, so the build finds index 2 and the one active child
        // must carry the name of Cast.Students[2].
        SaveLoadData.SaveData(saved);

        var host = new HeadlessHost();
        SceneManager.Register(StartScene.Name, StartScene.Build);
        SceneManager.LoadScene(StartScene.Name);
        host.Step(3);

        var root = GameObject.FindWithTag("Player")!.Transform;
        var active = root.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name).ToArray();
        Assert.Equal([Cast.Students[2].Name], active);
        Assert.Same(root.GetChild(0).GameObject, GameObject.Find(Cast.Students[2].Name));
        Assert.Same(root.GetComponent<Animator>()!.Avatar, root.GetChild(0).GetComponent<Animator>()!.Avatar);
        Assert.Equal(60, Application.TargetFrameRate);
    }
}
