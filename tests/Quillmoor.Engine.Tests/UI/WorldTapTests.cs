/*
 * Checks that a screen tap becomes a click on a collider in the world. Both tests put a ball
 * straight ahead of a camera, tap mid-screen and read the count its handler keeps. The second adds
 * an interface: a tap that misses it counts, a tap on a panel does not.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests.UI;

public sealed class WorldTapTests
{
    private sealed class Tapped : Behaviour, IPointerClickHandler
    {
        public int Clicks;
        public void OnPointerClick(PointerEventData eventData) => Clicks++;
    }

    [Fact]
    public void A_scene_with_a_camera_and_no_interface_still_gets_taps_on_the_world()
    {
        var host = new HeadlessHost();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var ball = new GameObject("Ball");
        ball.AddComponent<SphereCollider>();
        var tapped = ball.AddComponent<Tapped>();
        host.Step();

        // Press and release get a frame of their own, so the press is seen before the release.
        host.Input.PointerDown(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        host.Step();
        host.Input.PointerUp();
        host.Step();
        Assert.Equal(1, tapped.Clicks);
    }

    [Fact]
    public void A_tap_that_misses_the_interface_reaches_the_collider_under_it_and_not_one_behind_a_panel()
    {
        var scene = new UITestScene();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 1, -10);
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0, 1, 0);
        ball.AddComponent<SphereCollider>();
        var tapped = ball.AddComponent<Tapped>();
        scene.Step();

        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        scene.Tap(centre);
        // The corner is off the ball, so the count stays at 1.
        scene.Tap(new Vector2(10, 10));
        Assert.Equal(1, tapped.Clicks);

        // The panel now covers the centre and takes the tap, so the count does not move.
        scene.Box("Panel", Vector2.Zero, new Vector2(600, 600));
        scene.Tap(centre);
        Assert.Equal(1, tapped.Clicks);
    }
}
