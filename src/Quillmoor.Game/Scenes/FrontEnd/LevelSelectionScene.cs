/*
 * Builds the level screen in one pass, with all its widgets under one canvas. Build creates the
 * frame, info card, arrows and footer first, then hands them to a Level_Selection_Manager on that
 * canvas, and last connects the button clicks to the manager's methods. Texts and pictures come
 * from LevelPictures, where the same index means the same level in both, so their order must stay
 * in step.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;
using static Kovra.HudWidgets;

/// <summary>The level screen: seven pages with a picture, a typed title and description, lock label, play, watch-to-unlock, page markers and back.</summary>
public static class LevelSelectionScene
{
    public const string Name = "Level_Selection";

    public static void Build(Scene scene)
    {
        var data = FrontEndKit.DataManager();
        SettingsPanel.Ensure();
        // Render settings are static, so values left by an earlier scene could otherwise carry
        // over into this one.
        RenderSettings.Reset();
        var camera = FrontEndKit.MainCamera(new Vector3(0f, 1f, -10f), Vector3.Zero);
        camera.GameObject.AddComponent<AudioListener>();

        var canvas = FrontEndKit.Canvas("Level Canvas");
        var root = canvas.Transform;
        var backdrop = Cover(root, "Backdrop", Color.White);
        // The colour changes only from row to row, so a texture 4 pixels wide is enough for a
        // backdrop of any width.
        backdrop.Sprite = new Painter(4, 64, "Level Sky").Gradient(Color.FromHex("#8EC9F2"), Color.FromHex("#2EC4B6")).Texture;
        var manager = canvas.GameObject.AddComponent<Level_Selection_Manager>();
        FrontEndKit.TitlePill(root, "Choose a Level");
        var back = FrontEndKit.BackButton(root);

        var frame = Panel(root, "Picture Frame", FrontEndKit.Centre, new Vector2(-300f, -20f), new Vector2(940f, 560f), UIStyle.Panel);
        var picture = UIElement.Create<Image>("Level Image", frame.Transform);
        picture.Rect.Stretch();
        // Inside the 940 by 560 frame these insets leave a border of 20 and a picture of 900 by
        // 520.
        picture.Rect.OffsetMin = new Vector2(20f, 20f);
        picture.Rect.OffsetMax = new Vector2(-20f, -20f);
        picture.RaycastTarget = false;
        var dissolve = picture.GameObject.AddComponent<UITransitionEffect>();
        dissolve.Duration = 0.35f;
        dissolve.ScaleFrom = 0.96f;
        var titlePlate = Panel(frame.Transform, "Title Plate", new Vector2(0f, 1f), new Vector2(190f, -10f), new Vector2(320f, 96f), UIStyle.Primary);
        titlePlate.CornerRadius = 48f;
        var title = Label(titlePlate.Transform, "Level Title", "Level 1", 52f, Color.White, bold: true);
        title.Shadow = true;

        var info = Panel(root, "Info Card", FrontEndKit.Centre, new Vector2(495f, -20f), new Vector2(560f, 560f), UIStyle.Panel);
        var description = Label(info.Transform, "Description", LevelPictures.Descriptions[0], 38f, UIStyle.TextDark, align: TextAlign.UpperLeft);
        description.Wrap = true;
        description.Rect.OffsetMin = new Vector2(45f, 250f);
        description.Rect.OffsetMax = new Vector2(-45f, -50f);
        var lockLabel = Label(info.Transform, "Lock Label", "Unlocked", 44f, Level_Selection_Manager.UnlockedColor, bold: true);
        lockLabel.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 215f), new Vector2(500f, 70f));
        PopIn(lockLabel.GameObject.AddComponent<Tweener>(), "Lock", lockLabel.GameObject).PlayOnEnable = false;
        var play = TextButton(info.Transform, "Play", "Play", UIStyle.Success, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(460f, 120f), IconShape.Play);
        var watch = TextButton(root, "Watch To Unlock", "Watch to unlock", UIStyle.Primary, FrontEndKit.Centre, new Vector2(495f, -385f), new Vector2(520f, 100f), IconShape.Lock);
        // Hidden at first to agree with the label's opening text, "Unlocked". The manager is given
        // the whole object, not just the button, so it can show and hide it.
        watch.GameObject.SetActive(false);

        var left = FrontEndKit.Arrow(root, "Left", right: false, new Vector2(0f, 0.5f), new Vector2(30f, -20f), 120f);
        // FrontEndScenes finds this button by the name "Right" for its "_Locked" variant; under
        // another name that variant would open without pressing anything.
        var right = FrontEndKit.Arrow(root, "Right", right: true, new Vector2(1f, 0.5f), new Vector2(-30f, -20f), 120f);
        var footer = FrontEndKit.Footer(root, Level_Selection_Manager.LevelCount, new Vector2(-300f, 90f));

        manager.Description_txt = description;
        manager.Level_Desriptions = [.. LevelPictures.Descriptions];
        // The first visit renders each level's set, and later visits reuse the kept textures.
        // Picture clamps its index, so a LevelCount above the seven shots would repeat the last
        // picture: index 7 becomes 6.
        for (var i = 0; i < Level_Selection_Manager.LevelCount; i++) manager.Level_Sprites.Add(LevelPictures.Picture(i));
        manager.Level_Image = picture;
        manager.Disolving = dissolve;
        manager.Level_Index_Txt = title;
        manager.Right = right;
        manager.Left = left;
        manager.Select_Btn = play;
        manager.Watch_To_unlock = watch.GameObject;
        manager.Locked_txt = lockLabel;
        manager.Footer = footer;
        manager.Loading_Panel = FrontEndKit.LoadingPanel(root);
        manager.Delay = 1f;
        _ = data;

        left.OnClick.AddListener(() => manager.Change_Page(false));
        right.OnClick.AddListener(() => manager.Change_Page(true));
        play.OnClick.AddListener(manager.Select_level);
        watch.OnClick.AddListener(manager.Watch_Ad_To_unlock);
        back.OnClick.AddListener(manager.Back);
        canvas.GameObject.AddComponent<Arrow_Keys>().Wire(left, right);
    }
}
