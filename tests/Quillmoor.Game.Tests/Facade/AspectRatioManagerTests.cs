/*
 * Checks that the camera's vertical field of view is widened on screens narrower than 16:9, so
 * that the width of view stays the same, and left alone on wider ones. Most tests load a
 * FacadeLevel, resize the screen, step and compare the view with the virtual camera's own field.
 */
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Facade;

public sealed class AspectRatioManagerTests
{
    private const float Reference = 16f / 9f;

    /// <summary>
    /// Turns a vertical field into a horizontal one: 60 degrees at 16:9 gives about 91.5. To keep
    /// that at 4:3 the vertical field must grow to about 75.2.
    /// </summary>
    private static float Horizontal(float verticalFieldOfView, float aspect) =>
        2f * MathF.Atan(MathF.Tan(verticalFieldOfView * 0.5f * MathX.Deg2Rad) * aspect) * MathX.Rad2Deg;

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 800)]
    [InlineData(720, 1280)]
    public void A_narrower_screen_keeps_the_reference_width_of_view(int width, int height)
    {
        using var level = FacadeLevel.Load();
        Screen.SetResolution(width, height, false);
        level.Host.Step();
        var aspect = (float)width / height;
        // The fit changes only the real camera; the brain's state keeps the unfitted field.
        Assert.Equal(level.Orbit.FieldOfView, level.Brain.CurrentState.FieldOfView);
        Assert.True(level.View.FieldOfView > level.Orbit.FieldOfView);
        Assert.Equal(Horizontal(level.Orbit.FieldOfView, Reference), Horizontal(level.View.FieldOfView, aspect), 3);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_reference_shape_and_wider_screens_keep_the_height_of_view(int width, int height)
    {
        using var level = FacadeLevel.Load();
        Screen.SetResolution(width, height, false);
        level.Host.Step();
        Assert.Equal(level.Orbit.FieldOfView, level.View.FieldOfView);
    }

    [Fact]
    public void Fitting_follows_a_new_shot_and_a_resize_never_builds_on_itself_and_switching_off_gives_the_field_back()
    {
        using var level = FacadeLevel.Load();
        Screen.SetResolution(1024, 768, false);
        level.Brain.UpdateMethod = CameraUpdateMethod.Manual;
        // Five frames in a row: a fit that took its own output as input would widen the view
        // further each time.
        level.Host.Step(5);
        var fitted = Aspect_Ratio_Manager.FittedFieldOfView(level.Orbit.FieldOfView, 4f / 3f, Reference);
        Assert.Equal(fitted, level.View.FieldOfView, 4);

        level.Brain.UpdateMethod = CameraUpdateMethod.Late;
        level.Brain.DefaultBlend = CameraBlendDefinition.Cut;
        var shot = new GameObject("Close Shot").AddComponent<VirtualCamera>();
        shot.Priority = 30;
        shot.FieldOfView = 40f;
        level.Host.Step();
        Assert.Same(shot, level.Brain.ActiveVirtualCamera);
        Assert.Equal(Aspect_Ratio_Manager.FittedFieldOfView(40f, 4f / 3f, Reference), level.View.FieldOfView, 4);

        // Back at 16:9 the shot's own 40 degrees must return, not the fitted value of about 51.8.
        Screen.SetResolution(1280, 720, false);
        level.Brain.UpdateMethod = CameraUpdateMethod.Manual;
        level.Host.Step();
        Assert.Equal(40f, level.View.FieldOfView, 4);

        Screen.SetResolution(1024, 768, false);
        level.Host.Step();
        level.Facade.Maintain_AspectRatio(false);
        // Checked before the next step, so switching off must restore the field at once.
        Assert.Equal(40f, level.View.FieldOfView, 4);
        level.Host.Step();
        Assert.Equal(40f, level.View.FieldOfView, 4);
    }

    [Fact]
    public void An_extreme_window_is_capped()
    {
        Assert.Equal(Aspect_Ratio_Manager.MaxFieldOfView, Aspect_Ratio_Manager.FittedFieldOfView(60f, 0.01f, Reference));
        // A height of view cannot be worked out for an aspect of 0, so the field comes back
        // unchanged.
        Assert.Equal(60f, Aspect_Ratio_Manager.FittedFieldOfView(60f, 0f, Reference));
    }
}
