using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Desktop.Host;

/// <summary>The scenes the program knows, and where it starts.</summary>
internal static class GameScenes
{
    /// <summary>The first scene when none is asked for.</summary>
    public const string Default = SplashScene.Name;

    public static void Register()
    {
        SceneManager.Register(StartScene.Name, StartScene.Build);
        TestYard.Register();
        FlowDemo.Register();
        UiGallery.Register();
        CastScene.Register();
        // View-only scenes of the built sets ("House_Set", "School_Set" and their other viewpoints).
        Kovra.Scenes.HouseSet.Register();
        Kovra.Scenes.SchoolSet.Register();
        FrontEndScenes.Register();
        DanceDemo.Register();
        HouseScene.Register();
    }

    /// <summary>Loads the scene asked for; an unknown one is reported by the engine and the default loads instead.</summary>
    public static void LoadFirst(string? requested)
    {
        var name = requested ?? Default;
        if (!SceneManager.IsRegistered(name))
        {
            SceneManager.LoadScene(name);
            Log.Warning($"Starting in '{Default}' instead.");
            name = Default;
        }
        SceneManager.LoadScene(name);
    }
}
