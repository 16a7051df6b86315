/*
 * Creates the objects and widgets that front-end scenes have in common and returns the part a
 * scene still needs to work with. It keeps no state beyond a few constants: placement comes from
 * the arguments, and click handlers are left to the caller. Pieces that should not show at once,
 * such as the loading panel, come back inactive, and most tweens wait to be played. The page
 * markers depend on tween ids defined by Character_Selection_Manager.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;
using static Kovra.HudWidgets;

/// <summary>Pieces the front-end scenes share: the data manager, the camera, the loading panel, arrows, page markers, the back button.</summary>
public static class FrontEndKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Color Shade = new(0.05f, 0.08f, 0.16f, 0.6f);
    public static readonly Color Night = Color.FromHex("#0B1020");
    /// <summary>
    /// Serves as both the resting colour of a marker and the start of its colour tween; the two
    /// must match or the marker would jump when the tween begins.
    /// </summary>
    public static readonly Color Marker = new(1f, 1f, 1f, 0.55f);

    /// <summary>The run's data manager, with its record read, so that a builder can already look at the data.</summary>
    public static DataManager DataManager()
    {
        var made = new GameObject("Data Manager").AddComponent<DataManager>();
        // Called directly so the record is read now, while the scene is still being built.
        made.Initialized();
        // When a manager already holds the singleton, that one is returned, so callers work on the
        // run's data; the new one is only the fallback when none is registered.
        return Kovra.Singleton<DataManager>.Current ?? made;
    }

    public static Camera MainCamera(Vector3 position, Vector3 lookAt, float fieldOfView = 40f)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // Set before LookAt, which derives the rotation from the current position.
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.FarClip = 400f;
        return camera;
    }

    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = UIBuilder.CreateCanvas(name, sortOrder);
        return canvas;
    }

    /// <summary>A full-screen loading panel, inactive; its first child carries the show transition.</summary>
    public static GameObject LoadingPanel(Transform root)
    {
        var panel = Cover(root, "Loading Panel", UIStyle.Secondary).GameObject;
        // Must remain the first child of the panel, so add further children after it.
        var card = Layer(panel.Transform, "Loading Card").GameObject;
        card.AddComponent<UITransitionEffect>().Duration = EnterTime;
        Glyph(card.Transform, "Star", IconShape.Star, Centre, new Vector2(0f, 110f), 160f, UIStyle.Gold);
        Label(card.Transform, "Title", "Loading...", 76f, UIStyle.TextLight, bold: true).Rect.Place(Centre, new Vector2(0f, -40f), new Vector2(900f, 110f));
        var spinner = Glyph(card.Transform, "Spinner", IconShape.Coin, Centre, new Vector2(0f, -170f), 80f, UIStyle.Gold);
        // A full turn with linear easing ends where it began, so the loops join without a visible
        // stop. Ignoring the time scale keeps it spinning while the game is paused.
        spinner.GameObject.AddComponent<Tweener>().Add(new Tween { Kind = TweenKind.Rotate, HasFrom = true, FromVector = Vector3.Zero, ToVector = new Vector3(0f, 0f, 360f), Duration = 1.2f, Loops = -1, Ease = EaseType.Linear, IgnoreTimeScale = true });
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The flag only picks the icon; position and click action are up to the caller.
    /// </summary>
    public static Button Arrow(Transform parent, string name, bool right, Vector2 anchor, Vector2 offset, float size = 130f) =>
        IconButton(parent, name, right ? IconShape.ArrowRight : IconShape.ArrowLeft, UIStyle.Primary, anchor, offset, size);

    /// <summary>A row of page markers; the shown one grows ("Footer_Scale") and turns orange ("Footer_Color").</summary>
    public static List<Image> Footer(Transform parent, int count, Vector2 offset, float size = 30f)
    {
        var row = UIElement.Create("Footer", parent);
        // Each marker gets a slot twice its size, so six markers of 30 make a row 360 wide and 60
        // high.
        row.Place(new Vector2(0.5f, 0f), offset, new Vector2(count * size * 2f, size * 2f));
        var markers = new List<Image>();
        for (var i = 0; i < count; i++)
        {
            // Offsets run 30, 90, 150 and so on for a size of 30. The gap of 30 leaves room for
            // the shown marker, which grows to 43.5.
            var dot = Panel(row.Transform, "Marker " + (i + 1), new Vector2(0f, 0.5f), new Vector2(size + i * size * 2f, 0f), new Vector2(size, size), Marker);
            dot.CornerRadius = size / 2f;
            dot.RaycastTarget = false;
            var tweens = dot.GameObject.AddComponent<Tweener>();
            // The ids come from the manager's constants, so it can play each tween by name; a
            // literal here could drift from them.
            var scale = tweens.Add(new Tween { Id = Character_Selection_Manager.FooterScale, Kind = TweenKind.Scale, HasFrom = true, FromVector = Vector3.One, ToVector = new Vector3(1.45f), Duration = 0.25f, Ease = EaseType.OutBack, IgnoreTimeScale = true, PlayOnEnable = false });
            var color = tweens.Add(new Tween { Id = Character_Selection_Manager.FooterColor, Kind = TweenKind.Color, HasFrom = true, FromColor = Marker, ToColor = UIStyle.Primary, Duration = 0.25f, IgnoreTimeScale = true, PlayOnEnable = false });
            if (i == 0)
            {
                // The first page is on show when the screen opens.
                scale.Complete();
                // Both tweens are completed together, otherwise the first marker would be large
                // but still pale.
                color.Complete();
            }
            // Added in page order, so the list index is the page index.
            markers.Add(dot);
        }
        return markers;
    }

    /// <summary>The round back button at the top-left; Escape presses it too.</summary>
    public static Button BackButton(Transform root)
    {
        // Only the look and the key are set up here; the scene adds its own click listener.
        var back = IconButton(root, "Back Button", IconShape.ArrowLeft, UIStyle.Secondary, new Vector2(0f, 1f), new Vector2(100f, -100f), 120f);
        back.GameObject.AddComponent<Back_Key>().Target = back;
        return back;
    }

    /// <summary>A pill with a coin and a counter, for cash.</summary>
    public static Text CashCounter(Transform parent, Vector2 anchor, Vector2 offset)
    {
        var pill = Panel(parent, "Cash", anchor, offset, new Vector2(340f, 100f), UIStyle.Panel);
        // Half the pill's height of 100, which makes the ends fully round.
        pill.CornerRadius = 50f;
        Glyph(pill.Transform, "Coin", IconShape.Coin, new Vector2(0f, 0.5f), new Vector2(55f, 0f), 72f, UIStyle.Gold);
        var text = Label(pill.Transform, "Amount", "0", 48f, UIStyle.TextDark, bold: true);
        // Moves the left edge of the text inward so the amount does not run under the coin.
        text.Rect.OffsetMin = new Vector2(90f, 0f);
        var tweens = text.GameObject.AddComponent<Tweener>();
        // A short shrink from 1.25 back to normal size. The tweener sits on the text's own object,
        // so code holding the returned Text can reach it and play it when the amount changes.
        tweens.Add(new Tween { Kind = TweenKind.Scale, HasFrom = true, FromVector = new Vector3(1.25f), ToVector = Vector3.One, Duration = 0.3f, Ease = EaseType.OutBack, PlayOnEnable = false });
        return text;
    }

    /// <summary>A scene title in a rounded pill at the top centre.</summary>
    public static Text TitlePill(Transform root, string title)
    {
        var pill = Panel(root, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -95f), new Vector2(720f, 110f), UIStyle.Primary);
        pill.CornerRadius = 55f;
        var text = Label(pill.Transform, "Text", title, 60f, UIStyle.TextLight, bold: true);
        text.Shadow = true;
        return text;
    }

    /// <summary>
    /// Without a parent the light stays at the scene root. Only its rotation is set: 50 degrees of
    /// pitch and -35 of yaw.
    /// </summary>
    public static void Sun(Transform? parent = null)
    {
        var go = new GameObject("Sun");
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        var light = go.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF1D6");
    }
}
