using System.Numerics;
using Quillmoor.Engine;
using static Kovra.HudWidgets;

namespace Kovra;

/// <summary>
/// The prefab of the run's loading overlay: a canvas above every other with a teal cover, a title and three
/// bouncing dots (tweens "Loading"), the opening transition on the cover and a closing cover that fades away
/// over the new scene.
/// </summary>
public static class LoadingOverlay
{
    /// <summary>Draws above the scenes' canvases.</summary>
    public const int SortOrder = 100;

    public static Loading Create()
    {
        var canvas = UIElement.Create<Canvas>("Loading Overlay");
        canvas.GameObject.AddComponent<CanvasScaler>();
        canvas.SortOrder = SortOrder;
        var loading = canvas.GameObject.AddComponent<Loading>();

        var panel = Layer(canvas.Transform, "Loading Panel").GameObject;
        var cover = Cover(panel.Transform, "Cover", UIStyle.Secondary);
        var opening = cover.GameObject.AddComponent<UITransitionEffect>();
        opening.Duration = Loading.TransitionTime;
        Label(cover.Transform, "Title", "Loading", 72f, UIStyle.TextLight, bold: true).Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(800f, 100f));
        for (var i = 0; i < 3; i++)
        {
            var dot = Glyph(cover.Transform, $"Dot {i}", IconShape.Star, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 110f, -80f), 70f, UIStyle.Gold).GameObject;
            dot.AddComponent<Tweener>().Add(new Tween
            {
                Id = Loading.LoadingTween, Kind = TweenKind.Scale, Target = dot, HasFrom = true,
                FromVector = new Vector3(0.6f), ToVector = new Vector3(1.1f), Duration = 0.45f, Delay = i * 0.15f,
                Ease = EaseType.InOutSine, Loops = -1, LoopType = LoopType.Yoyo, IgnoreTimeScale = true, PlayOnEnable = false,
            });
        }

        var closing = Cover(panel.Transform, "Closing Cover", UIStyle.Secondary).GameObject.AddComponent<UITransitionEffect>();
        // Shorter than the overlay's last wait, so the cover is gone before the panel is switched off.
        closing.Duration = Loading.TransitionTime * 0.8f;
        closing.GameObject.SetActive(false);

        loading.loading_panel = panel;
        loading.Start_transition = opening;
        loading.End_transition = closing;
        panel.SetActive(false);
        return loading;
    }
}
