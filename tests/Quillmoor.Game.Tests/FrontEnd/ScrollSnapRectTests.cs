/*
 * Tests the two page views. ScrollSnapRect is exercised on a small canvas built by Strip, either
 * by simulated drags or by direct calls, and its page index, arrows and play button are compared
 * with what the page calls for. SnapScrolling is tested only for its scale calculation, which
 * needs neither a run nor a scene.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Storage;

namespace Quillmoor.Game.Tests.FrontEnd;

public sealed class ScrollSnapRectTests
{
    /// <summary>A canvas with an 800-wide horizontal page view of <paramref name="pages"/> pages and two arrows.</summary>
    private static ScrollSnapRect Strip(FrontEndRun run, int pages, int startingPage = 0)
    {
        // Assigned inside the lambda below, which has to have run by the time Construct returns.
        ScrollSnapRect snap = null!;
        Runtime.Construct(() =>
        {
            var canvas = UIBuilder.CreateCanvas("Canvas");
            var view = UIElement.Create<Image>("View", canvas.Transform);
            view.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 400f));
            view.GameObject.AddComponent<RectMask>();
            var content = UIElement.Create("Content", view.Transform);
            var scroll = view.GameObject.AddComponent<ScrollRect>();
            scroll.Content = content;
            scroll.Vertical = false;
            snap = view.GameObject.AddComponent<ScrollSnapRect>();
            // The starting page, the levels and the buttons are filled in after the component is
            // added, so all of it happens inside Construct and before the first step.
            snap.startingPage = startingPage;
            for (var i = 0; i < pages; i++)
            {
                var page = UIElement.Create("Page " + i, content.Transform);
                page.SizeDelta = new Vector2(700f, 360f);
                page.GameObject.AddComponent<Button>().Interactable = false;
                UIElement.Create<Image>("Look", page.Transform).RaycastTarget = false;
                UIElement.Create<Image>("Lock", page.Transform).RaycastTarget = false;
                snap.Levels.Add(page.GameObject);
            }
            snap.prevButton = UIBuilder.CreateButton(canvas.Transform, "Previous", "<", UIStyle.Primary, new Vector2(100f, 100f)).GameObject;
            snap.nextButton = UIBuilder.CreateButton(canvas.Transform, "Next", ">", UIStyle.Primary, new Vector2(100f, 100f)).GameObject;
            snap.Select_Btn = UIBuilder.CreateButton(canvas.Transform, "Play", "Play", UIStyle.Success, new Vector2(100f, 100f)).GameObject;
        });
        // Two frames let the view set itself up before a test reads or drags it.
        run.Host.Step(2);
        return snap;
    }

    /// <summary>Drags the pointer across the view by <paramref name="pixels"/> over <paramref name="frames"/> frames, then lets go and settles.</summary>
    private static void Drag(FrontEndRun run, float pixels, int frames)
    {
        // The drag moves left from here for positive pixels, which brings later pages into view.
        var start = new Vector2(900f, 360f);
        run.Host.Input.PointerDown(start);
        run.Host.Step();
        for (var i = 1; i <= frames; i++)
        {
            // The offset is worked out from the start each time, in floating point, so the last
            // frame lands on exactly -pixels. With 200 pixels over 6 frames, each step is about 33
            // pixels.
            run.Host.Input.MovePointer(start + new Vector2(-pixels * i / frames, 0f));
            run.Host.Step();
        }
        run.Host.Input.PointerUp();
        // The glide goes on after release; 1.5 s lets it come to rest before the page is read.
        run.Host.StepSeconds(1.5f);
    }

    /// <summary>
    /// At 60 frames a second, 6 frames are a 0.1 s flick and 60 frames a full second, so the first
    /// two rows differ only in speed. With three pages the last index is 2.
    /// </summary>
    [Theory]
    [InlineData(200f, 6, 0, 1)] // a quick flick turns one page
    [InlineData(200f, 60, 0, 0)] // the same distance slowly glides back to the nearest page
    [InlineData(880f, 12, 0, 2)] // a flick longer than a page glides to the nearest page instead
    [InlineData(200f, 6, 2, 2)] // flicking on the last page stays there
    public void Drags_end_on_a_whole_page(float pixels, int frames, int startingPage, int expected)
    {
        using var run = new FrontEndRun();
        var snap = Strip(run, 3, startingPage);
        Drag(run, pixels, frames);
        Assert.Equal(expected, snap.CurrentPage);
        // The index alone could change while the content stays elsewhere, so the page nearest to
        // the resting position has to agree.
        Assert.Equal(expected, snap.GetNearestPage());
    }

    [Fact]
    public void Only_pages_up_to_the_stored_unlock_play_and_the_arrows_follow_the_page()
    {
        using var run = new FrontEndRun();
        var snap = Strip(run, 3);
        var play = snap.Select_Btn!.GetComponent<Button>()!;
        // Nothing beyond page 0 is unlocked in a fresh run, so play is on here and goes off one
        // page further.
        Assert.True(play.Interactable);
        Assert.False(snap.prevButton!.ActiveSelf);
        Assert.True(snap.nextButton!.ActiveSelf);
        snap.NextScreen();
        Assert.False(play.Interactable);
        Assert.True(snap.prevButton.ActiveSelf);
        snap.NextScreen();
        Assert.False(snap.nextButton.ActiveSelf);
        snap.Select_Level_Index(2);
        // The chosen index goes to the same preference key that the practice page writes.
        Assert.Equal(2, Preferences.GetInt(SnapPages.ActivityKey));
    }

    /// <summary>
    /// The only page is both first and last, and the arrows are expected as on a last page:
    /// previous shown, next hidden.
    /// </summary>
    [Fact]
    public void A_single_page_shows_the_previous_arrow_and_hides_the_next()
    {
        using var run = new FrontEndRun();
        var snap = Strip(run, 1);
        Assert.True(snap.prevButton!.ActiveSelf);
        Assert.False(snap.nextButton!.ActiveSelf);
        // Strip supplies no selection icons, so their count differs from the one page and the view
        // logs this line.
        Assert.Contains(run.Folder.Lines, l => l.Text == "Different count of pages and selection icons - will not show page selection");
    }
}

public sealed class SnapScrollingTests
{
    /// <summary>
    /// The scale is held between two limits. A distance of 0 has to give the upper one rather than
    /// an infinite value, and a very large distance stays at the lower; between 400 and 800 it
    /// falls from one to the other.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.3f)]
    [InlineData(400f, 1.3f)]
    [InlineData(800f, 0.8f)]
    [InlineData(100000f, 0.8f)]
    public void Pages_grow_towards_the_centre_between_0_8_and_1_3(float distance, float scale)
    {
        var snap = new SnapScrolling { panOffset = 500, scaleOffset = 0.8f };
        // The 3 is the number of decimals compared.
        Assert.Equal(scale, snap.TargetScale(distance), 3);
    }
}
