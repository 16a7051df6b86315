/*
 * Runs the splash screen on a headless engine and checks when its quote appears and when the next
 * scene takes over. A helper builds the splash with its text, tweeners and delays, and registers
 * the scene it leads to. Each test then steps engine time to just before and just after an
 * expected moment and compares the state.
 */
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.FrontEnd;

public sealed class SplashTests
{
    private static Splash Make(float sceneDelay, bool useFade, params string[] quotes)
    {
        SceneManager.Register("Next", _ => new GameObject("Next Scene").SetActive(true));
        Splash splash = null!;
        Runtime.Construct(() =>
        {
            var quote = new GameObject("Quote");
            var text = quote.AddComponent<Text>();
            var typing = quote.AddComponent<Tweener>();
            typing.Add(new Tween { Kind = TweenKind.Text, Duration = 0.2f });
            quote.SetActive(false);
            var fade = new GameObject("Fade").AddComponent<Tweener>();
            splash = new GameObject("Splash").AddComponent<Splash>();
            splash.sceneName = "Next";
            splash.Scene_Delay = sceneDelay;
            splash.Fade_Delay = 0.5f;
            splash.UseFade = useFade;
            splash.Quote_txt = typing;
            splash.Fadeimg = fade;
            splash.Quotes = [.. quotes];
        });
        return splash;
    }

    [Fact]
    public void Two_quotes_always_show_the_first_with_a_full_stop_typed_out_after_a_second()
    {
        using var run = new FrontEndRun();
        var splash = Make(3f, true, "First", "Second");
        var quote = splash.Quote_txt.GameObject;
        // The quote appears at about one second and types for 0.2 s, so it is absent at 0.9 s and
        // complete at 1.4 s.
        run.Host.StepSeconds(0.9f);
        Assert.False(quote.ActiveSelf);
        run.Host.StepSeconds(0.5f);
        Assert.True(quote.ActiveSelf);
        Assert.Equal("First.", quote.GetComponent<Text>()!.Content);
    }

    [Theory]
    [InlineData(true, 2.3f, 2.7f)]
    [InlineData(false, 2.0f, 2.05f)]
    public void The_next_scene_loads_after_the_delay_and_the_fade(bool useFade, float stillHere, float gone)
    {
        using var run = new FrontEndRun();
        Make(2f, useFade, "Only");
        run.Host.StepSeconds(stillHere - 0.05f);
        Assert.NotEqual("Next", SceneManager.GetActiveScene().Name);
        run.Host.StepSeconds(gone - stillHere + 0.1f);
        Assert.Equal("Next", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void A_delay_under_a_second_leaves_before_the_quote_shows()
    {
        using var run = new FrontEndRun();
        var splash = Make(0.5f, false, "Only");
        var quoteShown = false;
        // The flag is updated before the scene name is tested, so a quote visible for even one
        // frame is remembered. The existence check comes first because the splash may be gone once
        // the scene has changed.
        run.Host.StepUntil(() => (quoteShown |= splash.Exists() && splash.Quote_txt.GameObject.ActiveSelf) || SceneManager.GetActiveScene().Name == "Next", 120);
        Assert.False(quoteShown);
        Assert.Equal("Next", SceneManager.GetActiveScene().Name);
    }
}
