/*
 * Builds school furniture out of primitive shapes. Each method opens a Group under the given
 * parent, adds the parts in that group's own coordinates and returns the group, so position and
 * yaw move the whole piece and part offsets never depend on the room. Floor and table pieces start
 * at y = 0, while the two boards are centred on their position. Fronts face -Z, so parts nearer
 * the viewer have smaller z. The methods keep no state and can be called in any order; variation
 * comes from the seed, so equal arguments give an equal layout.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Kovra.Scenes;

/// <summary>School furniture: pupils' desks and chairs, the chalkboard, lockers, a globe.</summary>
public static partial class Props
{
    /// <summary>
    /// Height of the upper surface, not of the top's centre: the 0.04 thick top is centred at 0.70
    /// and so ends at 0.72. An object whose base is at this height above the desk's position rests
    /// on it.
    /// </summary>
    public const float SchoolDeskHeight = 0.72f;

    /// <summary>A pupil's desk: a wooden top with a dark edge, four steel legs and a drawer under the top. The pupil sits at -Z.</summary>
    public static GameObject SchoolDesk(Transform parent, string name, Vector3 position, float yaw, int seed = 0)
    {
        // The pupil's side is -Z here, but a SchoolChair's sitter also faces -Z, so a chair placed
        // at this desk needs the desk's yaw plus 180 degrees.
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        const float width = 1.0f, depth = 0.6f, h = SchoolDeskHeight;
        Solid(t, "Top", Palette.Honey, new Vector3(0f, h - 0.02f, 0f), new Vector3(width, 0.04f, depth), shadow: true);
        Block(t, "Edge", Palette.DarkWood, new Vector3(0f, h - 0.05f, -depth / 2f + 0.01f), new Vector3(width, 0.03f, 0.02f));
        // The legs stop at h - 0.04, the underside of the top; change this together with the top's
        // thickness.
        Legs(t, Palette.Steel, width, depth, h - 0.04f, 0.04f, 0.03f);
        Block(t, "Drawer", Palette.Teal, new Vector3(0f, h - 0.12f, 0.02f), new Vector3(width - 0.16f, 0.12f, depth - 0.12f));
        Block(t, "Drawer_Pull", Palette.White, new Vector3(0f, h - 0.12f, -depth / 2f + 0.035f), new Vector3(0.14f, 0.03f, 0.02f));
        // The seed must not be negative, as it indexes the accent colours. It also turns the book:
        // seed * 5 % 20 runs through 0, 5, 10 and 15, so the yaw is 8, 13, 18 or 23 degrees.
        Block(t, "Book", Palette.Accents[seed % Palette.Accents.Count], new Vector3(0.22f, h + 0.015f, 0.06f), new Vector3(0.22f, 0.03f, 0.3f), new Vector3(0f, 8f + seed * 5 % 20, 0f));
        Block(t, "Paper", Palette.White, new Vector3(-0.18f, h + 0.003f, -0.05f), new Vector3(0.22f, 0.005f, 0.3f), new Vector3(0f, -6f, 0f));
        return go;
    }

    /// <summary>A school chair: a coloured seat and back on a steel frame. The sitter faces -Z.</summary>
    public static GameObject SchoolChair(Transform parent, string name, Vector3 position, float yaw, Material? seat = null)
    {
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        var colour = seat ?? Palette.Teal;
        const float h = 0.44f, size = 0.42f;
        // The legs are 0.41 high and the seat's underside is at 0.405, so they run slightly into
        // the seat and leave no gap.
        Legs(t, Palette.Steel, size, size, h - 0.03f, 0.03f, 0.02f);
        Solid(t, "Seat", colour, new Vector3(0f, h - 0.015f, 0f), new Vector3(size, 0.04f, size), shadow: true);
        foreach (var sx in new[] { -1f, 1f })
            Block(t, "Back_Post", Palette.Steel, new Vector3(sx * (size / 2f - 0.035f), h + 0.2f, size / 2f - 0.035f), new Vector3(0.025f, 0.4f, 0.025f));
        Block(t, "Back", colour, new Vector3(0f, h + 0.3f, size / 2f - 0.02f), new Vector3(size, 0.22f, 0.03f), new Vector3(-6f, 0f, 0f));
        return go;
    }

    /// <summary>
    /// A chalkboard on a wall behind it (+Z): a wooden frame, the green board with a few chalk lines, a chalk tray
    /// with chalk and a duster. Its centre is at <paramref name="position"/>.
    /// </summary>
    public static GameObject Chalkboard(Transform parent, string name, Vector3 position, float yaw, float width, float height)
    {
        // The frame is 0.05 deep around the position, so the wall's surface belongs 0.025 behind
        // it.
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        Solid(t, "Frame", Palette.Wood, Vector3.Zero, new Vector3(width + 0.14f, height + 0.14f, 0.05f));
        Block(t, "Board", Palette.Chalkboard, new Vector3(0f, 0f, -0.03f), new Vector3(width, height, 0.02f));
        Block(t, "Tray", Palette.Wood, new Vector3(0f, -height / 2f - 0.05f, -0.08f), new Vector3(width, 0.04f, 0.14f));
        // The tray's upper face is at -height / 2 - 0.03, and the chalk's centre lies half its
        // thickness above that, so it rests on the tray.
        Block(t, "Chalk", Palette.White, new Vector3(width * 0.2f, -height / 2f - 0.02f, -0.1f), new Vector3(0.08f, 0.02f, 0.02f));
        Block(t, "Chalk", Palette.Sun, new Vector3(width * 0.24f, -height / 2f - 0.02f, -0.08f), new Vector3(0.07f, 0.02f, 0.02f), new Vector3(0f, 30f, 0f));
        Block(t, "Duster", Palette.DarkWood, new Vector3(-width * 0.3f, -height / 2f - 0.01f, -0.09f), new Vector3(0.16f, 0.05f, 0.07f));
        // Chalk writing: a title line, a sum and a little drawing of a house.
        var lines = new[] { (-0.28f, 0.32f, 0.36f), (-0.3f, 0.18f, 0.3f), (-0.3f, 0.06f, 0.22f), (-0.3f, -0.06f, 0.32f), (-0.3f, -0.18f, 0.26f) };
        // In each tuple x is where the line starts and w its length, both as fractions of the
        // width; half the length is added because a block is placed by its centre. On a board 2
        // wide the first line starts at -0.56, is 0.72 long and is centred at -0.2.
        foreach (var (x, y, w) in lines)
            Block(t, "Chalk_Line", Palette.White, new Vector3(x * width + w * width / 2f, y * height * 2f, -0.041f), new Vector3(w * width, 0.025f, 0.003f));
        // The drawing's place follows the board's width but its strokes have fixed sizes. The roof
        // reaches about 0.285 to either side of its middle, so a board narrower than about 1.3
        // would let it run over the edge.
        Block(t, "Chalk_Drawing", Palette.White, new Vector3(width * 0.28f, -height * 0.1f, -0.041f), new Vector3(0.5f, 0.025f, 0.003f));
        Block(t, "Chalk_Drawing", Palette.White, new Vector3(width * 0.28f - 0.24f, -height * 0.2f + 0.1f, -0.041f), new Vector3(0.025f, 0.4f, 0.003f));
        Block(t, "Chalk_Drawing", Palette.White, new Vector3(width * 0.28f + 0.24f, -height * 0.2f + 0.1f, -0.041f), new Vector3(0.025f, 0.4f, 0.003f));
        // The two roof strokes tilt in opposite directions, so their upper ends lean inwards and
        // meet above the middle.
        Block(t, "Chalk_Drawing", Palette.White, new Vector3(width * 0.28f - 0.13f, height * 0.08f, -0.041f), new Vector3(0.025f, 0.36f, 0.003f), new Vector3(0f, 0f, -55f));
        Block(t, "Chalk_Drawing", Palette.White, new Vector3(width * 0.28f + 0.13f, height * 0.08f, -0.041f), new Vector3(0.025f, 0.36f, 0.003f), new Vector3(0f, 0f, 55f));
        return go;
    }

    /// <summary>A row of red lockers standing against a wall at +Z: doors with vents, handles and number plates.</summary>
    public static GameObject Lockers(Transform parent, string name, Vector3 position, float yaw, int count)
    {
        // The position is the middle of the row at floor level, and the row grows equally to both
        // sides with the count. The top reaches 0.235 back, so the wall must be at least that far
        // behind.
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        const float width = 0.5f, height = 1.9f, depth = 0.45f;
        var total = width * count;
        Solid(t, "Body", Palette.Locker, new Vector3(0f, height / 2f + 0.05f, 0f), new Vector3(total, height, depth), shadow: true);
        Block(t, "Plinth", Palette.Charcoal, new Vector3(0f, 0.05f, 0.02f), new Vector3(total, 0.1f, depth - 0.04f));
        Block(t, "Top", Palette.Of("#B8403C"), new Vector3(0f, height + 0.07f, 0f), new Vector3(total + 0.02f, 0.04f, depth + 0.02f));
        for (var i = 0; i < count; i++)
        {
            // Centre of door i, counted from the row's -X end: three lockers are 1.5 wide in
            // total, giving -0.5, 0 and 0.5.
            var x = -total / 2f + width * (i + 0.5f);
            Block(t, "Door", Palette.Of("#E06A66"), new Vector3(x, height / 2f + 0.05f, -depth / 2f - 0.008f), new Vector3(width - 0.05f, height - 0.08f, 0.015f));
            // The door's front face is at -depth / 2 - 0.0155; vents and number plate are centred
            // half their thickness in front of it, so they sit on the door instead of being hidden
            // inside it.
            for (var v = 0; v < 2; v++)
                Block(t, "Vent", Palette.Of("#B8403C"), new Vector3(x, height - 0.15f - v * 0.07f, -depth / 2f - 0.018f), new Vector3(0.26f, 0.025f, 0.005f));
            Block(t, "Handle", Palette.Steel, new Vector3(x + width / 2f - 0.1f, height / 2f, -depth / 2f - 0.03f), new Vector3(0.03f, 0.14f, 0.03f));
            Block(t, "Number", Palette.White, new Vector3(x, height - 0.42f, -depth / 2f - 0.018f), new Vector3(0.1f, 0.06f, 0.005f));
        }
        return go;
    }

    /// <summary>A desk globe on a wooden foot, standing at the given position.</summary>
    public static GameObject Globe(Transform parent, string name, Vector3 position)
    {
        var go = Group(name, parent, position);
        var t = go.Transform;
        Rod(t, "Foot", Palette.Wood, new Vector3(0f, 0.02f, 0f), 0.16f, 0.04f, low: true);
        Rod(t, "Stem", Palette.Steel, new Vector3(0f, 0.1f, 0f), 0.02f, 0.14f, low: true);
        Ball(t, "Sea", Palette.Sky, new Vector3(0f, 0.27f, 0f), new Vector3(0.26f, 0.26f, 0.26f));
        // Both land balls are off the sea's centre and mostly sunk in it; only the caps that stick
        // out, by up to about 0.03, show as continents.
        Ball(t, "Land", Palette.Leaf, new Vector3(0.05f, 0.31f, -0.06f), new Vector3(0.16f, 0.12f, 0.16f));
        Ball(t, "Land", Palette.Leaf, new Vector3(-0.07f, 0.22f, 0.02f), new Vector3(0.14f, 0.12f, 0.14f));
        return go;
    }

    /// <summary>A notice board with pinned notes, hung on a wall behind it (+Z), centred at <paramref name="position"/>.</summary>
    public static GameObject NoticeBoard(Transform parent, string name, Vector3 position, float yaw, float width, float height, int seed)
    {
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        Block(t, "Frame", Palette.Wood, Vector3.Zero, new Vector3(width, height, 0.04f));
        Block(t, "Cork", Palette.Of("#D2A679"), new Vector3(0f, 0f, -0.022f), new Vector3(width - 0.1f, height - 0.1f, 0.01f));
        var notes = new[] { Palette.White, Palette.Sun, Palette.Sky, Palette.Berry, Palette.Leaf };
        for (var i = 0; i < 5; i++)
        {
            // Spreads the five centres evenly and keeps the outer two 0.3 from the ends: a width
            // of 2 gives -0.7, -0.35, 0, 0.35 and 0.7.
            var x = -width / 2f + 0.3f + (width - 0.6f) * i / 4f;
            var y = (i % 2 == 0 ? 0.15f : -0.15f) * height;
            // The seed shifts the colour order, and five notes with five colours use each once; it
            // must not be negative. The tilt has just two values, since a multiple of 7 modulo 14
            // is 0 or 7: -7 degrees when seed + i is even, upright when it is odd.
            Block(t, "Note", notes[(seed + i) % notes.Length], new Vector3(x, y, -0.03f), new Vector3(0.26f, 0.32f, 0.004f), new Vector3(0f, 0f, (seed + i) * 7 % 14 - 7));
        }
        return go;
    }
}
