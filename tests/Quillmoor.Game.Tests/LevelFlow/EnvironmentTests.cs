/*
 * Tests the loading of an environment scene together with gameplay, and the screen fades. The
 * first test registers both scenes and delays the game manager by a few frames, to show that the
 * activity waits for it. The fade tests use a small level with one fader and read its opacity
 * after known numbers of frames. A helper scope supplies a bare engine and restores the global
 * time scale.
 */
using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.LevelFlow;

/// <summary>Creates a game manager in the object's scene a number of frames after it starts.</summary>
internal sealed class LateGameManager : Behaviour
{
    public int Frames;

    protected override void Update()
    {
        // Acts only in the update where the counter reaches exactly zero: a value of 5 creates the
        // manager in the fifth update, and later negative values do nothing. A value of 0 is
        // decremented past zero first and creates none.
        if (--Frames != 0) return;
        new GameObject("Game Manager").AddComponent<GameManager>();
    }
}

public sealed class EnvironmentTests
{
    [Fact]
    public void The_environment_loads_gameplay_and_enables_the_activity_once_the_game_manager_exists()
    {
        using var folder = new Core.SaveFolder();
        using var host = new HeadlessHostScope();
        Activity? activity = null;
        GameObject? env = null;
        SceneManager.Register(EnvironmentSceneLoadManager.GameplayScene, _ =>
        {
            new GameObject("Data").AddComponent<DataManager>().m_DefaultData.Default.Current_Level = 1;
            var manager = new GameObject("Activities").AddComponent<ActivityManager>();
            activity = FlowLevel.Child(manager.GameObject, "Level 1").AddComponent<Activity>();
            manager.Activity = [new ActivityData { LevelIndex = 1, m_Activity = activity }];
            new GameObject("Spawner").AddComponent<LateGameManager>().Frames = 5;
        });
        SceneManager.Register("School", _ =>
        {
            env = new GameObject("Environment");
            env.SetActive(false);
            new GameObject("Loader").AddComponent<EnvironmentSceneLoadManager>().Env = env;
        });
        // Set before the load so the test can see the loader put it back to 1.
        Time.TimeScale = 0f;
        SceneManager.LoadScene("School");

        Assert.True(env!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale); // a paused game is resumed
        // Gameplay is not required to be there when the load call returns, so the test waits up to
        // 60 frames for it.
        Assert.True(host.Host.StepUntil(() => SceneManager.GetSceneByName(EnvironmentSceneLoadManager.GameplayScene) is not null, 60));
        host.Host.Step(4);
        Assert.False(activity!.GameObject.ActiveSelf); // the game manager is not there yet
        // Two more frames take the spawner past its fifth update, after which the activity may be
        // enabled.
        host.Host.Step(2);
        Assert.True(activity.GameObject.ActiveSelf);
        // Gameplay is added beside the environment scene and does not replace it.
        Assert.Equal(2, SceneManager.SceneCount);
    }

    [Fact]
    public void A_fade_in_runs_from_clear_to_opaque_in_one_over_speed_seconds_starting_a_frame_later()
    {
        var (level, fading, fader) = LoadWithFader();
        using var _ = level;
        var ends = 0;
        fading.OnFadeEnd.AddListener(() => ends++);

        // At speed 2 the fade lasts 1 / 2 s, which is 30 frames, and each frame adds 2 / 60 to the
        // opacity.
        fading.DoFading(FadingMode.FadeIn, 2f, 0f);
        Assert.Equal(0f, fader.Alpha);
        Assert.True(fader.BlocksRaycasts);
        level.Host.Step();
        Assert.Equal(2f / 60f, fader.Alpha, 0.001f); // the first step comes in the frame after the call
        // Fifteen frames in total: 15 * 2 / 60 = 0.5.
        level.Host.Step(14);
        Assert.Equal(0.5f, fader.Alpha, 0.01f);
        // Frame 31 is one more than needed, so the value must stop at 1, the end event must have
        // come once and input must no longer be blocked.
        level.Host.Step(16);
        Assert.Equal(1f, fader.Alpha);
        Assert.Equal(1, ends);
        Assert.False(fader.BlocksRaycasts);
        Assert.True(fader.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_default_fade_holds_opaque_while_paused_and_a_new_fade_restarts_from_its_own_start()
    {
        var (level, fading, fader) = LoadWithFader();
        using var _ = level;
        Time.TimeScale = 0f;
        fading.DoFadingDo();
        level.Host.StepSeconds(3f);
        Assert.Equal(1f, fader.Alpha);

        Time.TimeScale = 1f;
        // With time running again, 1.5 s leads to about half opacity, so the fade is clearly under
        // way when the next one interrupts it.
        level.Host.StepSeconds(1.5f);
        Assert.InRange(fader.Alpha, 0.4f, 0.6f);
        fading.DoFading(FadingMode.FadeOut, 1f, 0f);
        // The new fade starts from full opacity, not from the half-faded value the interrupted one
        // had reached.
        Assert.Equal(1f, fader.Alpha);
        level.Host.StepSeconds(1.1f);
        Assert.Equal(0f, fader.Alpha);
    }

    private static (FlowLevel, Fading, UIGroup) LoadWithFader()
    {
        Fading? fading = null;
        UIGroup? fader = null;
        var level = FlowLevel.Load(more: _ =>
        {
            fading = new GameObject("Fading").AddComponent<Fading>();
            fader = FlowLevel.Child(fading.GameObject, "Fader", active: false).AddComponent<UIGroup>();
            fading.Fader = fader;
        });
        return (level, fading!, fader!);
    }
}

/// <summary>A headless engine for a test that builds its own scenes.</summary>
internal sealed class HeadlessHostScope : IDisposable
{
    public HeadlessHost Host { get; } = new(1f / 60f);

    /// <summary>
    /// The time scale is static and outlives the host, so a test that left it at 0 would freeze the
    /// next one.
    /// </summary>
    public void Dispose() => Time.TimeScale = 1f;
}
