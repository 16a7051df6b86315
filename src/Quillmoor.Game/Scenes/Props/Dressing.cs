using System.Numerics;
using Quillmoor.Engine;

namespace Kovra.Scenes;

/// <summary>Dressing that makes a room lived in: plants, posters, frames, a wall clock, small things on surfaces.</summary>
public static partial class Props
{
    /// <summary>A potted plant: a pot with a rim and soil, and a cluster of leafy balls.</summary>
    public static GameObject Plant(Transform parent, string name, Vector3 position, float size = 1f)
    {
        var go = Group(name, parent, position);
        var t = go.Transform;
        Rod(t, "Pot", Palette.Pot, new Vector3(0f, 0.18f * size, 0f), 0.34f * size, 0.36f * size);
        Rod(t, "Pot_Rim", Palette.Pot, new Vector3(0f, 0.37f * size, 0f), 0.4f * size, 0.06f * size);
        Rod(t, "Soil", Palette.Bark, new Vector3(0f, 0.4f * size, 0f), 0.32f * size, 0.02f * size, low: true);
        Ball(t, "Leaves", Palette.Leaf, new Vector3(0f, 0.72f * size, 0f), new Vector3(0.55f, 0.6f, 0.55f) * size).GetComponent<MeshRenderer>()!.CastShadow = true;
        Ball(t, "Leaves", Palette.Hedge, new Vector3(0.14f, 0.95f, -0.06f) * size, new Vector3(0.38f, 0.45f, 0.38f) * size);
        Ball(t, "Leaves", Palette.Leaf, new Vector3(-0.12f, 1.02f, 0.08f) * size, new Vector3(0.3f, 0.4f, 0.3f) * size);
        return go;
    }

    /// <summary>A small pot for a shelf or a sill.</summary>
    public static GameObject SmallPlant(Transform parent, string name, Vector3 position)
    {
        var go = Group(name, parent, position);
        var t = go.Transform;
        Rod(t, "Pot", Palette.Pot, new Vector3(0f, 0.06f, 0f), 0.13f, 0.12f, low: true);
        Ball(t, "Leaves", Palette.Leaf, new Vector3(0f, 0.18f, 0f), new Vector3(0.2f, 0.18f, 0.2f));
        return go;
    }

    /// <summary>
    /// A poster hung on a wall behind it (+Z): a white border, a coloured field and a simple picture of a sun over
    /// hills or of stripes, picked by <paramref name="motif"/>.
    /// </summary>
    public static GameObject Poster(Transform parent, string name, Vector3 position, float yaw, float width, float height, Material field, int motif = 0)
    {
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        Block(t, "Border", Palette.White, Vector3.Zero, new Vector3(width, height, 0.01f));
        Block(t, "Field", field, new Vector3(0f, 0f, -0.006f), new Vector3(width - 0.08f, height - 0.08f, 0.005f));
        if (motif % 2 == 0)
        {
            Rod(t, "Sun", Palette.Sun, new Vector3(width * 0.18f, height * 0.18f, -0.012f), width * 0.3f, 0.01f, new Vector3(90f, 0f, 0f));
            Block(t, "Hill", Palette.Leaf, new Vector3(-width * 0.1f, -height * 0.22f, -0.012f), new Vector3(width * 0.8f, height * 0.3f, 0.005f), new Vector3(0f, 0f, 12f));
            Block(t, "Hill", Palette.Hedge, new Vector3(width * 0.15f, -height * 0.3f, -0.014f), new Vector3(width * 0.7f, height * 0.22f, 0.005f), new Vector3(0f, 0f, -10f));
        }
        else
        {
            for (var i = 0; i < 3; i++)
                Block(t, "Stripe", Palette.Accents[(motif + i) % Palette.Accents.Count], new Vector3(0f, height * (0.2f - i * 0.2f), -0.012f), new Vector3(width * 0.7f, height * 0.1f, 0.005f));
        }
        return go;
    }

    /// <summary>A framed picture for a wall or a shelf (front faces -Z).</summary>
    public static GameObject Frame(Transform parent, string name, Vector3 position, float yaw, float width, float height, Material picture)
    {
        var go = Group(name, parent, position, yaw);
        Block(go.Transform, "Frame", Palette.DarkWood, Vector3.Zero, new Vector3(width, height, 0.03f));
        Block(go.Transform, "Picture", picture, new Vector3(0f, 0f, -0.017f), new Vector3(width - 0.07f, height - 0.07f, 0.005f));
        return go;
    }

    /// <summary>
    /// An analogue wall clock with a rim, twelve hour marks and three hands turned by a <see cref="Clock"/>, hung on
    /// a wall behind it (+Z). The hands' pivots face out of the wall so that turning them about their z axis by a
    /// growing angle reads clockwise.
    /// </summary>
    public static Clock WallClock(Transform parent, string name, Vector3 position, float yaw, int hour, int minutes, int seconds, float diameter = 0.5f)
    {
        var go = Group(name, parent, position, yaw);
        var face = Group("Face", go.Transform, Vector3.Zero, 180f).Transform;
        var r = diameter / 2f;
        Rod(face, "Rim", Palette.Teal, new Vector3(0f, 0f, -0.02f), diameter, 0.05f, new Vector3(90f, 0f, 0f));
        Rod(face, "Dial", Palette.White, new Vector3(0f, 0f, 0.01f), diameter - 0.06f, 0.02f, new Vector3(90f, 0f, 0f));
        for (var i = 0; i < 12; i++)
        {
            var a = i * 30f * MathX.Deg2Rad;
            var big = i % 3 == 0;
            var mark = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0f) * (r - 0.07f) + new Vector3(0f, 0f, 0.025f);
            Block(face, "Mark", Palette.Charcoal, mark, new Vector3(big ? 0.025f : 0.015f, big ? 0.05f : 0.03f, 0.005f), new Vector3(0f, 0f, i * 30f));
        }
        var clock = go.AddComponent<Clock>();
        clock.hour = hour;
        clock.minutes = minutes;
        clock.seconds = seconds;
        clock.pointerHours = Hand(face, "Hour_Hand", r * 0.5f, 0.03f, 0.03f, Palette.Charcoal);
        clock.pointerMinutes = Hand(face, "Minute_Hand", r * 0.75f, 0.02f, 0.036f, Palette.Charcoal);
        clock.pointerSeconds = Hand(face, "Second_Hand", r * 0.8f, 0.008f, 0.042f, Palette.Locker);
        Rod(face, "Cap", Palette.Charcoal, new Vector3(0f, 0f, 0.046f), 0.035f, 0.01f, new Vector3(90f, 0f, 0f), low: true);
        return clock;
    }

    /// <summary>A hand pointing up (+Y) from its pivot at the clock's centre, standing off the dial by <paramref name="lift"/>.</summary>
    private static Transform Hand(Transform face, string name, float length, float width, float lift, Material material)
    {
        var pivot = Group(name, face, new Vector3(0f, 0f, lift)).Transform;
        Block(pivot, "Blade", material, new Vector3(0f, length / 2f - 0.02f, 0f), new Vector3(width, length, 0.005f));
        Moving(pivot);
        return pivot;
    }

    /// <summary>A mug with a handle.</summary>
    public static GameObject Mug(Transform parent, string name, Vector3 position, Material colour)
    {
        var go = Group(name, parent, position);
        Rod(go.Transform, "Mug", colour, new Vector3(0f, 0.05f, 0f), 0.08f, 0.1f, low: true);
        Block(go.Transform, "Handle", colour, new Vector3(0.05f, 0.05f, 0f), new Vector3(0.025f, 0.06f, 0.015f));
        return go;
    }

    /// <summary>A plate with a breakfast on it: toast and an egg.</summary>
    public static GameObject Breakfast(Transform parent, string name, Vector3 position)
    {
        var go = Group(name, parent, position);
        var t = go.Transform;
        Rod(t, "Plate", Palette.White, new Vector3(0f, 0.008f, 0f), 0.26f, 0.016f);
        Block(t, "Toast", Palette.Soft, new Vector3(-0.04f, 0.025f, 0f), new Vector3(0.1f, 0.02f, 0.1f), new Vector3(0f, 15f, 0f));
        Rod(t, "Egg_White", Palette.White, new Vector3(0.06f, 0.02f, 0.02f), 0.09f, 0.01f, low: true);
        Rod(t, "Egg_Yolk", Palette.Sun, new Vector3(0.06f, 0.027f, 0.02f), 0.035f, 0.01f, low: true);
        return go;
    }

    /// <summary>A small stack of lying books.</summary>
    public static void BookStack(Transform parent, Vector3 position, int count, int seed)
    {
        for (var i = 0; i < count; i++)
            Block(parent, "Book", Palette.Accents[(seed + i) % Palette.Accents.Count], position + new Vector3(0f, 0.02f + i * 0.04f, 0f),
                new Vector3(0.24f - i * 0.02f, 0.035f, 0.17f - i * 0.01f), new Vector3(0f, (seed + i) * 17 % 30 - 15, 0f));
    }
}
