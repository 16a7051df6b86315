/*
 * Builds household furniture from boxes, rods and round parts, measured in each piece's own space
 * with the floor at y = 0. A builder first calls Group to make the named object at its position
 * and yaw, then adds parts to that object's transform and returns it, so the parts move with the
 * group. Legs, Drawer and Books add parts straight to a transform they are given and return
 * nothing. Offsets are part centres worked out from neighbouring thicknesses, so changing one size
 * usually means recomputing the parts that touch it. Corners is shared with the stove and bathtub
 * builders.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Kovra.Scenes;

/// <summary>Furniture from stacked primitives. Each returns its group; the front faces -Z, the back +Z.</summary>
public static partial class Props
{
    /// <summary>Four square legs under a top of the given footprint, inset a little from its corners.</summary>
    private static void Legs(Transform t, Material material, float width, float depth, float height, float thickness = 0.06f, float inset = 0.06f)
    {
        // Offsets go to the leg's centre, so half the thickness comes off as well as the inset.
        // For the chair, 0.46 / 2 - 0.03 - 0.025 = 0.175, which puts the outer face at 0.20,
        // exactly 0.03 inside the seat edge at 0.23. A footprint narrower than twice the inset
        // plus the thickness would make the legs overlap.
        var x = width / 2f - inset - thickness / 2f;
        var z = depth / 2f - inset - thickness / 2f;
        foreach (var (sx, sz) in Corners)
            Block(t, "Leg", material, new Vector3(sx * x, height / 2f, sz * z), new Vector3(thickness, height, thickness));
    }

    /// <summary>
    /// Signs of x and z for the four corners, multiplied by a half-size to place one part per
    /// corner. The entries must stay at plus or minus 1, because callers scale them directly into
    /// positions.
    /// </summary>
    private static readonly (float, float)[] Corners = [(-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f)];

    /// <summary>A drawer front with a knob, on the -Z face of a body whose front is at <paramref name="frontZ"/>.</summary>
    private static void Drawer(Transform t, Material front, float x, float y, float frontZ, float width, float height)
    {
        // The front is centred 0.01 ahead of the body and is 0.03 thick, so it sinks 0.005 into
        // the body and stands 0.025 proud. The two faces therefore never share a plane, which
        // would flicker.
        Block(t, "Drawer", front, new Vector3(x, y, frontZ - 0.01f), new Vector3(width, height, 0.03f));
        // The knob's back lies at frontZ - 0.025, exactly on the drawer's outer face. Changing the
        // front's depth or offset means moving the knob too.
        Block(t, "Knob", Palette.Steel, new Vector3(x, y, frontZ - 0.04f), new Vector3(0.08f, 0.03f, 0.03f));
    }

    /// <summary>A rectangular table: a top with a thin lip, an apron and four legs.</summary>
    public static GameObject Table(Transform parent, string name, Vector3 position, float yaw, float width, float depth,
        float height = 0.76f, Material? top = null)
    {
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        // The material given replaces the table top alone; lip, apron and legs stay dark wood.
        var wood = top ?? Palette.Wood;
        // The centre sits half a thickness below the requested height, so the surface where things
        // are put is at exactly that height.
        Solid(t, "Top", wood, new Vector3(0f, height - 0.03f, 0f), new Vector3(width, 0.06f, depth), shadow: true);
        Block(t, "Lip", Palette.DarkWood, new Vector3(0f, height - 0.07f, 0f), new Vector3(width - 0.04f, 0.03f, depth - 0.04f));
        // Its sides are 0.08 in from the top's edge while the legs' outer faces are 0.06 in, so
        // the apron sits 0.02 behind the legs.
        Block(t, "Apron", Palette.DarkWood, new Vector3(0f, height - 0.14f, 0f), new Vector3(width - 0.16f, 0.1f, depth - 0.16f));
        Legs(t, Palette.DarkWood, width, depth, height - 0.06f);
        return go;
    }

    /// <summary>A chair: seat with a cushion, four legs, a back with two posts and a rail. The sitter faces -Z.</summary>
    public static GameObject Chair(Transform parent, string name, Vector3 position, float yaw, Material? cushion = null, Material? frame = null)
    {
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        var wood = frame ?? Palette.Wood;
        const float seat = 0.46f, size = 0.46f;
        // The legs end at 0.42 and the seat's underside is at 0.415, so they run 0.005 into it and
        // leave no visible gap. They ignore the frame material.
        Legs(t, Palette.DarkWood, size, size, seat - 0.04f, 0.05f, 0.03f);
        Solid(t, "Seat", wood, new Vector3(0f, seat - 0.02f, 0f), new Vector3(size, 0.05f, size), shadow: true);
        // Shifted forward and shortened so its rear edge, at z = 0.16, clears the back posts,
        // which begin at 0.175. Its top, at 0.50, is the real sitting height.
        Block(t, "Cushion", cushion ?? Palette.Soft, new Vector3(0f, seat + 0.02f, -0.02f), new Vector3(size - 0.06f, 0.04f, size - 0.1f));
        foreach (var sx in new[] { -1f, 1f })
            Block(t, "Back_Post", wood, new Vector3(sx * (size / 2f - 0.04f), seat + 0.25f, size / 2f - 0.03f), new Vector3(0.05f, 0.5f, 0.05f));
        Block(t, "Back_Rail", wood, new Vector3(0f, seat + 0.42f, size / 2f - 0.03f), new Vector3(size, 0.14f, 0.04f));
        Block(t, "Back_Rail", wood, new Vector3(0f, seat + 0.2f, size / 2f - 0.03f), new Vector3(size - 0.08f, 0.05f, 0.03f));
        return go;
    }

    /// <summary>A writing desk: a top, four legs, a drawer block on the right, and a back panel. Its user sits at -Z.</summary>
    public static GameObject Desk(Transform parent, string name, Vector3 position, float yaw, float width = 1.3f, float depth = 0.65f,
        Material? top = null, Material? body = null)
    {
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        const float height = 0.76f;
        var wood = top ?? Palette.Wood;
        var frame = body ?? Palette.DarkWood;
        Solid(t, "Top", wood, new Vector3(0f, height - 0.025f, 0f), new Vector3(width, 0.05f, depth), shadow: true);
        Legs(t, frame, width, depth, height - 0.05f, 0.055f, 0.04f);
        Block(t, "Modesty_Panel", frame, new Vector3(0f, height - 0.25f, depth / 2f - 0.07f), new Vector3(width - 0.2f, 0.35f, 0.02f));
        // The drawer box is 0.42 wide, so this puts its right side 0.09 in from the top's edge at
        // any width. The leg's inner face is 0.095 in, so the box just meets the leg.
        var drawerX = width / 2f - 0.3f;
        Block(t, "Drawer_Box", frame, new Vector3(drawerX, height - 0.13f, 0f), new Vector3(0.42f, 0.16f, depth - 0.1f));
        // The front plane passed here is the box's own front, half of its reduced depth; at the
        // default depth that is -0.275. It must follow any change to the box's depth.
        Drawer(t, wood, drawerX, height - 0.13f, -(depth - 0.1f) / 2f, 0.38f, 0.12f);
        return go;
    }

    /// <summary>A bed with a wooden frame, a mattress, a duvet folded at the top, a pillow and a headboard at +Z.</summary>
    public static GameObject Bed(Transform parent, string name, Vector3 position, float yaw, Material duvet, float width = 1.3f, float length = 2.1f)
    {
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        // The stack builds up from here: frame 0.12 to 0.32, mattress 0.32 to 0.50, pillow from
        // 0.50. Raising the frame means raising the layers above it as well.
        Solid(t, "Frame", Palette.Wood, new Vector3(0f, 0.22f, 0f), new Vector3(width, 0.2f, length), shadow: true);
        Legs(t, Palette.DarkWood, width, length, 0.14f, 0.08f, 0.02f);
        Block(t, "Mattress", Palette.White, new Vector3(0f, 0.41f, 0f), new Vector3(width - 0.08f, 0.18f, length - 0.08f));
        // Wider than the mattress by 0.03 a side so it hangs over the edges. Its head end falls at
        // length / 2 - 0.52 for any length, which is also where the fold ends and 0.04 short of
        // the pillow.
        Block(t, "Duvet", duvet, new Vector3(0f, 0.51f, -0.22f), new Vector3(width - 0.02f, 0.06f, length - 0.6f));
        Block(t, "Duvet_Fold", Palette.White, new Vector3(0f, 0.53f, length / 2f - 0.62f), new Vector3(width - 0.02f, 0.08f, 0.2f));
        Block(t, "Duvet_Side", duvet, new Vector3(0f, 0.38f, -length / 2f + 0.02f), new Vector3(width - 0.02f, 0.26f, 0.04f));
        Block(t, "Pillow", Palette.White, new Vector3(0f, 0.56f, length / 2f - 0.3f), new Vector3(width * 0.6f, 0.12f, 0.36f));
        Block(t, "Headboard", Palette.Wood, new Vector3(0f, 0.6f, length / 2f + 0.02f), new Vector3(width + 0.06f, 0.95f, 0.07f));
        // Head and foot boards stand outside the given length. This cap reaches length / 2 +
        // 0.075, so a 2.1 bed needs 1.125 from its centre to the wall behind it.
        Block(t, "Headboard_Cap", Palette.DarkWood, new Vector3(0f, 1.1f, length / 2f + 0.02f), new Vector3(width + 0.12f, 0.06f, 0.11f));
        Block(t, "Footboard", Palette.Wood, new Vector3(0f, 0.35f, -length / 2f - 0.02f), new Vector3(width + 0.04f, 0.45f, 0.05f));
        return go;
    }

    /// <summary>A small bedside table with a drawer.</summary>
    public static GameObject Nightstand(Transform parent, string name, Vector3 position, float yaw)
    {
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        Solid(t, "Body", Palette.Wood, new Vector3(0f, 0.28f, 0f), new Vector3(0.45f, 0.5f, 0.4f), shadow: true);
        // The top surface is at 0.56, the height to give a lamp placed on it.
        Block(t, "Top", Palette.DarkWood, new Vector3(0f, 0.545f, 0f), new Vector3(0.49f, 0.03f, 0.44f));
        Block(t, "Plinth", Palette.DarkWood, new Vector3(0f, 0.015f, 0f), new Vector3(0.41f, 0.03f, 0.36f));
        Drawer(t, Palette.Wood, 0f, 0.38f, -0.2f, 0.38f, 0.16f);
        return go;
    }

    /// <summary>A tall wardrobe with two doors, handles, a crown and a plinth.</summary>
    public static GameObject Wardrobe(Transform parent, string name, Vector3 position, float yaw, float width = 1.2f, float height = 2.1f)
    {
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        const float depth = 0.6f;
        Solid(t, "Body", Palette.Wood, new Vector3(0f, height / 2f, 0f), new Vector3(width, height - 0.1f, depth), shadow: true);
        // Pushed forward so it overhangs the body by 0.05 in front but only 0.01 behind, which
        // lets the wardrobe stand close to a wall.
        Block(t, "Crown", Palette.DarkWood, new Vector3(0f, height - 0.03f, -0.02f), new Vector3(width + 0.08f, 0.07f, depth + 0.06f));
        Block(t, "Plinth", Palette.DarkWood, new Vector3(0f, 0.04f, 0f), new Vector3(width - 0.04f, 0.08f, depth - 0.04f));
        foreach (var sx in new[] { -1f, 1f })
        {
            // Each door is centred on its half of the body. At a width of 1.2 it runs from 0.025
            // to 0.575, leaving a 0.05 gap in the middle; the handles keep a fixed 0.07 from the
            // centre, beside that gap.
            Block(t, "Door", Palette.Wood, new Vector3(sx * width / 4f, height / 2f + 0.05f, -depth / 2f - 0.01f), new Vector3(width / 2f - 0.05f, height - 0.3f, 0.02f));
            Block(t, "Handle", Palette.Steel, new Vector3(sx * 0.07f, height / 2f + 0.05f, -depth / 2f - 0.04f), new Vector3(0.03f, 0.25f, 0.03f));
        }
        return go;
    }

    /// <summary>An open shelf unit with rows of books of mixed colours and heights.</summary>
    public static GameObject Bookshelf(Transform parent, string name, Vector3 position, float yaw, float width = 1.2f, int shelves = 4, int seed = 1)
    {
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        const float depth = 0.34f, gap = 0.42f;
        // Four shelves give 1.74, which leaves the sides 0.02 above the topmost board.
        var height = shelves * gap + 0.06f;
        Solid(t, "Back", Palette.DarkWood, new Vector3(0f, height / 2f, depth / 2f - 0.01f), new Vector3(width, height, 0.02f), shadow: true);
        foreach (var sx in new[] { -1f, 1f })
            Block(t, "Side", Palette.Wood, new Vector3(sx * (width / 2f - 0.02f), height / 2f, 0f), new Vector3(0.04f, height, depth));
        // The bound is inclusive because each row of books needs a board below it and the last one
        // a board on top: four rows take five boards.
        for (var i = 0; i <= shelves; i++)
            Block(t, "Shelf", Palette.Wood, new Vector3(0f, 0.02f + i * gap, 0f), new Vector3(width, 0.04f, depth));
        // Rows start on the board's upper face, just inside the left side. Odd rows are 0.3
        // shorter, leaving open space at the end, and on a unit 0.45 wide or less they hold no
        // books. The seed shifts by one per row, so seed 1 starts the rows at 7, 8, 9 and 10.
        for (var i = 0; i < shelves; i++)
            Books(t, new Vector3(-width / 2f + 0.06f, 0.04f + i * gap, 0f), width - 0.12f - (i % 2) * 0.3f, gap - 0.1f, seed * 7 + i);
        return go;
    }

    /// <summary>A row of upright books standing on a shelf from <paramref name="start"/> along +X.</summary>
    public static void Books(Transform parent, Vector3 start, float length, float maxHeight, int seed)
    {
        var x = 0f;
        // The seed must not be negative: the remainder would keep its sign and the lookup in
        // Accents would fail.
        var i = seed;
        // A book is started while more than 0.05 is left, whatever its own thickness, so the
        // thickest one, 0.088, can end up to 0.038 past the length. A length of 0.05 or less adds
        // nothing.
        while (x < length - 0.05f)
        {
            // Sizes come from the running number, not a random source, so the same seed gives the
            // same row. Thickness cycles over five values and height over four: number 7 gives
            // 0.04 + 4 * 0.012 = 0.088 thick and 0.97 of the maximum height, number 8 gives 0.052
            // and 0.7.
            var thick = 0.04f + (i * 37 % 5) * 0.012f;
            var tall = maxHeight * (0.7f + (i * 53 % 4) * 0.09f);
            Block(parent, "Book", Palette.Accents[i % Palette.Accents.Count], start + new Vector3(x + thick / 2f, tall / 2f, 0f), new Vector3(thick, tall, 0.22f));
            x += thick + 0.005f;
            i++;
        }
    }

    /// <summary>A three-seat sofa: base, seat cushions, back cushions and armrests. The sitters face -Z.</summary>
    public static GameObject Sofa(Transform parent, string name, Vector3 position, float yaw, Material fabric, float width = 2.2f)
    {
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        const float depth = 0.9f;
        Solid(t, "Base", fabric, new Vector3(0f, 0.22f, 0f), new Vector3(width, 0.3f, depth), shadow: true);
        Block(t, "Feet", Palette.DarkWood, new Vector3(0f, 0.035f, 0f), new Vector3(width - 0.1f, 0.07f, depth - 0.1f));
        Block(t, "Back", fabric, new Vector3(0f, 0.62f, depth / 2f - 0.1f), new Vector3(width, 0.55f, 0.2f));
        var seats = 3;
        // The space between the two 0.2 wide armrests, shared equally by the cushions. At 2.2 it
        // is 1.8, so the cushions are centred at -0.6, 0 and 0.6; a width of 0.4 or less leaves no
        // room for them.
        var inner = width - 0.4f;
        for (var i = 0; i < seats; i++)
        {
            var x = -inner / 2f + inner / seats * (i + 0.5f);
            Block(t, "Seat_Cushion", fabric, new Vector3(x, 0.44f, -0.08f), new Vector3(inner / seats - 0.03f, 0.14f, depth - 0.28f));
            Block(t, "Back_Cushion", fabric, new Vector3(x, 0.68f, depth / 2f - 0.26f), new Vector3(inner / seats - 0.04f, 0.4f, 0.14f), new Vector3(-8f, 0f, 0f));
        }
        foreach (var sx in new[] { -1f, 1f })
            Block(t, "Arm", fabric, new Vector3(sx * (width / 2f - 0.1f), 0.5f, 0f), new Vector3(0.2f, 0.3f, depth), shadow: false);
        Block(t, "Throw_Pillow", Palette.Sun, new Vector3(-inner / 2f + 0.15f, 0.62f, depth / 2f - 0.4f), new Vector3(0.32f, 0.3f, 0.1f), new Vector3(-10f, 12f, 6f));
        return go;
    }

    /// <summary>A low media unit with a flat television on a stand. The screen faces -Z.</summary>
    public static GameObject Television(Transform parent, string name, Vector3 position, float yaw)
    {
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        Solid(t, "Unit", Palette.Wood, new Vector3(0f, 0.25f, 0f), new Vector3(1.8f, 0.42f, 0.45f), shadow: true);
        Block(t, "Unit_Top", Palette.DarkWood, new Vector3(0f, 0.475f, 0f), new Vector3(1.84f, 0.03f, 0.49f));
        Block(t, "Unit_Plinth", Palette.DarkWood, new Vector3(0f, 0.02f, 0f), new Vector3(1.7f, 0.04f, 0.4f));
        // Three fronts 0.54 wide at steps of 0.58 leave 0.04 between them, and -0.225 is the
        // unit's front face.
        for (var i = -1; i <= 1; i++)
            Drawer(t, Palette.DarkWood, i * 0.58f, 0.25f, -0.225f, 0.54f, 0.3f);
        Block(t, "Stand", Palette.Charcoal, new Vector3(0f, 0.53f, 0.05f), new Vector3(0.35f, 0.04f, 0.2f));
        Block(t, "Neck", Palette.Charcoal, new Vector3(0f, 0.62f, 0.08f), new Vector3(0.06f, 0.16f, 0.04f));
        Block(t, "Bezel", Palette.Charcoal, new Vector3(0f, 1.02f, 0.05f), new Vector3(1.5f, 0.86f, 0.05f));
        // Its back touches the bezel's front at z = 0.025, so it lies wholly in front and is not
        // hidden. Being 0.01 above the bezel's centre leaves a 0.05 border below and 0.03 above.
        Block(t, "Screen", Palette.Screen, new Vector3(0f, 1.03f, 0.02f), new Vector3(1.42f, 0.78f, 0.01f));
        return go;
    }

    /// <summary>A flat rug with a border in a second colour.</summary>
    public static GameObject Rug(Transform parent, string name, Vector3 position, float yaw, float width, float depth, Material field, Material border)
    {
        var go = Group(name, parent, position, yaw);
        Block(go.Transform, "Border", border, new Vector3(0f, 0.005f, 0f), new Vector3(width, 0.01f, depth));
        // Its top is 0.007 above the border's, so it shows without flicker and leaves a 0.125 band
        // all round. Both rug dimensions must exceed 0.25.
        Block(go.Transform, "Field", field, new Vector3(0f, 0.012f, 0f), new Vector3(width - 0.25f, 0.01f, depth - 0.25f));
        return go;
    }

    /// <summary>A standing lamp: round foot, pole, glowing shade.</summary>
    public static GameObject FloorLamp(Transform parent, string name, Vector3 position)
    {
        var go = Group(name, parent, position);
        var t = go.Transform;
        Rod(t, "Foot", Palette.Charcoal, new Vector3(0f, 0.025f, 0f), 0.35f, 0.05f);
        // Runs from 0.025, inside the foot, up to 1.575, so foot and pole join without a gap.
        Rod(t, "Pole", Palette.Charcoal, new Vector3(0f, 0.8f, 0f), 0.04f, 1.55f, low: true);
        Part(t, "Shade", Round, Palette.Glow, new Vector3(0f, 1.62f, 0f), new Vector3(0.45f, 0.17f, 0.45f), shadow: true);
        return go;
    }

    /// <summary>A small table lamp for a desk or nightstand, standing at the given height.</summary>
    public static GameObject DeskLamp(Transform parent, string name, Vector3 position)
    {
        // The position's y is the surface the lamp stands on, for example 0.76 for a desk on a
        // floor at zero. There is no yaw, as the lamp is round.
        var go = Group(name, parent, position);
        var t = go.Transform;
        Rod(t, "Foot", Palette.Charcoal, new Vector3(0f, 0.015f, 0f), 0.14f, 0.03f, low: true);
        Rod(t, "Stem", Palette.Charcoal, new Vector3(0f, 0.16f, 0f), 0.025f, 0.28f, low: true);
        Part(t, "Shade", Round, Palette.Glow, new Vector3(0f, 0.32f, 0f), new Vector3(0.22f, 0.08f, 0.22f));
        return go;
    }
}
