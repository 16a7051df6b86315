/*
 * Presses the main menu's buttons and watches what leaves the menu: a delayed scene load,
 * addresses handed to the URL opener, and a request to quit. The opener is a static property of
 * Application, so the link test swaps in a recorder and puts the previous one back even when an
 * assertion fails.
 */
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.FrontEnd;

public sealed class MainMenuTests
{
    /// <summary>
    /// Keeps the addresses in the order they arrive and reports success without opening anything.
    /// </summary>
    private sealed class RecordingOpener : IUrlOpener
    {
        public List<Uri> Opened { get; } = [];

        public bool Open(Uri address)
        {
            Opened.Add(address);
            return true;
        }
    }

    [Fact]
    public void Play_shows_the_loading_panel_at_once_and_loads_after_the_delay()
    {
        using var run = new FrontEndRun();
        run.Load(MainMenuScene.Name);
        var menu = EngineObject.FindObjectOfType<MainMenu_Manager>()!;
        run.Tap(FrontEndRun.Button("Play"));
        Assert.True(menu.Loading_Panel.ActiveSelf);
        Assert.Contains(run.Folder.Lines, l => l.Text == "[ads] interstitial requested");
        // Stops 0.1 s short of the delay. The tap has used up to two frames, about 0.03 s, so some
        // 0.07 s remain and the menu must still be active.
        run.Host.StepSeconds(menu.Delay - 0.1f);
        Assert.Equal(MainMenuScene.Name, SceneManager.GetActiveScene().Name);
        Assert.True(run.Host.StepUntil(() => SceneManager.GetActiveScene().Name == CharacterSelectionScene.Name, 60));
    }

    [Fact]
    public void The_links_open_their_addresses_through_the_opener_and_exit_quits()
    {
        using var run = new FrontEndRun();
        var opener = new RecordingOpener();
        var previous = Application.UrlOpener;
        Application.UrlOpener = opener;
        try
        {
            run.Load(MainMenuScene.Name);
            var menu = EngineObject.FindObjectOfType<MainMenu_Manager>()!;
            run.Tap(FrontEndRun.Button("Privacy Policy"));
            run.Tap(FrontEndRun.Button("Rate Us"));
            run.Tap(FrontEndRun.Button("More Games"));
            Assert.Equal([menu.Privacy_Url, menu.RateUs_Url, menu.MoreGames_Url], opener.Opened.Select(u => u.AbsoluteUri));
            // A file address is tried by calling the handler directly; the count staying at 3
            // shows that it never reached the opener.
            menu.Privacy_Url = "file:///etc/passwd";
            menu.Privacy_policy();
            Assert.Equal(3, opener.Opened.Count);
            run.Tap(FrontEndRun.Button("Exit"));
            Assert.True(Application.QuitRequested);
        }
        finally
        {
            Application.UrlOpener = previous;
        }
    }
}
