using System.Numerics;
using Quillmoor.Engine;

namespace Kovra.Scenes;

/// <summary>Kitchen and bathroom fittings, stairs, doors and railings. Fronts face -Z, backs stand against a wall at +Z.</summary>
public static partial class Props
{
    /// <summary>A two-door fridge with handles and a freezer line.</summary>
    public static GameObject Fridge(Transform parent, string name, Vector3 position, float yaw)
    {
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        Solid(t, "Body", Palette.White, new Vector3(0f, 0.95f, 0f), new Vector3(0.8f, 1.8f, 0.7f), shadow: true);
        Block(t, "Plinth", Palette.Charcoal, new Vector3(0f, 0.03f, -0.02f), new Vector3(0.76f, 0.06f, 0.66f));
        Block(t, "Freezer_Line", Palette.Steel, new Vector3(0f, 1.3f, -0.355f), new Vector3(0.8f, 0.02f, 0.02f));
        Block(t, "Handle", Palette.Steel, new Vector3(0.3f, 1.55f, -0.38f), new Vector3(0.04f, 0.3f, 0.04f));
        Block(t, "Handle", Palette.Steel, new Vector3(0.3f, 0.95f, -0.38f), new Vector3(0.04f, 0.45f, 0.04f));
        Block(t, "Magnet", Palette.Sun, new Vector3(-0.2f, 1.05f, -0.36f), new Vector3(0.1f, 0.1f, 0.01f));
        Block(t, "Note", Palette.White, new Vector3(-0.15f, 0.9f, -0.358f), new Vector3(0.18f, 0.22f, 0.005f), new Vector3(0f, 0f, 6f));
        return go;
    }

    /// <summary>A run of base cabinets with a worktop, door fronts and knobs; an optional sink in the middle.</summary>
    public static GameObject Counter(Transform parent, string name, Vector3 position, float yaw, float width, bool sink = false)
    {
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        const float depth = 0.62f, height = 0.9f;
        Solid(t, "Cabinets", Palette.White, new Vector3(0f, height / 2f, 0.01f), new Vector3(width, height - 0.04f, depth - 0.02f), shadow: true);
        Block(t, "Kick", Palette.Charcoal, new Vector3(0f, 0.05f, -depth / 2f + 0.06f), new Vector3(width, 0.1f, 0.02f));
        Block(t, "Worktop", Palette.Wood, new Vector3(0f, height - 0.02f, -0.01f), new Vector3(width + 0.02f, 0.05f, depth + 0.02f));
        var doors = Math.Max(1, (int)MathF.Round(width / 0.5f));
        var doorWidth = width / doors;
        for (var i = 0; i < doors; i++)
        {
            var x = -width / 2f + doorWidth * (i + 0.5f);
            Block(t, "Door", Palette.Kitchen, new Vector3(x, height / 2f + 0.03f, -depth / 2f - 0.005f), new Vector3(doorWidth - 0.03f, height - 0.24f, 0.02f));
            Block(t, "Knob", Palette.Steel, new Vector3(x + doorWidth / 2f - 0.08f, height - 0.2f, -depth / 2f - 0.03f), new Vector3(0.03f, 0.08f, 0.03f));
        }
        if (sink)
        {
            Block(t, "Basin", Palette.Steel, new Vector3(0f, height + 0.002f, -0.04f), new Vector3(0.55f, 0.01f, 0.4f));
            Block(t, "Basin_Hole", Palette.Charcoal, new Vector3(0f, height + 0.004f, -0.04f), new Vector3(0.45f, 0.01f, 0.3f));
            Tap(t, new Vector3(0f, height, depth / 2f - 0.12f));
        }
        return go;
    }

    private static void Tap(Transform t, Vector3 at)
    {
        Rod(t, "Tap", Palette.Steel, at + new Vector3(0f, 0.12f, 0f), 0.04f, 0.24f, low: true);
        Block(t, "Spout", Palette.Steel, at + new Vector3(0f, 0.23f, -0.08f), new Vector3(0.04f, 0.035f, 0.18f));
    }

    /// <summary>A cooker: oven with a window and handle, a hob with four rings, knobs and a back guard.</summary>
    public static GameObject Stove(Transform parent, string name, Vector3 position, float yaw)
    {
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        const float width = 0.7f, depth = 0.62f, height = 0.9f;
        Solid(t, "Body", Palette.Steel, new Vector3(0f, height / 2f, 0f), new Vector3(width, height, depth), shadow: true);
        Block(t, "Oven_Door", Palette.White, new Vector3(0f, 0.4f, -depth / 2f - 0.01f), new Vector3(width - 0.08f, 0.5f, 0.02f));
        Block(t, "Oven_Window", Palette.Charcoal, new Vector3(0f, 0.38f, -depth / 2f - 0.022f), new Vector3(width - 0.26f, 0.26f, 0.005f));
        Block(t, "Oven_Handle", Palette.Charcoal, new Vector3(0f, 0.6f, -depth / 2f - 0.05f), new Vector3(width - 0.2f, 0.03f, 0.03f));
        Block(t, "Hob", Palette.Charcoal, new Vector3(0f, height + 0.01f, 0f), new Vector3(width - 0.04f, 0.02f, depth - 0.04f));
        foreach (var (sx, sz) in Corners)
            Rod(t, "Ring", Palette.Steel, new Vector3(sx * 0.16f, height + 0.025f, sz * 0.14f), 0.17f, 0.01f);
        for (var i = 0; i < 4; i++)
            Rod(t, "Knob", Palette.Charcoal, new Vector3(-0.24f + i * 0.16f, 0.8f, -depth / 2f - 0.02f), 0.05f, 0.04f, new Vector3(90f, 0f, 0f), low: true);
        Block(t, "Back_Guard", Palette.Steel, new Vector3(0f, height + 0.08f, depth / 2f - 0.02f), new Vector3(width, 0.16f, 0.04f));
        Block(t, "Pan", Palette.Charcoal, new Vector3(0.16f, height + 0.07f, -0.14f), new Vector3(0.22f, 0.08f, 0.22f));
        Block(t, "Pan_Handle", Palette.Charcoal, new Vector3(0.36f, height + 0.09f, -0.2f), new Vector3(0.2f, 0.02f, 0.03f), new Vector3(0f, 20f, 0f));
        return go;
    }

    /// <summary>A bathroom vanity: cabinet, basin, tap, and a framed mirror above it on the wall.</summary>
    public static GameObject Washbasin(Transform parent, string name, Vector3 position, float yaw)
    {
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        Solid(t, "Vanity", Palette.White, new Vector3(0f, 0.4f, 0.05f), new Vector3(0.9f, 0.8f, 0.5f), shadow: true);
        Block(t, "Vanity_Door", Palette.BathroomTile, new Vector3(-0.2f, 0.4f, -0.205f), new Vector3(0.4f, 0.6f, 0.02f));
        Block(t, "Vanity_Door", Palette.BathroomTile, new Vector3(0.2f, 0.4f, -0.205f), new Vector3(0.4f, 0.6f, 0.02f));
        Block(t, "Counter", Palette.White, new Vector3(0f, 0.82f, 0.03f), new Vector3(0.96f, 0.05f, 0.56f));
        Part(t, "Basin", Round, Palette.White, new Vector3(0f, 0.89f, -0.02f), new Vector3(0.46f, 0.05f, 0.36f));
        Part(t, "Basin_Water", Round, Palette.Steel, new Vector3(0f, 0.94f, -0.02f), new Vector3(0.38f, 0.005f, 0.28f));
        Tap(t, new Vector3(0f, 0.85f, 0.22f));
        Block(t, "Mirror_Frame", Palette.Wood, new Vector3(0f, 1.55f, 0.29f), new Vector3(0.7f, 0.85f, 0.03f));
        Block(t, "Mirror", Palette.Of("#DCEBF5"), new Vector3(0f, 1.55f, 0.27f), new Vector3(0.6f, 0.75f, 0.01f));
        Block(t, "Mirror_Glint", Palette.White, new Vector3(-0.12f, 1.62f, 0.262f), new Vector3(0.05f, 0.4f, 0.005f), new Vector3(0f, 0f, 30f));
        return go;
    }

    /// <summary>A cup holding two toothbrushes, standing at the given position (e.g. on a basin's counter).</summary>
    public static GameObject ToothbrushCup(Transform parent, string name, Vector3 position)
    {
        var go = Group(name, parent, position);
        var t = go.Transform;
        Rod(t, "Cup", Palette.Teal, new Vector3(0f, 0.05f, 0f), 0.07f, 0.1f, low: true);
        Block(t, "Toothbrush", Palette.Berry, new Vector3(-0.01f, 0.13f, 0f), new Vector3(0.012f, 0.17f, 0.012f), new Vector3(0f, 0f, 10f));
        Block(t, "Toothbrush", Palette.Sky, new Vector3(0.012f, 0.13f, 0.005f), new Vector3(0.012f, 0.17f, 0.012f), new Vector3(6f, 0f, -9f));
        return go;
    }

    /// <summary>A bath with rounded-looking rim, feet, a tap and a shower pole with a curtain at its open side.</summary>
    public static GameObject Bathtub(Transform parent, string name, Vector3 position, float yaw, float length = 1.7f)
    {
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        const float width = 0.8f;
        Solid(t, "Tub", Palette.White, new Vector3(0f, 0.3f, 0f), new Vector3(length, 0.5f, width), shadow: true);
        Block(t, "Rim", Palette.White, new Vector3(0f, 0.56f, 0f), new Vector3(length + 0.04f, 0.05f, width + 0.04f));
        Block(t, "Water", Palette.Water, new Vector3(0f, 0.5f, 0f), new Vector3(length - 0.16f, 0.04f, width - 0.16f));
        foreach (var (sx, sz) in Corners)
            Rod(t, "Foot", Palette.Steel, new Vector3(sx * (length / 2f - 0.12f), 0.03f, sz * (width / 2f - 0.1f)), 0.1f, 0.06f, low: true);
        Tap(t, new Vector3(-length / 2f + 0.1f, 0.56f, 0f));
        Rod(t, "Curtain_Rail", Palette.Steel, new Vector3(0f, 2.1f, -width / 2f), 0.03f, length, new Vector3(0f, 0f, 90f), low: true);
        Block(t, "Curtain", Palette.Of("#9ED8D2"), new Vector3(length / 2f - 0.25f, 1.35f, -width / 2f), new Vector3(0.45f, 1.45f, 0.03f));
        Block(t, "Shower_Head", Palette.Steel, new Vector3(-length / 2f + 0.1f, 1.9f, 0f), new Vector3(0.06f, 0.05f, 0.16f));
        Block(t, "Shower_Pipe", Palette.Steel, new Vector3(-length / 2f + 0.03f, 1.3f, 0f), new Vector3(0.03f, 1.2f, 0.03f));
        return go;
    }

    /// <summary>A toilet: bowl, seat, lid up against the cistern.</summary>
    public static GameObject Toilet(Transform parent, string name, Vector3 position, float yaw)
    {
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        Part(t, "Pedestal", Round, Palette.White, new Vector3(0f, 0.2f, -0.05f), new Vector3(0.3f, 0.2f, 0.4f), shadow: true);
        Part(t, "Bowl", Round, Palette.White, new Vector3(0f, 0.4f, -0.08f), new Vector3(0.4f, 0.03f, 0.52f));
        Solid(t, "Cistern", Palette.White, new Vector3(0f, 0.62f, 0.2f), new Vector3(0.44f, 0.45f, 0.18f));
        Block(t, "Lid", Palette.White, new Vector3(0f, 0.86f, 0.2f), new Vector3(0.48f, 0.04f, 0.22f));
        Block(t, "Flush", Palette.Steel, new Vector3(0f, 0.89f, 0.2f), new Vector3(0.08f, 0.02f, 0.05f));
        return go;
    }

    /// <summary>A rail on the wall with a towel folded over it.</summary>
    public static GameObject TowelRail(Transform parent, string name, Vector3 position, float yaw, Material towel)
    {
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        Rod(t, "Rail", Palette.Steel, new Vector3(0f, 1.2f, -0.08f), 0.03f, 0.7f, new Vector3(0f, 0f, 90f), low: true);
        foreach (var sx in new[] { -1f, 1f })
            Block(t, "Bracket", Palette.Steel, new Vector3(sx * 0.33f, 1.2f, -0.04f), new Vector3(0.03f, 0.03f, 0.08f));
        Block(t, "Towel", towel, new Vector3(0f, 0.95f, -0.1f), new Vector3(0.5f, 0.5f, 0.03f));
        Block(t, "Towel_Back", towel, new Vector3(0f, 1.05f, -0.06f), new Vector3(0.5f, 0.3f, 0.03f));
        Block(t, "Towel_Stripe", Palette.White, new Vector3(0f, 0.78f, -0.118f), new Vector3(0.5f, 0.05f, 0.005f));
        return go;
    }

    /// <summary>A wall cupboard hung with its back on a wall at +Z, its bottom at <paramref name="position"/>'s height.</summary>
    public static GameObject WallCabinet(Transform parent, string name, Vector3 position, float yaw, float width, Material doors)
    {
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        const float depth = 0.35f, height = 0.7f;
        Solid(t, "Body", Palette.White, new Vector3(0f, height / 2f, 0f), new Vector3(width, height, depth));
        var count = Math.Max(1, (int)MathF.Round(width / 0.5f));
        var doorWidth = width / count;
        for (var i = 0; i < count; i++)
        {
            var x = -width / 2f + doorWidth * (i + 0.5f);
            Block(t, "Door", doors, new Vector3(x, height / 2f, -depth / 2f - 0.01f), new Vector3(doorWidth - 0.03f, height - 0.05f, 0.02f));
            Block(t, "Knob", Palette.Steel, new Vector3(x + doorWidth / 2f - 0.08f, 0.1f, -depth / 2f - 0.03f), new Vector3(0.03f, 0.08f, 0.03f));
        }
        return go;
    }

    /// <summary>
    /// A straight flight climbing towards +Z from its first step at the origin, with a string board on each side.
    /// Characters walk up an invisible slope through the middle of the steps' risers, from half a step before the
    /// first one to half a step before the top, on the "Ground" layer; under it each step is solid to half its
    /// rise (the top step to its full height, level with the landing), so the sides of the flight block like the steps do.
    /// </summary>
    public static GameObject Stairs(Transform parent, string name, Vector3 position, float yaw, float width, float rise, int steps)
    {
        var go = Group(name, parent, position, yaw);
        var t = go.Transform;
        var stepRise = rise / steps;
        const float run = 0.3f;
        for (var i = 0; i < steps; i++)
        {
            var top = stepRise * (i + 1);
            Block(t, "Step", Palette.Wood, new Vector3(0f, top / 2f, run * (i + 0.5f)), new Vector3(width, top, run));
            Block(t, "Nosing", Palette.DarkWood, new Vector3(0f, top - 0.015f, run * i + 0.02f), new Vector3(width + 0.02f, 0.03f, 0.05f));
            var solidTop = i == steps - 1 ? top : top - stepRise / 2f;
            InvisibleSolid(t, "Step_Solid", new Vector3(0f, solidTop / 2f, run * (i + 0.5f)), new Vector3(width, solidTop, run), layer: "Ground");
        }
        var length = run * steps;
        var slope = MathF.Atan2(rise, length) * MathX.Rad2Deg;
        const float thickness = 0.1f;
        var along = Vector3.Normalize(new Vector3(0f, rise, length));
        var up = new Vector3(0f, along.Z, -along.Y);
        var middle = new Vector3(0f, rise / 2f, length / 2f - run / 2f);
        InvisibleSolid(t, "Stairs_Slope", middle - up * (thickness / 2f), new Vector3(width, thickness, MathF.Sqrt(rise * rise + length * length)),
            new Vector3(-slope, 0f, 0f), "Ground");
        foreach (var sx in new[] { -1f, 1f })
            Block(t, "Stringer", Palette.White, new Vector3(sx * (width / 2f + 0.03f), rise / 2f, length / 2f), new Vector3(0.06f, 0.35f, MathF.Sqrt(rise * rise + length * length)), new Vector3(-slope, 0f, 0f));
        return go;
    }

    /// <summary>
    /// A railing from <paramref name="from"/> to <paramref name="to"/> (local points at floor level): posts, a hand
    /// rail and balusters; it climbs when the ends differ in height.
    /// </summary>
    public static void Railing(Transform parent, string name, Vector3 from, Vector3 to, float height = 1f)
    {
        var rail = Group(name, parent, Vector3.Zero).Transform;
        var span = to - from;
        var flat = new Vector2(span.X, span.Z).Length();
        var count = Math.Max(2, (int)MathF.Ceiling(flat / 0.35f));
        for (var i = 0; i <= count; i++)
        {
            var p = from + span * (i / (float)count);
            var thick = i == 0 || i == count ? 0.07f : 0.03f;
            Block(rail, "Baluster", Palette.White, p + new Vector3(0f, height / 2f, 0f), new Vector3(thick, height, thick));
        }
        var yaw = MathF.Atan2(span.X, span.Z) * MathX.Rad2Deg;
        var pitch = -MathF.Atan2(span.Y, flat) * MathX.Rad2Deg;
        var mid = (from + to) / 2f + new Vector3(0f, height, 0f);
        Solid(rail, "Hand_Rail", Palette.Wood, mid, new Vector3(0.08f, 0.05f, span.Length() + 0.08f), shadow: false)
            .Transform.LocalRotation = MathX.Euler(pitch, yaw, 0f);
    }

    /// <summary>
    /// A door leaf hung on a hinge at the left edge of its doorway; the hinge object can be turned by later code,
    /// so its pieces are not static. Returns the hinge.
    /// </summary>
    public static Transform DoorLeaf(Transform parent, string name, Vector3 hingePosition, float yaw, float width, Material colour)
    {
        var hinge = Group(name, parent, hingePosition, yaw).Transform;
        const float height = Opening.DoorHeight - 0.05f;
        Solid(hinge, "Leaf", colour, new Vector3(width / 2f, height / 2f, 0f), new Vector3(width, height, 0.06f), shadow: true);
        foreach (var y in new[] { 0.55f, 1.5f })
        {
            Block(hinge, "Panel", colour, new Vector3(width / 2f, y, -0.035f), new Vector3(width - 0.3f, 0.7f, 0.02f));
            Block(hinge, "Panel", colour, new Vector3(width / 2f, y, 0.035f), new Vector3(width - 0.3f, 0.7f, 0.02f));
        }
        Ball(hinge, "Knob", Palette.Sun, new Vector3(width - 0.12f, 1.0f, -0.07f), new Vector3(0.07f, 0.07f, 0.07f));
        Ball(hinge, "Knob", Palette.Sun, new Vector3(width - 0.12f, 1.0f, 0.07f), new Vector3(0.07f, 0.07f, 0.07f));
        Moving(hinge);
        return hinge;
    }

    /// <summary>Marks every renderer under an object as movable, so the host does not merge it into the static set.</summary>
    public static void Moving(Transform root)
    {
        foreach (var renderer in root.GameObject.GetComponentsInChildren<MeshRenderer>(true)) renderer.Static = false;
    }
}
