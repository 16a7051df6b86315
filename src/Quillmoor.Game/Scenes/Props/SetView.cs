using System.Numerics;
using Quillmoor.Engine;

namespace Kovra.Scenes;

/// <summary>A named viewpoint on a set: where a viewing camera stands and what it looks at.</summary>
public readonly record struct Viewpoint(string Name, Vector3 Eye, Vector3 Target, float FieldOfView = 55f);

/// <summary>
/// Light and viewing helpers shared by the sets: the sun, warm room lights, and view-only scenes that show a set
/// through a fixed camera, one scene per viewpoint.
/// </summary>
public static class SetView
{
    /// <summary>The sun: a warm directional light pitched down by <paramref name="elevation"/> degrees, shining towards <paramref name="heading"/>.</summary>
    public static Light Sun(Transform parent, float elevation, float heading, float intensity = 1f)
    {
        var go = Props.Group("Sun", parent, new Vector3(0f, 30f, 0f));
        go.Transform.LocalRotation = MathX.Euler(elevation, heading, 0f);
        var light = go.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = Color.FromHex("#FFF1D6");
        light.Intensity = intensity;
        light.Shadows = true;
        return light;
    }

    /// <summary>A warm point light, as from a ceiling lamp.</summary>
    public static Light RoomLight(Transform parent, string name, Vector3 position, float range, float intensity = 0.6f)
    {
        var light = Props.Group(name, parent, position).AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = Color.FromHex("#FFE2B8");
        light.Range = range;
        light.Intensity = intensity;
        light.Shadows = false;
        return light;
    }

    /// <summary>A camera tagged as the main one, standing at <paramref name="view"/>'s eye and looking at its target.</summary>
    public static Camera ViewCamera(Viewpoint view)
    {
        var go = new GameObject("View_Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = view.Eye;
        go.Transform.LookAt(view.Target);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = view.FieldOfView;
        camera.FarClip = 400f;
        return camera;
    }

    /// <summary>Registers one view-only scene per viewpoint: the set built by <paramref name="build"/> seen through a fixed camera.</summary>
    public static void Register(Action build, params Viewpoint[] views)
    {
        foreach (var view in views)
            SceneManager.Register(view.Name, _ =>
            {
                build();
                ViewCamera(view);
            });
    }
}
