/*
 * Builds the opening screen once and leaves its timing to the Splash component. Build sets up the
 * camera and canvas, then layers backdrop, stars, title, quote card and fade cover in that order.
 * The tweeners of the quote card and the cover are handed to Splash at the end, together with the
 * delays, the quotes and the name of the next scene.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;
using static Kovra.HudWidgets;

/// <summary>The first scene: the game's name on a warm backdrop, one quote typed out, a fade to black, then the main menu.</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    /// <summary>
    /// A quote has to fit the card's text area, which is 1180 by 130 after the insets set in Build.
    /// </summary>
    public static readonly string[] Quotes =
    [
        "Every day at school is a new page of your story",
        "Small steps every day add up to big results",
        "Be curious, be kind and never stop learning",
        "Friends make every lesson a little brighter",
        "Practice turns hard things into easy ones",
        "The best way to learn is to have fun doing it",
    ];

    public static void Build(Scene scene)
    {
        RenderSettings.Reset();
        var camera = FrontEndKit.MainCamera(new Vector3(0f, 1f, -10f), new Vector3(0f, 1f, 0f));
        camera.ClearWithSky = false;
        camera.BackgroundColor = Color.FromHex("#FF9F1C");
        FrontEndKit.DataManager();

        var canvas = FrontEndKit.Canvas("Splash Canvas");
        var root = canvas.Transform;
        var backdrop = Cover(root, "Backdrop", Color.White);
        // The colour changes along one direction only, so a texture 4 pixels wide is enough to
        // stretch over the screen.
        backdrop.Sprite = new Painter(4, 64, "Splash Sky").Gradient(Color.FromHex("#FFB547"), Color.FromHex("#FF7A59")).Texture;
        foreach (var (x, y, size) in new[] { (-620f, 300f, 90f), (650f, 260f, 70f), (-540f, -320f, 60f), (560f, -300f, 100f), (0f, 420f, 50f) })
            Glyph(root, "Star", IconShape.Star, FrontEndKit.Centre, new Vector2(x, y), size, new Color(1f, 0.86f, 0.35f, 0.8f));

        var title = UIElement.Create("Title Group", root);
        title.Place(FrontEndKit.Centre, new Vector2(0f, 110f), new Vector2(1400f, 300f));
        var name = Label(title.Transform, "Game Name", "Quillmoor", 190f, UIStyle.TextLight, bold: true);
        name.Shadow = true;
        var subtitle = Panel(title.Transform, "Subtitle", new Vector2(0.5f, 0f), new Vector2(0f, -40f), new Vector2(620f, 86f), UIStyle.Secondary);
        subtitle.CornerRadius = 43f;
        Label(subtitle.Transform, "Text", "School Life Adventure", 44f, UIStyle.TextLight, bold: true);
        var titleTweens = title.GameObject.AddComponent<Tweener>();
        // PopIn returns the tween it adds, which lets the title have its own duration of 0.6 s.
        PopIn(titleTweens, "Splash_Title", title.GameObject).Duration = 0.6f;

        var quoteCard = Panel(root, "Quote Card", FrontEndKit.Centre, new Vector2(0f, -250f), new Vector2(1300f, 150f), UIStyle.Panel);
        quoteCard.CornerRadius = 75f;
        var quote = Label(quoteCard.Transform, "Quote", "", 44f, UIStyle.TextDark, bold: true);
        quote.Wrap = true;
        quote.Rect.OffsetMin = new Vector2(60f, 10f);
        quote.Rect.OffsetMax = new Vector2(-60f, -10f);
        var quoteTweens = quoteCard.GameObject.AddComponent<Tweener>();
        // The tween carries no text of its own here; the quotes go to Splash, which also receives
        // this tweener as Quote_txt.
        quoteTweens.Add(new Tween { Kind = TweenKind.Text, Target = quote.GameObject, Duration = 1.6f, Ease = EaseType.Linear });
        PopIn(quoteTweens, "Quote_Pop", quoteCard.GameObject);
        // The card starts hidden, after its tweens are attached, so the title has the screen to
        // itself at first.
        quoteCard.GameObject.SetActive(false);

        // Made last so that it lies over everything else. It begins opaque and clears in 0.6 s,
        // and it lets pointer input through.
        var fade = Cover(root, "Fade Image", FrontEndKit.Night);
        fade.RaycastTarget = false;
        fade.GameObject.AddComponent<UIGroup>().BlocksRaycasts = false;
        var fadeTweens = fade.GameObject.AddComponent<Tweener>();
        FadeTo(fadeTweens, "Splash_Fade", fade.GameObject, 1f, 0f, 0.6f);

        var splash = canvas.GameObject.AddComponent<Splash>();
        splash.sceneName = MainMenuScene.Name;
        splash.Scene_Delay = 4.5f;
        splash.Fade_Delay = 0.7f;
        splash.UseFade = true;
        splash.Quote_txt = quoteTweens;
        // The spread makes a new collection, so changes to the component's list leave the shared
        // array alone.
        splash.Quotes = [.. Quotes];
        splash.Fadeimg = fadeTweens;
    }
}
