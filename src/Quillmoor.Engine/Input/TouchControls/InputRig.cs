namespace Quillmoor.Engine;

/// <summary>
/// The root of a set of on-screen controls. While it is switched off the joysticks and buttons below it
/// stop feeding <see cref="CrossPlatformInput"/> and let go of what they held; the keyboard and mouse keep working.
/// </summary>
public sealed class InputRig : Behaviour
{
    protected override void Awake() => Runtime.Service<VirtualInputService>();

    protected override void OnDisable()
    {
        foreach (var joystick in GetComponentsInChildren<Joystick>(includeInactive: true)) joystick.Release();
        foreach (var button in GetComponentsInChildren<TouchButton>(includeInactive: true)) button.Release();
    }

    /// <summary>Whether the rig above a control (if any) lets it feed the axes.</summary>
    internal static bool Allows(Component control)
    {
        var rig = control.GetComponentInParent<InputRig>(includeInactive: true);
        return rig is null || rig.IsActiveAndEnabled;
    }
}
