using Quillmoor.Engine;

/// <summary>Registers the front-end scenes: the splash, the main menu, character and level selection, and variants of them
/// that open on a panel or press one button, for screenshots.</summary>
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
        Pressing(CharacterSelectionScene.Name + "_Locked", CharacterSelectionScene.Build, "Right");
        Pressing(CharacterSelectionScene.Name + "_Pick", CharacterSelectionScene.Build, "Select");
        Pressing(LevelSelectionScene.Name + "_Locked", LevelSelectionScene.Build, "Right");
    }

    /// <summary>A variant of a screen that presses one of its buttons shortly after it opens, for screenshots.</summary>
    private static void Pressing(string variant, Action<Scene> build, string button) =>
        SceneManager.Register(variant, scene =>
        {
            build(scene);
            var target = EngineObject.FindObjectsOfType<Button>(includeInactive: true).Find(b => b.GameObject.Name == button && b.GameObject.ActiveSelf);
            if (target is not null) new GameObject(variant + " Script").AddComponent<Press_After>().Target = target;
        });
}
