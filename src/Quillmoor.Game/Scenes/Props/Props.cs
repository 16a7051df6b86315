using System.Numerics;
using Quillmoor.Engine;

namespace Kovra.Scenes;

/// <summary>
/// Prefab methods for the built sets. Every prop is an empty group whose children are primitives placed in the
/// group's own frame: the origin on the floor, the front (where a person approaches from) towards -Z and the back
/// towards +Z, so a prop with yaw 0 stands against a wall on its +Z side. Pieces that never move are static.
/// </summary>
public static partial class Props
{
    private static Mesh? round, lowRound;

    /// <summary>A cylinder 2 tall and 1 wide with 12 sides: legs, pots, poles.</summary>
    public static Mesh Round => round ??= Primitives.CreateCylinder(0.5f, 2f, 12);

    /// <summary>A cylinder 2 tall and 1 wide with 6 sides, for thin or small things.</summary>
    public static Mesh LowRound => lowRound ??= Primitives.CreateCylinder(0.5f, 2f, 6);

    /// <summary>An empty object placed at a position and a turn about Y (degrees) under a parent.</summary>
    public static GameObject Group(string name, Transform? parent, Vector3 position, float yaw = 0f)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.SetLocalPositionAndRotation(position, MathX.Euler(0f, yaw, 0f));
        return go;
    }

    /// <summary>A named empty marker other code finds by name; its forward is the way a person there faces.</summary>
    public static Transform Anchor(Transform parent, string name, Vector3 position, float yaw = 0f) =>
        Group(name, parent, position, yaw).Transform;

    /// <summary>The turn about Y (degrees) that faces from one point towards another on the ground plane.</summary>
    public static float YawTowards(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * MathX.Rad2Deg;

    /// <summary>A decorative primitive: a mesh of the given size centred at a local position.</summary>
    public static GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 centre, Vector3 scale,
        Vector3 euler = default, bool shadow = false)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.SetLocalPositionAndRotation(centre, MathX.Euler(euler));
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.Static = true;
        renderer.CastShadow = shadow;
        return go;
    }

    /// <summary>A decorative box of the given size.</summary>
    public static GameObject Block(Transform parent, string name, Material material, Vector3 centre, Vector3 size,
        Vector3 euler = default, bool shadow = false) =>
        Part(parent, name, Primitives.Box, material, centre, size, euler, shadow);

    /// <summary>An upright cylinder given by its diameter and height, centred at a local position.</summary>
    public static GameObject Rod(Transform parent, string name, Material material, Vector3 centre, float diameter, float height,
        Vector3 euler = default, bool low = false) =>
        Part(parent, name, low ? LowRound : Round, material, centre, new Vector3(diameter, height / 2f, diameter), euler);

    /// <summary>A low-poly ball of the given size.</summary>
    public static GameObject Ball(Transform parent, string name, Material material, Vector3 centre, Vector3 size) =>
        Part(parent, name, Primitives.LowSphere, material, centre, size);

    /// <summary>A flat ring of short boxes in the XZ plane, for rims and painted circles.</summary>
    public static void Ring(Transform parent, string name, Material material, Vector3 centre, float radius, float thickness, float height, int segments)
    {
        var length = 2f * MathF.PI * radius / segments * 1.08f;
        for (var i = 0; i < segments; i++)
        {
            var a = MathF.PI * 2f * i / segments;
            var p = centre + new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius);
            Block(parent, name, material, p, new Vector3(length, height, thickness), new Vector3(0f, i * 360f / segments, 0f));
        }
    }

    /// <summary>
    /// A solid box: something a character stands on or bumps into (walls, floors, furniture bodies). All solid
    /// pieces are made here or by <see cref="InvisibleSolid"/>, so that their collision comes from one place.
    /// </summary>
    public static GameObject Solid(Transform parent, string name, Material material, Vector3 centre, Vector3 size,
        float yaw = 0f, bool shadow = false, string layer = "Default")
    {
        var go = Block(parent, name, material, centre, size, new Vector3(0f, yaw, 0f), shadow);
        MakeSolid(go, layer);
        return go;
    }

    /// <summary>An invisible solid box, for collision that does not follow the drawn shape (the walkable slope of a flight of stairs).</summary>
    public static GameObject InvisibleSolid(Transform parent, string name, Vector3 centre, Vector3 size, Vector3 euler = default, string layer = "Default")
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.SetLocalPositionAndRotation(centre, MathX.Euler(euler));
        go.Transform.LocalScale = size;
        MakeSolid(go, layer);
        return go;
    }

    /// <summary>A unit box collider scaled by the object's transform, static because nothing moves it by physics.</summary>
    private static void MakeSolid(GameObject go, string layer)
    {
        go.Layer = Layers.NameToLayer(layer);
        go.AddComponent<BoxCollider>();
    }

    /// <summary>A solid slab that characters walk on, on the "Ground" layer.</summary>
    public static GameObject Floor(Transform parent, string name, Material material, Vector3 centre, Vector3 size) =>
        Solid(parent, name, material, centre, size, layer: "Ground");
}
