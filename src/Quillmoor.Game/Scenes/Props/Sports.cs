using System.Numerics;
using Quillmoor.Engine;

namespace Kovra.Scenes;

/// <summary>Sports props: training mats, a punching bag, pool starting blocks and lane ropes, bleachers, a flag pole.</summary>
public static partial class Props
{
    /// <summary>A square mat area: a red border and a blue field, laid on the floor.</summary>
    public static GameObject MatArea(Transform parent, string name, Vector3 position, float size)
    {
        var go = Group(name, parent, position);
        Solid(go.Transform, "Border", Palette.Locker, new Vector3(0f, 0.03f, 0f), new Vector3(size, 0.06f, size), layer: "Ground");
        Block(go.Transform, "Field", Palette.Mat, new Vector3(0f, 0.062f, 0f), new Vector3(size - 1.2f, 0.01f, size - 1.2f));
        Block(go.Transform, "Start_Line", Palette.White, new Vector3(-0.8f, 0.07f, 0f), new Vector3(0.08f, 0.005f, 0.6f));
        Block(go.Transform, "Start_Line", Palette.White, new Vector3(0.8f, 0.07f, 0f), new Vector3(0.08f, 0.005f, 0.6f));
        return go;
    }

    /// <summary>A stack of folded mats.</summary>
    public static void MatStack(Transform parent, Vector3 position, int count)
    {
        for (var i = 0; i < count; i++)
            Solid(parent, "Mat", i % 2 == 0 ? Palette.Mat : Palette.Locker, position + new Vector3(0f, 0.05f + i * 0.1f, 0f), new Vector3(1.2f, 0.1f, 0.9f), shadow: i == 0);
    }

    /// <summary>A punching bag hung from a wall bracket behind it (+Z).</summary>
    public static GameObject PunchingBag(Transform parent, string name, Vector3 position, float yaw)
    {
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        Block(t, "Bracket", Palette.Charcoal, new Vector3(0f, 2.6f, 0.35f), new Vector3(0.08f, 0.08f, 0.7f));
        Block(t, "Chain", Palette.Steel, new Vector3(0f, 2.35f, 0f), new Vector3(0.02f, 0.5f, 0.02f));
        Rod(t, "Bag", Palette.Locker, new Vector3(0f, 1.55f, 0f), 0.4f, 1.1f);
        Rod(t, "Bag_Band", Palette.Charcoal, new Vector3(0f, 2.05f, 0f), 0.42f, 0.1f);
        Rod(t, "Bag_Band", Palette.Charcoal, new Vector3(0f, 1.05f, 0f), 0.42f, 0.1f);
        return go;
    }

    /// <summary>A pool starting block with a numbered front and a walkable top at 0.74, at the pool's edge; the swimmer faces +Z.</summary>
    public static GameObject StartingBlock(Transform parent, string name, Vector3 position, int number)
    {
        var go = Group(name, parent, position);
        var t = go.Transform;
        Solid(t, "Block", Palette.White, new Vector3(0f, 0.35f, 0f), new Vector3(0.55f, 0.7f, 0.55f), shadow: true);
        Solid(t, "Top", Palette.Teal, new Vector3(0f, 0.72f, 0.03f), new Vector3(0.58f, 0.04f, 0.62f), layer: "Ground");
        for (var i = 0; i <= number; i++)
            Block(t, "Number", Palette.Charcoal, new Vector3(-0.09f * number / 2f + i * 0.09f, 0.45f, 0.28f), new Vector3(0.04f, 0.18f, 0.005f));
        return go;
    }

    /// <summary>A floating lane rope along Z of the given length: alternating red and white floats.</summary>
    public static void LaneRope(Transform parent, Vector3 start, float length)
    {
        const float piece = 0.7f;
        var count = (int)(length / piece);
        for (var i = 0; i < count; i++)
            Part(parent, "Lane_Float", LowRound, i % 4 < 2 ? Palette.Locker : Palette.White, start + new Vector3(0f, 0f, piece * (i + 0.5f)),
                new Vector3(0.12f, piece / 2f - 0.01f, 0.12f), new Vector3(90f, 0f, 0f));
    }

    /// <summary>Tiered seating: <paramref name="tiers"/> wooden benches rising towards +Z.</summary>
    public static GameObject Bleachers(Transform parent, string name, Vector3 position, float yaw, float width, int tiers)
    {
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        for (var i = 0; i < tiers; i++)
        {
            var y = 0.4f + i * 0.4f;
            Solid(t, "Tier", Palette.Steel, new Vector3(0f, y / 2f, i * 0.7f), new Vector3(width, y, 0.7f), layer: "Ground");
            Block(t, "Seat", i % 2 == 0 ? Palette.Teal : Palette.Sun, new Vector3(0f, y + 0.03f, i * 0.7f + 0.1f), new Vector3(width, 0.06f, 0.35f));
        }
        return go;
    }

    /// <summary>A flag pole with a flag of two colours.</summary>
    public static GameObject FlagPole(Transform parent, string name, Vector3 position, float yaw, Material flag, Material band)
    {
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        Rod(t, "Base", Palette.Path, new Vector3(0f, 0.1f, 0f), 0.6f, 0.2f);
        Rod(t, "Pole", Palette.White, new Vector3(0f, 3.6f, 0f), 0.1f, 7f, low: true);
        Ball(t, "Finial", Palette.Sun, new Vector3(0f, 7.15f, 0f), new Vector3(0.16f, 0.16f, 0.16f));
        Block(t, "Flag", flag, new Vector3(0.75f, 6.4f, 0f), new Vector3(1.4f, 0.9f, 0.02f));
        Block(t, "Flag_Band", band, new Vector3(0.75f, 6.4f, -0.012f), new Vector3(1.4f, 0.25f, 0.005f));
        return go;
    }
}
