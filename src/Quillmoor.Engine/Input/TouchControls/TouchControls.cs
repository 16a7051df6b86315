/*
 * Assembles on-screen controls from UI elements, images and input components. The standard set
 * stretches a root with an InputRig over its parent and hangs a joystick and a jump button below
 * it. The controls find their rig by searching upwards, so they must stay under it to be silenced
 * with it; one made alone with no rig above is allowed to feed the axes and buttons.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>Builds the standard on-screen control set: a joystick at the lower left and a jump button at the lower right.</summary>
public static class TouchControls
{
    /// <summary>Makes the set under a parent (a canvas or a UI group); returns the rig at its root.</summary>
    public static InputRig CreateStandardSet(Transform parent)
    {
        var root = UIElement.Create("Touch Controls", parent);
        root.Stretch();
        var rig = root.GameObject.AddComponent<InputRig>();
        CreateJoystick(root.Transform);
        CreateButton(root.Transform, "Jump Button", CrossPlatformInput.Jump, IconShape.ArrowUp, new Vector2(1f, 0f), new Vector2(-190f, 190f));
        return rig;
    }

    public static Joystick CreateJoystick(Transform parent)
    {
        var area = UIElement.Create("Joystick", parent);
        area.Place(Vector2.Zero, new Vector2(260f, 260f), new Vector2(300f, 300f));
        area.Pivot = new Vector2(0.5f, 0.5f);
        var ring = area.GameObject.AddComponent<Image>();
        ring.Color = new Color(1f, 1f, 1f, 0.28f);
        // Half of the 300-unit side, which rounds the square into a circle; the knob (65 of 130)
        // and the button (85 of 170) follow the same rule.
        ring.CornerRadius = 150f;
        ring.Shadow = true;
        var joystick = area.GameObject.AddComponent<Joystick>();

        var knob = UIElement.Create("Knob", area.Transform);
        // Anchored at the ring's centre with no offset, because the joystick writes its deflection
        // straight into the knob's anchored position, with zero as rest.
        knob.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 130f));
        var knobImage = knob.GameObject.AddComponent<Image>();
        knobImage.Color = new Color(1f, 1f, 1f, 0.92f);
        knobImage.CornerRadius = 65f;
        knobImage.Shadow = true;
        // Keeps the knob from catching presses meant for the ring, whose object carries the
        // Joystick.
        knobImage.RaycastTarget = false;
        joystick.Knob = knob;
        return joystick;
    }

    public static TouchButton CreateButton(Transform parent, string name, string buttonName, IconShape icon, Vector2 anchor, Vector2 offset)
    {
        var rect = UIElement.Create(name, parent);
        rect.Place(anchor, offset, new Vector2(170f, 170f));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = UIStyle.Primary;
        image.CornerRadius = 85f;
        image.Shadow = true;
        var button = rect.GameObject.AddComponent<TouchButton>();
        button.ButtonName = buttonName;
        var glyph = UIElement.Create<Icon>("Icon", rect.Transform);
        glyph.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
        glyph.Shape = icon;
        glyph.Color = Color.White;
        glyph.RaycastTarget = false;
        return button;
    }
}
