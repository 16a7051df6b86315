using System.Numerics;
using Kovra;
using Quillmoor.Engine;

/// <summary>
/// A stand-in for the player's input and movement on the demo scenes: walks with the "Horizontal" and "Vertical"
/// axes relative to the camera while it has control, and speaks as "You" in conversations.
/// </summary>
public class DemoStudent : Behaviour, IControllable, IDialogueSpeaker
{
    public float Speed = 3f;

    public bool CanControl { get; set; } = true;

    public string CharacterName { get; set; } = "You";

    /// <summary>The number of times a conversation handed the student back to its default action.</summary>
    public int DefaultStates { get; private set; }

    public void SetDefaultState() => DefaultStates++;

    protected override void Update()
    {
        if (!CanControl) return;
        var input = new Vector2(CrossPlatformInput.GetAxis(CrossPlatformInput.Horizontal), CrossPlatformInput.GetAxis(CrossPlatformInput.Vertical));
        if (input.LengthSquared() < 0.01f) return;
        var view = Camera.Main?.Transform;
        var forward = view is null ? Vector3.UnitZ : Flat(view.Forward);
        var right = view is null ? Vector3.UnitX : Flat(view.Right);
        var move = Vector3.Normalize(right * input.X + forward * input.Y);
        Transform.Position += move * (Speed * MathF.Min(1f, input.Length()) * Time.DeltaTime);
        Transform.Rotation = MathX.LookRotation(move, Vector3.UnitY);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }
}
