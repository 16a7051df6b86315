using Quillmoor.Engine;

/// <summary>Registers the front-end scenes: the splash, the main menu, character and level selection.</summary>
public static class FrontEndScenes
{
    public static void Register()
    {
        SceneManager.Register(SplashScene.Name, SplashScene.Build);
        SceneManager.Register(MainMenuScene.Name, MainMenuScene.Build);
        SceneManager.Register(CharacterSelectionScene.Name, CharacterSelectionScene.Build);
        SceneManager.Register(LevelSelectionScene.Name, LevelSelectionScene.Build);
    }
}
