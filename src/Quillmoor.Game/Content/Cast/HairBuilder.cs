/*
 * Builds hair, or a cap with hair showing below it, from primitives placed around the head centre.
 * Build first settles the style from outfit and look, leaves at once for a bald head, adds the
 * shared base pieces and then the ones of the style. Pieces go through CharacterBuilder.Part onto
 * the head bone, so they follow its turns and its scale.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>Hair shapes on the head bone. Every style starts from a cap that sits up and back and a nape piece behind, so the face stays clear.</summary>
internal static class HairBuilder
{
    public static void Build(Transform head, CharacterLook look)
    {
        var c = HumanoidRig.HeadCentre;
        var hair = look.HairColor;
        // The swap comes before the bald test, so a bald character in a swimsuit still gets the
        // Short pieces, which serve as the swim cap.
        var style = look.Outfit == Outfit.Swimsuit ? HairStyle.Short : look.Hair;
        if (style == HairStyle.Bald) return;

        // Shifts offsets from the head bone to the centre of the head sphere, so the numbers below
        // can be compared directly with HeadRadius, 0.19.
        Transform Part(string name, Mesh mesh, Color color, Vector3 offset, Vector3 scale, Vector3 euler = default) =>
            CharacterBuilder.Part(head, name, mesh, color, c + offset, scale, euler);

        // The cap reaches z = -0.035 + 0.205 = 0.17 in front, inside the head's 0.19, but 0.205 at
        // the sides and 0.24 behind, so it shows there and leaves the face free. The Cap style
        // skips it because its crown fills the same space.
        if (style != HairStyle.Cap) Part("Hair Cap", Primitives.Sphere, hair, new Vector3(0, 0.06f, -0.035f), new Vector3(0.41f, 0.35f, 0.41f));
        // Covers the back of the head down to the neck; it stays inside the head at the sides and the face.
        Part("Hair Nape", Primitives.Sphere, hair, new Vector3(0, -0.02f, -0.06f), new Vector3(0.36f, 0.3f, 0.34f));
        switch (style)
        {
            case HairStyle.Bob:
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                    Part("Hair Side", Primitives.Box, hair, new Vector3(side * 0.17f, -0.04f, -0.02f), new Vector3(0.07f, 0.24f, 0.24f));
                Part("Hair Back", Primitives.Box, hair, new Vector3(0, -0.03f, -0.14f), new Vector3(0.36f, 0.26f, 0.1f));
                Part("Fringe", Primitives.Box, hair, new Vector3(0, 0.13f, 0.13f), new Vector3(0.3f, 0.06f, 0.07f), new Vector3(-25, 0, 0));
                break;
            case HairStyle.Spikes:
                for (var i = 0; i < 7; i++)
                {
                    var around = i * 360f / 7f;
                    // Spike 0 stands upright on the crown. The other six lean out by 38 degrees at
                    // steps of 360 / 7, about 51 degrees, leaving the ring's place at 0 empty.
                    var tilt = i == 0 ? 0f : 38f;
                    var rotation = MathX.Euler(0, around, 0) * MathX.Euler(-tilt, 0, 0);
                    // The lean turns an upward vector of 0.2, and 0.85 of it, or 0.17, is the
                    // distance of the spike's middle from the ring's centre. Position and lean
                    // share one rotation, so each spike points away from that centre.
                    var tip = Vector3.Transform(new Vector3(0, 0.2f, 0), rotation);
                    // The extra 45 degrees turn the spike about its own long axis, which changes
                    // the way its edges face but not where it points. Part takes Euler angles,
                    // hence the conversion.
                    Part("Spike", Primitives.Box, hair, new Vector3(0, 0.06f, -0.04f) + tip * 0.85f, new Vector3(0.07f, 0.16f, 0.07f), MathX.ToEuler(rotation * MathX.Euler(0, 45, 0)));
                }
                Part("Fringe", Primitives.Box, hair, new Vector3(0, 0.14f, 0.12f), new Vector3(0.26f, 0.05f, 0.06f), new Vector3(-35, 0, 0));
                break;
            case HairStyle.Ponytail:
                Part("Hair Tie", Primitives.LowSphere, look.Accent, new Vector3(0, 0.1f, -0.2f), new Vector3(0.07f));
                Part("Ponytail", Primitives.Capsule, hair, new Vector3(0, -0.04f, -0.25f), new Vector3(0.1f, 0.14f, 0.1f), new Vector3(18, 0, 0));
                Part("Fringe", Primitives.Box, hair, new Vector3(0.03f, 0.13f, 0.13f), new Vector3(0.28f, 0.05f, 0.06f), new Vector3(-25, 0, -8));
                break;
            case HairStyle.Bun:
                Part("Bun", Primitives.Sphere, hair, new Vector3(0, 0.22f, -0.09f), new Vector3(0.17f));
                Part("Hair Band", Primitives.Cylinder, look.Accent, new Vector3(0, 0.15f, -0.07f), new Vector3(0.12f, 0.015f, 0.12f), new Vector3(-30, 0, 0));
                break;
            case HairStyle.Cap:
                // Slightly wider than the hair cap it replaces, 0.415 against 0.41. The nape piece
                // and the two short side pieces below still show hair under it.
                Part("Cap Crown", Primitives.Sphere, look.Accent, new Vector3(0, 0.075f, -0.03f), new Vector3(0.415f, 0.33f, 0.415f));
                Part("Cap Brim", Primitives.Box, look.Accent, new Vector3(0, 0.115f, 0.19f), new Vector3(0.26f, 0.02f, 0.15f), new Vector3(-8, 0, 0));
                Part("Cap Button", Primitives.LowSphere, CastPalette.Shade(look.Accent, 0.25f), new Vector3(0, 0.24f, -0.03f), new Vector3(0.04f));
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                    Part("Hair Side", Primitives.Box, hair, new Vector3(side * 0.175f, -0.02f, -0.04f), new Vector3(0.05f, 0.1f, 0.14f));
                break;
            case HairStyle.Long:
                // Centred lower and made taller than the Bob's back piece, 0.4 against 0.26, so
                // the hair falls past the neck.
                Part("Hair Back", Primitives.Box, hair, new Vector3(0, -0.1f, -0.14f), new Vector3(0.34f, 0.4f, 0.08f));
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                    Part("Hair Side", Primitives.Box, hair, new Vector3(side * 0.172f, -0.08f, -0.04f), new Vector3(0.06f, 0.34f, 0.16f));
                break;
            case HairStyle.Short:
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                    Part("Hair Side", Primitives.Box, hair, new Vector3(side * 0.172f, 0.0f, -0.05f), new Vector3(0.05f, 0.12f, 0.16f));
                break;
        }
    }
}
