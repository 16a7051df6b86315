/*
 * Builds outdoor scenery from primitives under one group per prop, so a prop is moved or turned
 * through the object it returns. Each method first calls Group, then hangs children on that
 * transform in local coordinates, with y = 0 as the prop's foot. Solid pieces carry a box
 * collider, while Block, Ball, Part and Ring pieces are only drawn, so the choice of helper
 * decides what a character bumps into. Palette materials are shared between props, so changing one
 * here would recolour others.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Kovra.Scenes;

/// <summary>Outdoor props: trees, hedges, fences, benches, a basketball hoop, a sign.</summary>
public static partial class Props
{
    /// <summary>A round tree: a trunk and three overlapping crowns.</summary>
    public static GameObject Tree(Transform parent, string name, Vector3 position, float size = 1f)
    {
        var go = Group(name, parent, position);
        var t = go.Transform;
        // The centre sits at half the trunk's height, so the foot stays at y = 0 for any size.
        // This is the tree's only collider; the crowns can be walked through.
        Solid(t, "Trunk", Palette.Bark, new Vector3(0f, 1.1f * size, 0f), new Vector3(0.35f, 2.2f, 0.35f) * size);
        // Ball takes no shadow argument and Part turns shadows off, so the largest crown switches
        // its own back on. The lookup can't be null because Part adds the renderer.
        Ball(t, "Crown", Palette.Leaf, new Vector3(0f, 2.7f, 0f) * size, new Vector3(2.4f, 2.1f, 2.4f) * size).GetComponent<MeshRenderer>()!.CastShadow = true;
        Ball(t, "Crown", Palette.Hedge, new Vector3(0.6f, 2.3f, 0.3f) * size, new Vector3(1.5f, 1.4f, 1.5f) * size);
        Ball(t, "Crown", Palette.Leaf, new Vector3(-0.4f, 3.3f, -0.2f) * size, new Vector3(1.4f, 1.3f, 1.4f) * size);
        return go;
    }

    /// <summary>A trimmed hedge along X of the given length.</summary>
    public static GameObject Hedge(Transform parent, string name, Vector3 position, float yaw, float length, float height = 0.9f)
    {
        var go = Group(name, parent, position, yaw);
        Solid(go.Transform, "Hedge", Palette.Hedge, new Vector3(0f, height / 2f, 0f), new Vector3(length, height, 0.7f), shadow: true);
        // The cap rests on the body, from height to height + 0.1, and is inset on each side; a
        // length of 0.1 or less would leave it no positive size.
        Block(go.Transform, "Hedge_Top", Palette.Leaf, new Vector3(0f, height + 0.05f, 0f), new Vector3(length - 0.1f, 0.1f, 0.6f));
        return go;
    }

    /// <summary>A white picket fence along X of the given length.</summary>
    public static GameObject Fence(Transform parent, string name, Vector3 position, float yaw, float length)
    {
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        // Counts gaps, not pickets: a length of 2 gives 6 gaps and, as the loop includes both
        // ends, 7 pickets about 0.33 apart. The minimum of 2 keeps very short fences from dividing
        // by zero.
        var pickets = Math.Max(2, (int)(length / 0.3f));
        for (var i = 0; i <= pickets; i++)
            Block(t, "Picket", Palette.White, new Vector3(-length / 2f + length * i / pickets, 0.45f, 0f), new Vector3(0.09f, 0.9f, 0.04f));
        // The upper rail holds the fence's only collider, a thin bar along the full length.
        Solid(t, "Rail", Palette.White, new Vector3(0f, 0.65f, 0.03f), new Vector3(length, 0.07f, 0.03f));
        Block(t, "Rail", Palette.White, new Vector3(0f, 0.25f, 0.03f), new Vector3(length, 0.07f, 0.03f));
        return go;
    }

    /// <summary>A park bench: slatted seat and back on two iron frames. The sitters face -Z.</summary>
    public static GameObject Bench(Transform parent, string name, Vector3 position, float yaw, float width = 1.8f)
    {
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        // Slats 0.12 deep at a 0.15 pitch leave gaps of 0.03. Only the middle one casts a shadow.
        for (var i = 0; i < 3; i++)
            Solid(t, "Seat_Slat", Palette.Wood, new Vector3(0f, 0.45f, -0.15f + i * 0.15f), new Vector3(width, 0.04f, 0.12f), shadow: i == 1);
        // The upper slat is set 0.03 further back, so the pair follows the backward tilt.
        for (var i = 0; i < 2; i++)
            Block(t, "Back_Slat", Palette.Wood, new Vector3(0f, 0.65f + i * 0.17f, 0.25f + i * 0.03f), new Vector3(width, 0.11f, 0.04f), new Vector3(-12f, 0f, 0f));
        foreach (var sx in new[] { -1f, 1f })
        {
            // Insets the frames from the seat's ends: a width of 1.8 puts them at x = -0.75 and
            // 0.75.
            var x = sx * (width / 2f - 0.15f);
            Block(t, "Frame", Palette.Charcoal, new Vector3(x, 0.22f, -0.18f), new Vector3(0.05f, 0.45f, 0.05f));
            Block(t, "Frame", Palette.Charcoal, new Vector3(x, 0.45f, 0.25f), new Vector3(0.05f, 0.9f, 0.05f), new Vector3(-10f, 0f, 0f));
            Block(t, "Frame", Palette.Charcoal, new Vector3(x, 0.42f, 0.02f), new Vector3(0.05f, 0.04f, 0.5f));
        }
        return go;
    }

    /// <summary>
    /// A basketball hoop on a pole: base, pole, arm, a backboard with its target square, an orange rim and a net.
    /// The board faces -Z; returns the group. The rim centre is at (0, <paramref name="rimHeight"/>, -0.45).
    /// </summary>
    public static GameObject BasketballHoop(Transform parent, string name, Vector3 position, float yaw, float rimHeight = 2.6f)
    {
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        Solid(t, "Base", Palette.Charcoal, new Vector3(0f, 0.1f, 0.5f), new Vector3(0.6f, 0.2f, 0.8f), shadow: true);
        // Half the height as centre stands the pole on the floor: a rim at 2.6 gives a pole 3.2
        // tall centred at 1.6.
        Solid(t, "Pole", Palette.Steel, new Vector3(0f, (rimHeight + 0.6f) / 2f, 0.5f), new Vector3(0.12f, rimHeight + 0.6f, 0.12f));
        Block(t, "Arm", Palette.Steel, new Vector3(0f, rimHeight + 0.35f, 0.25f), new Vector3(0.08f, 0.08f, 0.5f));
        Solid(t, "Backboard", Palette.White, new Vector3(0f, rimHeight + 0.35f, 0f), new Vector3(1.3f, 0.85f, 0.05f));
        // Each tuple is x, y above the rim, width and height. The first four edge the board and
        // the last four form the target square, all resting on its front face at z = -0.025.
        foreach (var (x, y, w, h) in new[] { (0f, 0.72f, 1.3f, 0.04f), (0f, -0.02f, 1.3f, 0.04f), (-0.63f, 0.35f, 0.04f, 0.8f), (0.63f, 0.35f, 0.04f, 0.8f),
                     (0f, 0.36f, 0.5f, 0.03f), (0f, 0.06f, 0.5f, 0.03f), (-0.235f, 0.21f, 0.03f, 0.3f), (0.235f, 0.21f, 0.03f, 0.3f) })
            Block(t, "Board_Line", Palette.Locker, new Vector3(x, rimHeight + y, -0.03f), new Vector3(w, h, 0.01f));
        var rim = new Vector3(0f, rimHeight, -0.45f);
        const float radius = 0.23f;
        Ring(t, "Rim", Palette.Soft, rim, radius, 0.025f, 0.025f, 10);
        // Bridges the gap from the rim's back edge at z = -0.22 to the board, so it must follow
        // any change of radius or rim depth.
        Block(t, "Rim_Mount", Palette.Soft, rim + new Vector3(0f, 0f, radius + 0.1f), new Vector3(0.12f, 0.03f, 0.2f));
        // LowRound is 2 tall, so a y scale of 0.19 makes a net 0.38 tall, hanging just below the
        // rim.
        Part(t, "Net", LowRound, Palette.Net, rim + new Vector3(0f, -0.2f, 0f), new Vector3(0.4f, 0.19f, 0.4f));
        return go;
    }

    /// <summary>A signboard on two posts with a coloured panel and a lettering band.</summary>
    public static GameObject Sign(Transform parent, string name, Vector3 position, float yaw, float width, Material panel, Material band)
    {
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        foreach (var sx in new[] { -1f, 1f })
            Solid(t, "Post", Palette.Charcoal, new Vector3(sx * (width / 2f - 0.2f), 0.9f, 0f), new Vector3(0.12f, 1.8f, 0.12f));
        Solid(t, "Panel", panel, new Vector3(0f, 1.6f, 0f), new Vector3(width, 0.9f, 0.1f), shadow: true);
        // Layers step towards -Z to avoid coinciding faces: the panel ends at -0.05, the band at
        // -0.06 and the letters at -0.0645.
        Block(t, "Band", band, new Vector3(0f, 1.6f, -0.055f), new Vector3(width - 0.3f, 0.4f, 0.01f));
        // Spreads six letters between points 0.5 in from each end: a width of 3 puts them from x =
        // -1 to 1 in steps of 0.4. At a width of 1 they would all coincide.
        for (var i = 0; i < 6; i++)
            Block(t, "Letter", panel, new Vector3(-width / 2f + 0.5f + i * (width - 1f) / 5f, 1.6f, -0.062f), new Vector3(0.16f, 0.24f, 0.005f));
        return go;
    }

    /// <summary>A flower bed: a soil strip with small blooms.</summary>
    public static GameObject FlowerBed(Transform parent, string name, Vector3 position, float yaw, float length)
    {
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        Block(t, "Soil", Palette.Bark, new Vector3(0f, 0.06f, 0f), new Vector3(length, 0.12f, 0.6f));
        var blooms = new[] { Palette.Berry, Palette.Sun, Palette.White, Palette.Locker };
        // Rounds down, so a length of 2 gives 5 plants from x = -0.8 to 0.6, and one under 0.35
        // gives bare soil.
        var count = (int)(length / 0.35f);
        for (var i = 0; i < count; i++)
        {
            var x = -length / 2f + 0.2f + i * 0.35f;
            // Alternates plants between two rows, while the modulo below repeats the four bloom
            // colours.
            var z = (i % 2 == 0 ? -0.12f : 0.12f);
            Ball(t, "Leaves", Palette.Hedge, new Vector3(x, 0.2f, z), new Vector3(0.26f, 0.2f, 0.26f));
            Ball(t, "Bloom", blooms[i % blooms.Length], new Vector3(x, 0.32f, z), new Vector3(0.13f, 0.1f, 0.13f));
        }
        return go;
    }
}
