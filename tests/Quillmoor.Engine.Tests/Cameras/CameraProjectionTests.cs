/*
 * Checks the camera's conversions between world, screen and viewport, and its layer mask.
 * MakeCamera places the camera off the origin and turns it on two axes, so a conversion that
 * ignores position or rotation cannot pass by luck. Points are built from the camera's own
 * directions, which makes the expected depth known beforehand.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests.Cameras;

public sealed class CameraProjectionTests
{
    private static Camera MakeCamera()
    {
        _ = new HeadlessHost();
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(1f, 2f, 3f);
        camera.Transform.Rotation = MathX.Euler(10f, 30f, 0f);
        camera.FieldOfView = 50f;
        return camera;
    }

    [Theory]
    [InlineData(0f, 0f, 5f)]
    [InlineData(2f, -1f, 8f)]
    [InlineData(-3f, 2.5f, 20f)]
    public void World_to_screen_and_back_returns_the_same_point(float x, float y, float depth)
    {
        var camera = MakeCamera();
        var world = camera.Transform.TransformPoint(new Vector3(x, y, depth));

        var screen = camera.WorldToScreenPoint(world);
        // The screen point's Z is the distance along the view direction in world units, and the
        // way back needs it.
        Assert.Equal(depth, screen.Z, 3);
        CameraRig.AssertNear(world, camera.ScreenToWorldPoint(screen));

        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // The dot product is the distance along the ray, which holds only while the ray's
        // direction has unit length.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        CameraRig.AssertNear(world, ray.GetPoint(along));
    }

    [Fact]
    public void Viewport_centre_at_a_distance_lies_that_far_along_the_view_and_corners_match_the_field_of_view()
    {
        var camera = MakeCamera();
        var forward = camera.Transform.Forward;
        CameraRig.AssertNear(camera.Transform.Position + forward * 10f, camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 10f)));

        var top = camera.ViewportToWorldPoint(new Vector3(0.5f, 1f, 10f));
        var halfHeight = Vector3.Dot(top - camera.Transform.Position, camera.Transform.Up);
        // The field of view is the full vertical angle, so half of 50 degrees gives 10 * tan(25°),
        // about 4.66.
        Assert.Equal(10f * MathF.Tan(25f * MathX.Deg2Rad), halfHeight, 3);

        var screenCentre = camera.WorldToScreenPoint(camera.Transform.Position + forward * 4f);
        Assert.Equal(Screen.Width / 2f, screenCentre.X, 2);
        Assert.Equal(Screen.Height / 2f, screenCentre.Y, 2);
        Assert.True(camera.WorldToScreenPoint(camera.Transform.Position - forward).Z < 0f);
    }

    [Fact]
    public void Culling_mask_selects_layers()
    {
        var camera = MakeCamera();
        camera.CullingMask = Layers.GetMask("Player", "UI");
        Assert.True(camera.DrawsLayer(Layers.NameToLayer("Player")));
        Assert.False(camera.DrawsLayer(Layers.NameToLayer("Default")));
        // In C# an int shifted by 40 is shifted by 8 instead, so a layer past the mask's bits has
        // to be refused outright.
        Assert.False(camera.DrawsLayer(40));
    }
}
