/*
 * Builds the level the action tests share and steps it once, so start-up work has run before a
 * test acts. The constructor fills the game manager and the performer inside the load callback,
 * and a test's own objects join there through the build hook. Trigger and Spot then make what a
 * test needs in the loaded level.
 */
using Kovra;
using Quillmoor.Engine;
using Quillmoor.Game.Tests.Core;

namespace Quillmoor.Game.Tests.Actions;

/// <summary>
/// A level with a game manager and a student who acts under the cast's player controller: a
/// <see cref="HumanoidBehavior"/> on the model, which carries its own animator. The frame time is 0.05 s.
/// </summary>
internal sealed class ActionFixture
{
    public const float FrameTime = 0.05f;

    public ActionFixture(Action<ActionFixture>? build = null)
    {
        Log.ToConsole = false;
        Log.ToFile = false;
        Host = Level.Load(() =>
        {
            Manager = new GameObject("Game").AddComponent<GameManager>();
            Character = Kovra.Cast.Student(0, CastControllers.Player());
            Actor = Character.AddComponent<HumanoidBehavior>();
            Actor.CharacterName = "Mia";
            // Runs after Manager, Character and Actor are set, so the hook may use them; Host is
            // assigned only when the load returns.
            build?.Invoke(this);
        });
        Host.FrameTime = FrameTime;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameManager Manager { get; private set; } = null!;

    public GameObject Character { get; private set; } = null!;

    public HumanoidBehavior Actor { get; private set; } = null!;

    public Animator Animator => Character.GetComponent<Animator>()!;

    public ActionTrigger Trigger(string action, Transform? spot = null, bool lerp = false)
    {
        var trigger = new GameObject("Trigger " + action).AddComponent<ActionTrigger>();
        trigger.ActionToPerform = action;
        trigger.Behavior = Actor;
        trigger.TeleportPosition = spot;
        trigger.Lerp = lerp;
        return trigger;
    }

    public static Transform Spot(float x, float z, float yaw)
    {
        var spot = new GameObject("Spot").Transform;
        // The yaw is in degrees about the vertical axis: 180 faces the spot back along -Z.
        spot.SetPositionAndRotation(new System.Numerics.Vector3(x, 0f, z), MathX.Euler(new System.Numerics.Vector3(0f, yaw, 0f)));
        return spot;
    }
}
