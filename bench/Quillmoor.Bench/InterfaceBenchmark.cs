/*
 * Builds a canvas of 300 elements and times frames on it while a scripted pointer moves and
 * clicks. Build creates the hierarchy and returns the element count used in the report label. Step
 * drives one frame from a running counter, and StepRelayout wraps it with a forced layout
 * invalidation for the second measurement. Both measurements share the counter and the canvas, so
 * the second carries on from the state the first leaves.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Bench;

/// <summary>
/// A canvas of 300 elements (panels with titles, buttons with labels and icons, sliders, a scroll list and
/// tweening badges) at 1280×720, with the pointer sweeping across it: the whole frame (layout, pointer events,
/// tweens and the draw list) per frame.
/// </summary>
public sealed class InterfaceBenchmark : Benchmark
{
    public override string Name => "interface";

    public override void Run(BenchReport report)
    {
        var host = new HeadlessHost(1f / 60f);
        Screen.SetResolution(1280, 720, false);
        var elements = Build();
        host.Step(2);

        var frame = 0;
        void Step()
        {
            frame++;
            // The remainder is taken before 40 is added, so x stays within 40 to 1239 and y within
            // 40 to 679, inside the 1280×720 screen. x wraps after about 171 frames and y after
            // about 213, so successive sweeps cross different elements.
            var x = 40f + frame * 7 % 1200;
            var y = 40f + frame * 3 % 640;
            host.Input.MovePointer(new Vector2(x, y));
            // The press falls on multiples of 60 and the release five frames later. The pointer
            // keeps moving meanwhile, 35 pixels in x and 15 in y unless it wraps, so a press may
            // end over another element.
            if (frame % 60 == 0) host.Input.PointerDown(new Vector2(x, y));
            if (frame % 60 == 5) host.Input.PointerUp();
            host.Step();
        }

        var m = Measure(Step, runs: 2000, warmup: 300);
        report.Add(Name, $"frame with {elements} elements, median", m.MedianMs, "ms", 1.0);
        report.Add(Name, "frame, 99th percentile", m.P99Ms, "ms");
        report.Add(Name, "allocated per frame", m.BytesPerRun, "bytes", 1.0);
        // Read here, before the relayout runs, this is the command count left by the last measured
        // frame and not an average.
        report.Add(Name, "draw commands per frame", Runtime.InterfaceDrawList.Count, "commands");

        // Worst case: every rectangle recomputed every frame (as after a window resize).
        void StepRelayout()
        {
            // Must come before Step, so that the frame about to run is the one that pays for the
            // recomputed rectangles.
            RectTransform.Invalidate();
            Step();
        }
        var full = Measure(StepRelayout, runs: 2000, warmup: 300);
        report.Add(Name, "frame with full relayout, median", full.MedianMs, "ms", 1.0);
        report.Add(Name, "full relayout, allocated per frame", full.BytesPerRun, "bytes", 1.0);
        Runtime.Reset();
    }

    /// <summary>
    /// The count is kept by hand and must be raised with each element added: 1 canvas, 6 panels of
    /// 28 elements, 2 for the list and 40 rows make 211, and the badges fill up the remaining 89.
    /// </summary>
    private static int Build()
    {
        var count = 0;
        var canvas = UIElement.Create<Canvas>("Canvas");
        canvas.GameObject.AddComponent<CanvasScaler>();
        count++;
        for (var p = 0; p < 6; p++)
        {
            var panel = UIElement.Create<Image>("Panel " + p, canvas.Transform).AsPanel(UIStyle.Panel);
            // Three columns 620 apart and two rows 520 apart leave gaps of 20 between panels of
            // 600 by 500. Panel 4 is in column 1, row 1, at (650, -550); negative y goes down from
            // the top edge.
            panel.Rect.Place(new Vector2(0f, 1f), new Vector2(30f + p % 3 * 620f, -30f - p / 3 * 520f), new Vector2(600f, 500f));
            panel.Rect.Pivot = new Vector2(0f, 1f);
            var title = UIElement.Create<Text>("Title", panel.Transform);
            title.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(500f, 60f));
            title.Content = "Panel " + p;
            title.Bold = true;
            count += 2;
            for (var b = 0; b < 8; b++)
            {
                var button = UIElement.Create<Image>("Button " + b, panel.Transform);
                button.Color = b % 2 == 0 ? UIStyle.Primary : UIStyle.Secondary;
                button.CornerRadius = UIStyle.ButtonRadius;
                button.Shadow = true;
                // Two rows of four. The last column ends at 20 + 435 + 130 = 585 of the panel's
                // 600, and the second row ends 400 down, which leaves room for the slider.
                button.Rect.Place(new Vector2(0f, 1f), new Vector2(20f + b % 4 * 145f, -120f - b / 4 * 150f), new Vector2(130f, 130f));
                button.Rect.Pivot = new Vector2(0f, 1f);
                button.GameObject.AddComponent<Button>();
                var icon = UIElement.Create<Icon>("Icon", button.Transform);
                icon.Shape = (IconShape)(b % Enum.GetValues<IconShape>().Length);
                icon.Rect.Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(60f, 60f));
                // Icon and label are kept out of pointer hits, so the button under them receives
                // the events.
                icon.RaycastTarget = false;
                var label = UIElement.Create<Text>("Label", button.Transform);
                label.Rect.Place(new Vector2(0.5f, 0.15f), Vector2.Zero, new Vector2(120f, 30f));
                label.Content = "B" + b;
                label.RaycastTarget = false;
                count += 3;
            }
            var slider = UIElement.Create<Image>("Slider", panel.Transform);
            slider.Color = UIStyle.Track;
            slider.CornerRadius = 12f;
            slider.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(520f, 24f));
            var fill = UIElement.Create<Image>("Fill", slider.Transform);
            fill.Color = UIStyle.Success;
            fill.CornerRadius = 12f;
            var s = slider.GameObject.AddComponent<Slider>();
            s.FillRect = fill.Rect;
            s.Value = 0.4f;
            count += 2;
        }
        var view = UIElement.Create<Image>("List", canvas.Transform).AsPanel(UIStyle.Panel);
        view.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(60f, 1000f));
        view.Rect.Pivot = new Vector2(1f, 0.5f);
        view.GameObject.AddComponent<RectMask>();
        var content = UIElement.Create("Content", view.Transform);
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1f);
        // 40 rows at a pitch of 76 give a height of 3,040 against a view of 1,000, so most of the
        // list lies outside the mask.
        content.SizeDelta = new Vector2(60f, 76f * 40f);
        view.GameObject.AddComponent<ScrollRect>().Content = content;
        count += 2;
        for (var i = 0; i < 40; i++)
        {
            var row = UIElement.Create<Image>("Row " + i, content.Transform);
            row.Color = UIStyle.Lighter(UIStyle.Secondary, 0.5f);
            row.CornerRadius = 10f;
            // Rows are placed by their centres: row 0 at -38, half a pitch down, and row 39 at
            // -3,002.
            row.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -38f - 76f * i), new Vector2(50f, 70f));
            count++;
        }
        // Tops the canvas up to 300, whatever was built above. If that already reached 300, no
        // badge would be made and the tweens would drop out of the measurement.
        while (count < 300)
        {
            var badge = UIElement.Create<Icon>("Badge " + count, canvas.Transform);
            badge.Shape = IconShape.Star;
            badge.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(count % 10 * 30f, count % 7 * 30f), new Vector2(28f, 28f));
            badge.RaycastTarget = false;
            // A full turn at linear speed ends at the angle it began with, so repeats join without
            // a jump.
            badge.GameObject.AddComponent<Tweener>().Add(new Tween
            {
                Id = "Spin", Kind = TweenKind.Rotate, ToVector = new Vector3(0f, 0f, 360f), Duration = 2f, Loops = -1, Ease = EaseType.Linear,
            });
            count++;
        }
        return count;
    }
}
