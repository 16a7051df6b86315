/*
 * Builds the character screen in code, in one pass through Build. Data, settings and render state
 * come before the camera, then a loop adds one student at a time with its data, a browse camera
 * and a pick camera. The widgets follow, and their references are handed to
 * Character_Selection_Manager, which the buttons call from then on. The loop index ties everything
 * together: model, cameras, price and page marker of a student share it, so the lists have to keep
 * the same order.
 */
using System.Globalization;
using System.Numerics;
using Kovra;
using Kovra.Scenes;
using Quillmoor.Engine;
using static Kovra.HudWidgets;

/// <summary>
/// The character screen: the students on a stage, one browsing camera each, the card, page markers, the cash
/// counter with the earn-cash button, price and lock badge, buy and pick buttons and the not-enough-cash notice.
/// </summary>
public static class CharacterSelectionScene
{
    public const string Name = "Character_Selection";
    /// <summary>
    /// Distance along X between neighbours. Build places models and cameras with it and Stage
    /// places the podiums, so a student stays on its podium when the value changes.
    /// </summary>
    public const float Spacing = 3.2f;
    /// <summary>
    /// Indexed by student and wrapped with a modulo when there are more students than prices: index
    /// 2 costs 1200, index 6 would start over at 0.
    /// </summary>
    public static readonly int[] Prices = [0, 800, 1200, 1500, 2000, 2500];

    public static void Build(Scene scene)
    {
        FrontEndKit.DataManager();
        SettingsPanel.Ensure();
        // Render settings are static, so fog or sky colours set by an earlier scene would
        // otherwise carry over into this one.
        RenderSettings.Reset();
        FrontEndKit.Sun();
        // Same eye, target and field of view as the first browse camera (x = 0), so the view does
        // not jump when the brain takes over.
        var camera = FrontEndKit.MainCamera(new Vector3(-1.1f, 1.3f, -3.9f), new Vector3(-1.1f, 1f, 0f), 40f);
        camera.GameObject.AddComponent<AudioListener>();
        var brain = camera.GameObject.AddComponent<CameraBrain>();
        brain.DefaultBlend = CameraBlendDefinition.EaseInOut(0.6f);
        // This count drives the loop, the stage and the footer, while the looks come from
        // Cast.Students; the cast needs at least this many entries or the indexer below throws.
        var count = DefaultData.StudentCount;
        Stage(count);

        var canvas = FrontEndKit.Canvas("Selection Canvas");
        var root = canvas.Transform;
        var manager = canvas.GameObject.AddComponent<Character_Selection_Manager>();
        var selectionCams = new GameObject("Selection Cams").Transform;
        for (var i = 0; i < count; i++)
        {
            var x = i * Spacing;
            var look = Cast.Students[i];
            var model = Cast.Student(i, CastControllers.Showcase());
            // Raised by 0.3 to stand on the podium that Stage puts at the same x; the half turn on
            // the next line faces the cameras, which are on the negative Z side.
            model.Transform.Position = new Vector3(x, 0.3f, 0f);
            model.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
            var data = model.AddComponent<Character_Data>();
            data.Name = look.Name;
            // Ages repeat 14, 15, 16 along the row, and the ids step by 37, so index 2 gets age 16
            // and "ID 1095". The invariant culture keeps the text the same under every system
            // locale.
            data.Age = (14 + i % 3).ToString(CultureInfo.InvariantCulture);
            data.Id_No = "ID " + (1021 + i * 37).ToString(CultureInfo.InvariantCulture);
            data.Student_Img = ModelPortrait.Render(model, 256, new Vector3(0f, 1.33f, 0f), 0.62f, UIStyle.Lighter(look.Accent, 0.55f), UIStyle.Lighter(look.Top, 0.35f));
            data.Bg = Portraits.Background(look);
            data.Dissolve_Color = look.Top with { A = 0.85f };
            data.Price = Prices[i % Prices.Length];
            var pop = model.AddComponent<Tweener>();
            // Grows the model from 0.8 to full size with a slight overshoot. PlayOnEnable is off,
            // so it waits until something plays it rather than running for the whole row on load.
            pop.Add(new Tween { Kind = TweenKind.Scale, HasFrom = true, FromVector = new Vector3(0.8f), ToVector = Vector3.One, Duration = 0.35f, Ease = EaseType.OutBack, PlayOnEnable = false });
            manager.Characters.Add(model);
            // Added right after the model so that Cams and Characters match by index. Only the
            // first camera starts active. Aiming 1.1 to the left of the student shows it right of
            // centre, between the arrows and clear of the card.
            manager.Cams.Add(Shot("Browse Cam " + (i + 1), null, new Vector3(x - 1.1f, 1.3f, -3.9f), new Vector3(x - 1.1f, 1f, 0f), 10, i == 0));
            // Aims straight at the student from closer up, with priority 20 against the browse
            // camera's 10. It is found by its place under the shared parent, so the children must
            // stay in student order.
            Shot("Pick Cam " + (i + 1), selectionCams, new Vector3(x, 1.55f, -2.1f), new Vector3(x, 1.35f, 0f), 20, false);
        }
        manager.Selection_Cams = selectionCams;

        var ui = Layer(root, "Selection UI").GameObject;
        ui.AddComponent<UIGroup>();
        FadeTo(ui.AddComponent<Tweener>(), "Character_Sel", ui, 0f, 1f, 0.3f);
        var u = ui.Transform;
        FrontEndKit.TitlePill(u, "Choose Your Student");
        var back = FrontEndKit.BackButton(u);

        var card = Panel(u, "Student Card", new Vector2(0f, 0.5f), new Vector2(150f, -70f), new Vector2(500f, 620f), UIStyle.Panel);
        var cardTweens = card.GameObject.AddComponent<Tweener>();
        PopIn(cardTweens, "Card", card.GameObject);
        var frame = Panel(card.Transform, "Portrait Frame", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(280f, 280f), UIStyle.Secondary);
        frame.CornerRadius = 40f;
        var portrait = UIElement.Create<Image>("Portrait", frame.Transform);
        portrait.Rect.Place(FrontEndKit.Centre, Vector2.Zero, new Vector2(250f, 250f));
        portrait.RaycastTarget = false;
        // The name, id and price labels start empty; the manager receives them further down.
        var studentName = Label(card.Transform, "Name", "", 64f, UIStyle.TextDark, bold: true);
        studentName.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -320f), new Vector2(460f, 80f));
        var idPill = Panel(card.Transform, "Id Pill", new Vector2(0.5f, 1f), new Vector2(0f, -405f), new Vector2(260f, 60f), UIStyle.Track);
        idPill.CornerRadius = 30f;
        idPill.Shadow = false;
        var studentId = Label(idPill.Transform, "Id", "", 34f, UIStyle.TextDark, bold: true);
        // The whole badge, not just its text, goes to the manager as Locked_Text, so switching it
        // hides the pill and the lock icon together.
        var locked = Panel(card.Transform, "Locked Badge", new Vector2(0.5f, 0f), new Vector2(0f, 75f), new Vector2(260f, 70f), UIStyle.Danger);
        locked.CornerRadius = 35f;
        Glyph(locked.Transform, "Lock", IconShape.Lock, new Vector2(0f, 0.5f), new Vector2(45f, 0f), 44f, UIStyle.Gold);
        Label(locked.Transform, "Text", "Locked", 36f, Color.White, bold: true).Rect.OffsetMin = new Vector2(60f, 0f);
        locked.GameObject.SetActive(false);
        var price = Label(card.Transform, "Price", "", 40f, UIStyle.Primary, bold: true);
        price.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 15f), new Vector2(460f, 60f));
        // PopIn returns its tween, and turning PlayOnEnable off keeps the price from popping
        // merely because the screen opened. The select and buy buttons below do the same.
        PopIn(price.GameObject.AddComponent<Tweener>(), "Price", price.GameObject).PlayOnEnable = false;

        var cash = FrontEndKit.CashCounter(u, new Vector2(1f, 1f), new Vector2(-200f, -45f));
        var earn = IconButton(u, "Earn Cash", IconShape.Coin, UIStyle.Success, new Vector2(1f, 1f), new Vector2(-40f, -45f), 110f);
        Label(earn.Transform, "Plus", "+500", 26f, Color.White, bold: true).Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, -22f), new Vector2(120f, 40f));

        var left = FrontEndKit.Arrow(u, "Left", right: false, new Vector2(0.5f, 0.5f), new Vector2(80f, -30f));
        var right = FrontEndKit.Arrow(u, "Right", right: true, new Vector2(0.5f, 0.5f), new Vector2(620f, -30f));
        var footer = FrontEndKit.Footer(u, count, new Vector2(40f, 70f));

        var select = TextButton(u, "Select", "Select", UIStyle.Success, new Vector2(1f, 0f), new Vector2(-260f, 110f), new Vector2(400f, 120f), IconShape.Check);
        PopIn(select.GameObject.AddComponent<Tweener>(), "Select", select.GameObject).PlayOnEnable = false;
        // Has the same anchor, offset and size as the select button, so only one of the two may be
        // active at a time; this one starts hidden.
        var purchase = TextButton(u, "Purchase", "Buy", UIStyle.Primary, new Vector2(1f, 0f), new Vector2(-260f, 110f), new Vector2(400f, 120f), IconShape.Coin);
        PopIn(purchase.GameObject.AddComponent<Tweener>(), "Purchase", purchase.GameObject).PlayOnEnable = false;
        purchase.GameObject.SetActive(false);

        var noCash = Layer(root, "No Cash").GameObject;
        Cover(noCash.Transform, "Backdrop", FrontEndKit.Shade);
        var notice = Panel(noCash.Transform, "Notice", FrontEndKit.Centre, Vector2.Zero, new Vector2(820f, 440f), UIStyle.Panel);
        var noCashTweens = notice.GameObject.AddComponent<Tweener>();
        PopIn(noCashTweens, "NoCash", notice.GameObject);
        Glyph(notice.Transform, "Coin", IconShape.Coin, new Vector2(0.5f, 1f), new Vector2(0f, -80f), 100f, UIStyle.Gold);
        Label(notice.Transform, "Title", "Not enough cash!", 56f, UIStyle.TextDark, bold: true).Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(760f, 80f));
        Label(notice.Transform, "Hint", "Finish levels or earn cash to buy this student.", 34f, UIStyle.TextDark).Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(760f, 60f));
        var getCash = TextButton(notice.Transform, "Get Cash", "+500", UIStyle.Success, new Vector2(0.5f, 0f), new Vector2(-180f, 80f), new Vector2(300f, 100f), IconShape.Coin);
        var ok = TextButton(notice.Transform, "Okay", "Okay", UIStyle.Secondary, new Vector2(0.5f, 0f), new Vector2(180f, 80f), new Vector2(300f, 100f));
        // Gives Okay the same key handling as the back button, so the notice can be dismissed from
        // the keyboard.
        ok.GameObject.AddComponent<Back_Key>().Target = ok;
        noCash.SetActive(false);

        var fade = Cover(root, "Selection Fade", Color.White);
        // The cover fills the screen, so both the image and its group must let clicks through to
        // the controls beneath. It stops at 0.55 opacity, which keeps the scene visible behind it.
        fade.RaycastTarget = false;
        fade.GameObject.AddComponent<UIGroup>().BlocksRaycasts = false;
        FadeTo(fade.GameObject.AddComponent<Tweener>(), "Selection_Fade", fade.GameObject, 0f, 0.55f, 0.8f);
        fade.GameObject.SetActive(false);

        var transition = UIElement.Create("Transition", root);
        transition.Place(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(980f, 220f));
        var picture = UIElement.Create<Image>("Picture", transition.Transform);
        picture.Rect.Stretch();
        picture.Shadow = true;
        picture.RaycastTarget = false;
        var pickedText = Label(transition.Transform, "Picked", "", 64f, Color.White, bold: true);
        pickedText.Shadow = true;
        var effect = transition.GameObject.AddComponent<UITransitionEffect>();
        effect.Duration = 0.5f;
        transition.GameObject.SetActive(false);

        // The manager component was added before these widgets existed, so its references are
        // filled in here, still within Build. A widget added to the screen for the manager has to
        // be assigned in this block too.
        manager.Footer = footer;
        manager.Left = left;
        manager.Right = right;
        manager.Select_Btn = select;
        manager.Purchase_Btn = purchase;
        manager.NoCash = noCash;
        manager.Student_Card = cardTweens;
        manager.Student_Img = portrait;
        manager.Student_Name = studentName;
        manager.Student_Id = studentId;
        manager.Locked_Text = locked.GameObject;
        manager.Price = price;
        manager.Player_Cash = cash;
        manager.Transition_Img = effect;
        manager.Selection_Fade = fade;
        manager.Loading_Panel = FrontEndKit.LoadingPanel(root);
        manager.Delay = 1f;

        // The flag is the direction: false steps to the previous student, true to the next.
        left.OnClick.AddListener(() => manager.Change_Player(false));
        right.OnClick.AddListener(() => manager.Change_Player(true));
        // The caption is set before the pick starts, so it is ready when the transition picture
        // appears. The name is looked up on each click and so follows the student being browsed;
        // the lookup relies on the Character_Data the loop gave each model.
        select.OnClick.AddListener(() =>
        {
            pickedText.Content = manager.Characters[manager.CharacterIndex].GetComponent<Character_Data>()!.Name + "!";
            manager.Select_Character();
        });
        purchase.OnClick.AddListener(manager.Purchase_Character);
        earn.OnClick.AddListener(manager.Earn_Coins);
        // Adds the cash and closes the notice without retrying the purchase; the player has to
        // press Buy again.
        getCash.OnClick.AddListener(() =>
        {
            manager.Earn_Coins();
            noCash.SetActive(false);
        });
        ok.OnClick.AddListener(() => noCash.SetActive(false));
        back.OnClick.AddListener(manager.Back);
        canvas.GameObject.AddComponent<Arrow_Keys>().Wire(left, right);
    }

    /// <summary>
    /// Position has to be set before LookAt, since the direction is worked out from it. The field
    /// of view equals the main camera's 40 degrees, so blends between shots move without zooming.
    /// </summary>
    private static GameObject Shot(string name, Transform? parent, Vector3 eye, Vector3 target, int priority, bool active)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.Position = eye;
        go.Transform.LookAt(target);
        var cam = go.AddComponent<VirtualCamera>();
        cam.Priority = priority;
        cam.FieldOfView = 40f;
        go.SetActive(active);
        return go;
    }

    private static void Stage(int count)
    {
        var floor = Paint("#F7D9C4");
        var podium = Paint("#FFFFFF");
        var trim = Paint("#FF9F1C");
        var stage = new GameObject("Stage").Transform;
        var width = count * Spacing + 12f;
        // Centred on the middle of the row, with spare width so the edges stay out of sight: six
        // students give a centre at x = 8 and a width of 31.2 + 60 = 91.2. The centre at -0.5 with
        // height 1 puts the top at y = 0.
        Props.Part(stage, "Floor", Primitives.Box, floor, new Vector3((count - 1) * Spacing / 2f, -0.5f, 8f), new Vector3(width + 60f, 1f, 40f));
        for (var i = 0; i < count; i++)
        {
            Props.Part(stage, "Podium", Primitives.Cylinder, podium, new Vector3(i * Spacing, 0.15f, 0f), new Vector3(1.7f, 0.15f, 1.7f));
            // Wider and lower than the podium, so it shows as a coloured ring around the foot.
            Props.Part(stage, "Podium Rim", Primitives.Cylinder, trim, new Vector3(i * Spacing, 0.05f, 0f), new Vector3(1.85f, 0.05f, 1.85f));
        }
    }

    /// <summary>
    /// Makes a new material on each call, so Stage calls it once per colour before the loop and all
    /// podiums share the result.
    /// </summary>
    private static Material Paint(string hex) => new(Color.FromHex(hex), "Stage " + hex);
}
