using System.Collections;
using System.Numerics;
using Kovra;
using Quillmoor.Engine;

/// <summary>
/// The level's switchboard for scene wiring: triggers, buttons, dialogue sentences and cutscene signals call these
/// operations (at most one simple argument each) and reach the scene-wide managers and the player avatar without
/// a reference to them. Nothing is kept: every operation looks its target up when it is called, and assumes the
/// level contains it. The avatar root is the game manager's <see cref="GameManager.Player"/>; the model is the
/// character model it shows.
/// </summary>
public class Instance_Manager : Behaviour
{
    /// <summary>The one character whose model <see cref="Scale_Player"/> scales up, slightly.</summary>
    public const int ScaledCharacter = 3;

    public const float PlayerScale = 1.03f;
    public const float IncreasedScale = 1.3f;

    /// <summary>The level's facade; searched for when the slot is empty.</summary>
    public static Instance_Manager? Instance => Singleton<Instance_Manager>.Find();

    private static UIManager UI => UIManager.Instance!;
    private static CameraManager Cameras => CameraManager.Instance!;
    private static GameManager Game => GameManager.Instance!;
    private static Animator AvatarRoot => Game.Player!;

    /// <summary>
    /// The character model the avatar shows, wherever it is parented now (a mini-game may carry it): the model of
    /// the root's character controller, or of its cutscene handler (the two hold the same one).
    /// </summary>
    private static GameObject Model
    {
        get
        {
            var root = AvatarRoot;
            var model = root.GetComponent<CharacterController>()?.m_Character ?? root.GetComponent<TimelineHandler>()?.m_Character;
            return model!.GameObject;
        }
    }

    protected override void Awake() => Singleton<Instance_Manager>.Claim(this);

    // Interface.

    public void Show_Task(string task) => UI.Show_Task(task);

    public void LoadScene(string SceneName) => UI.LoadScene(SceneName);

    /// <summary>True takes the controls from the player, false gives them back.</summary>
    public void Focus(bool focus) => UI.Focus(focus);

    public void Vpad_Controls_Settings(bool IsEnable) => UI.Vpad_Controls_Settings(IsEnable);

    /// <summary>Shows or hides the standard on-screen controls: the first child of the control layer.</summary>
    public void ActiveControls(bool isActive) => UI.ControlsGroup!.Transform.GetChild(0).GameObject.SetActive(isActive);

    /// <summary>Moves a panel into the control layer, so it fades with the controls; the panel keeps its own layout.</summary>
    public void Add_To_Controls(Transform Panel) => Panel.SetParent(UI.ControlsGroup!.Transform, false);

    public void Make_Canvas_Child(GameObject Panel) => Add_To_Controls(Panel.Transform);

    public void Level_Complete() => UI.MissionComplete();

    /// <summary>Completes the level after <paramref name="delay"/> seconds of game time; switching this object off first cancels it.</summary>
    public void Level_Complete_Delay(float delay) => StartCoroutine(CompleteAfter(delay));

    public void Level_Failed() => UI.MissionFailed();

    private static IEnumerator CompleteAfter(float delay)
    {
        yield return new WaitForSeconds(delay);
        UI.MissionComplete();
    }

    // Camera.

    public void Recenter_Cam() => Cameras.Recenter_Cam();

    public void Highlighter(bool isActive) => Cameras.Highlighter(isActive);

    public void Camera_Shake() => Cameras.Shake();

    /// <summary>The next camera change is a cut.</summary>
    public void Camera_Cut() => Cameras.Camera_Cut();

    public void Change_Cam_Speed(float speed) => Cameras.Change_Blend_Speed(speed);

    /// <summary>The basketball level moves its camera in the physics steps, with the ball.</summary>
    public void BasketBall_UpdateMode() => Cameras.ChangeCameraUpdateMode(CameraUpdateMethod.FixedStep);

    /// <summary>Lets the renderer leave out what the level camera cannot see, or makes it draw everything.</summary>
    public void Occlusion(bool isActive) => Cameras.CameraBrain.OutputCamera!.OcclusionCulling = isActive;

    /// <summary>Switches the fitting of the level camera to the screen's shape on or off.</summary>
    public void Maintain_AspectRatio(bool isActive) => Cameras.CameraBrain.GetComponent<Aspect_Ratio_Manager>()!.Enabled = isActive;

    // Screen fade.

    public void Fading_InOut() => Fading.Instance!.DoFadingDo();

    // The player's face.

    public void Player_Talk() => AutoBlink.Instance!.Start_Talking();

    public void Player_Stop_Talking() => AutoBlink.Instance!.Stopt_Talking();

    public void Player_Amazed() => AutoBlink.Instance!.Amazed();

    public void Player_Normal_Face() => AutoBlink.Instance!.Normal_Face();

    public void Wink() => AutoBlink.Instance!.Start_Winking();

    /// <summary>Smiles and talks with the face of the model the avatar shows.</summary>
    public void Player_Smile()
    {
        var face = Model.GetComponentInChildren<AutoBlink>()!;
        face.Smile();
        face.Start_Talking();
    }

    // The player avatar.

    /// <summary>Switches the avatar's animation to <paramref name="anim"/> at once, without a transition.</summary>
    public void Play_Anim(string anim) => AvatarRoot.CrossFade(anim, 0f);

    /// <summary>Gives the avatar another animation controller; the avatar is switched off meanwhile so its components restart with it.</summary>
    public void Change_Animator(AnimatorController RuntimeAnim)
    {
        var root = AvatarRoot;
        root.GameObject.SetActive(false);
        root.Controller = RuntimeAnim;
        root.GameObject.SetActive(true);
    }

    public void Change_Player_Pos(Transform Pos) => Game.SetPlayerPosition(Pos);

    /// <summary>Shows or hides the avatar: the root and the model, which a mini-game may have moved elsewhere.</summary>
    public void Active_Player(bool isActive)
    {
        var model = Model;
        AvatarRoot.GameObject.SetActive(isActive);
        model.SetActive(isActive);
    }

    public void Active_HitBox(bool isActive) => Game.Active_HitBox(isActive);

    /// <summary>Switches the foot placement on uneven ground of the model on or off.</summary>
    public void Active_Grounder(bool isActive) => Model.GetComponent<GrounderIK>()!.Enabled = isActive;

    /// <summary>Puts the model back on the avatar's origin, undoing offsets that animations and leaning left.</summary>
    public void Reset_Player_Mesh()
    {
        var model = Model.Transform;
        model.LocalPosition = Vector3.Zero;
        model.LocalRotation = Quaternion.Identity;
    }

    public void Scale_Player()
    {
        if (DataManager.Instance!.Data.Selected_Character == ScaledCharacter) Model.Transform.LocalScale = new Vector3(PlayerScale);
    }

    public void Increase_Scale(Transform Character) => Character.LocalScale = new Vector3(IncreasedScale);

    public void Decrease_Scale(Transform Character) => Character.LocalScale = Vector3.One;

    /// <summary>Shows prop <paramref name="index"/> of the model; an index the model does not have changes nothing.</summary>
    public void Active_Prop(int index) => SetProp(index, true);

    public void Deactive_Prop(int index) => SetProp(index, false);

    /// <summary>Kept for the swimming race's wiring: the students have one outfit each, so there is nothing to change.</summary>
    public void Chnage_Outfit(int index)
    {
    }

    private static void SetProp(int index, bool isActive)
    {
        var props = Model.GetComponent<Player_Props>()!.Props;
        if (index < 0 || index >= props.Count) return;
        props[index].SetActive(isActive);
    }

    // Time and tweens.

    public void Set_TimeScale(float t) => Time.TimeScale = t;

    public void Stop_Tween(GameObject obj) => obj.GetComponent<Tweener>()!.Pause();

    public void Active_Tween(GameObject obj) => obj.GetComponent<Tweener>()!.PlayForward();
}
