/*
 * Adds the parts of a look's one accessory to a character whose rig is already built. Build
 * switches on the look's Accessory, finds the bone that carries it by its HumanoidRig name, and
 * hands that bone to CharacterBuilder.Part with a primitive, a colour, a position, a size and, for
 * tilted parts, angles. It keeps no state and returns nothing, so those Part calls are its whole
 * effect.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>The one accessory that sets a character apart at a glance.</summary>
internal static class AccessoryBuilder
{
    /// <summary>
    /// Call this once the bones exist, since the lookups count on finding them; the head is looked
    /// up even for accessories worn elsewhere. Accessory.None has no case and adds nothing.
    /// </summary>
    public static void Build(Transform root, CharacterLook look)
    {
        var head = root.Find(HumanoidRig.Head)!;
        // Head parts are offset from this centre, while chest, neck and arm parts are offset from
        // the bone itself.
        var c = HumanoidRig.HeadCentre;
        var accent = look.Accent;
        switch (look.Accessory)
        {
            // The frame takes a fixed palette colour, so changing a look's Accent does not
            // recolour its glasses.
            case Accessory.Glasses:
                var frame = CastPalette.EyeDark;
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    CharacterBuilder.Part(head, "Glasses Top", Primitives.Box, frame, c + new Vector3(side * 0.068f, 0.048f, 0.2f), new Vector3(0.075f, 0.011f, 0.01f));
                    CharacterBuilder.Part(head, "Glasses Bottom", Primitives.Box, frame, c + new Vector3(side * 0.068f, -0.04f, 0.198f), new Vector3(0.07f, 0.009f, 0.01f));
                    // The yaw changes sign with the side, +12 degrees at side -1 and -12 at side
                    // 1, so the arms stay mirror images.
                    CharacterBuilder.Part(head, "Glasses Arm", Primitives.Box, frame, c + new Vector3(side * 0.175f, 0.045f, 0.09f), new Vector3(0.01f, 0.01f, 0.2f), new Vector3(0, side * -12f, 0));
                }
                CharacterBuilder.Part(head, "Glasses Bridge", Primitives.Box, frame, c + new Vector3(0, 0.03f, 0.205f), new Vector3(0.04f, 0.01f, 0.01f));
                break;
            case Accessory.Headband:
                CharacterBuilder.Part(head, "Headband", Primitives.Cylinder, accent, c + new Vector3(0, 0.1f, -0.015f), new Vector3(0.405f, 0.022f, 0.405f), new Vector3(-12, 0, 0));
                break;
            case Accessory.Backpack:
                var chest = root.Find(HumanoidRig.Chest)!;
                CharacterBuilder.Part(chest, "Backpack", Primitives.Box, accent, new Vector3(0, 0.06f, -0.17f), new Vector3(0.26f, 0.3f, 0.13f));
                // Negative z is the wearer's back: the pocket at -0.24 lies behind the pack at
                // -0.17, while the straps at +0.1 run down the front.
                CharacterBuilder.Part(chest, "Backpack Pocket", Primitives.Box, CastPalette.Shade(accent, 0.2f), new Vector3(0, 0.0f, -0.24f), new Vector3(0.18f, 0.12f, 0.04f));
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                    CharacterBuilder.Part(chest, "Strap", Primitives.Box, CastPalette.Shade(accent, 0.3f), new Vector3(side * 0.1f, 0.12f, 0.1f), new Vector3(0.035f, 0.24f, 0.012f));
                break;
            case Accessory.HairBow:
                // The bow sits off centre at x 0.1, so the loops are not mirrored about the head:
                // side -1 gives x 0.055 and a tilt of -5 degrees, side 1 gives x 0.145 and 45
                // degrees.
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                    CharacterBuilder.Part(head, "Bow Loop", Primitives.Box, accent, c + new Vector3(0.1f + side * 0.045f, 0.2f, 0.03f), new Vector3(0.08f, 0.05f, 0.025f), new Vector3(0, 0, side * 25f + 20f));
                CharacterBuilder.Part(head, "Bow Knot", Primitives.LowSphere, CastPalette.Shade(accent, 0.2f), c + new Vector3(0.1f, 0.2f, 0.04f), new Vector3(0.035f));
                break;
            case Accessory.Scarf:
                var neck = root.Find(HumanoidRig.Neck)!;
                CharacterBuilder.Part(neck, "Scarf", Primitives.Cylinder, accent, new Vector3(0, 0.02f, 0), new Vector3(0.17f, 0.035f, 0.17f));
                CharacterBuilder.Part(neck, "Scarf End", Primitives.Box, accent, new Vector3(0.05f, -0.09f, 0.09f), new Vector3(0.05f, 0.16f, 0.02f), new Vector3(0, 0, 8));
                break;
            case Accessory.Watch:
                var wrist = root.Find(HumanoidRig.LeftLowerArm)!;
                CharacterBuilder.Part(wrist, "Watch", Primitives.Cylinder, accent, new Vector3(0, -0.19f, 0), new Vector3(0.09f, 0.02f, 0.09f));
                // Shares the band's y of -0.19 so that both stay level; move them together.
                CharacterBuilder.Part(wrist, "Watch Face", Primitives.Box, CastPalette.ShirtWhite, new Vector3(0, -0.19f, 0.046f), new Vector3(0.035f, 0.035f, 0.008f));
                break;
            case Accessory.Earrings:
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                    CharacterBuilder.Part(head, "Earring", Primitives.LowSphere, accent, c + new Vector3(side * 0.19f, -0.07f, 0.01f), new Vector3(0.03f));
                break;
        }
    }
}
