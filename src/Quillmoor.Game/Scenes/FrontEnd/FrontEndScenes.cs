using Quillmoor.Engine;

/// <summary>Registers the front-end scenes: the splash, the main menu (and its variants opening the settings or the practice page), character and level selection.</summary>
public static class FrontEndScenes
{
    public static void Register()
    {
        SceneManager.Register(SplashScene.Name, SplashScene.Build);
        SceneManager.Register(MainMenuScene.Name, MainMenuScene.Build);
        SceneManager.Register(MainMenuScene.SettingsVariant, MainMenuScene.BuildWithSettings);
        SceneManager.Register(MainMenuScene.PracticeVariant, MainMenuScene.BuildWithPractice);
        SceneManager.Register(CharacterSelectionScene.Name, CharacterSelectionScene.Build);
        SceneManager.Register(LevelSelectionScene.Name, LevelSelectionScene.Build);
    }
}
