/*
 * Tests the placement rules of Transform and the rotation helpers in MathX. Positions are compared
 * through Near with a small tolerance, since chains of scaling and rotation leave rounding errors.
 * The tests cover parents and children, keeping world or local values on reparenting, sibling
 * order, angle conversion and the handling of non-finite input.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests.Core;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_composes_scale_rotation_and_position_of_the_parents()
    {
        _ = new HeadlessHost();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = MathX.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, false);
        // Worked through: the local (0, 0, 1) is doubled to (0, 0, 2), turned to (2, 0, 0), then
        // moved by the parent's (10, 0, 0) to (12, 0, 0).
        child.LocalPosition = new Vector3(0, 0, 1);

        // A yaw of +90 turns forward (+Z) to the right (+X).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        // A transform's own position maps to its local origin, so the added unit Z is all that
        // remains.
        Near(new Vector3(0, 0, 1), child.InverseTransformPoint(child.Position + Vector3.Zero) + new Vector3(0, 0, 1));
        // The inverse undoes the steps backwards: 12 - 10 leaves 2 along X, turning back gives 2
        // along Z, and dividing by the scale gives 1.
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position) / 1f);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_or_the_local_values_as_asked()
    {
        _ = new HeadlessHost();
        var a = new GameObject("a").Transform;
        a.Position = new Vector3(5, 1, 0);
        var b = new GameObject("b").Transform;
        b.Position = new Vector3(1, 1, 1);

        b.SetParent(a, worldPositionStays: true);
        Near(new Vector3(1, 1, 1), b.Position);
        // To stay in place, the local value becomes the difference: (1 - 5, 1 - 1, 1 - 0).
        Near(new Vector3(-4, 0, 1), b.LocalPosition);

        b.SetParent(null, worldPositionStays: false);
        // With worldPositionStays false the local numbers are kept, and without a parent they are
        // the world position.
        Near(new Vector3(-4, 0, 1), b.Position);
        // A transform cannot be its own parent; the attempt throws.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
    }

    [Fact]
    public void Sibling_index_moves_children_and_roots()
    {
        _ = new HeadlessHost();
        var root = new GameObject("root").Transform;
        var kids = Enumerable.Range(0, 3).Select(i => new GameObject("k" + i).Transform).ToArray();
        foreach (var k in kids) k.SetParent(root);

        // Moving the last child to the front shifts the others back by one without changing their
        // order.
        kids[2].SetAsFirstSibling();
        Assert.Equal(["k2", "k0", "k1"], root.Children.Select(c => c.GameObject.Name));
        Assert.Equal(0, kids[2].GetSiblingIndex());
        Assert.Same(kids[1], root.Find("k1"));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 200)]
    [InlineData(89, 270, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathX.Euler(x, y, z);
        var back = MathX.Euler(MathX.ToEuler(q));
        // Compares the rotations and not the angles, because different angle triples can describe
        // the same rotation, such as 350 and -10 degrees.
        Assert.True(MathX.Angle(q, back) < 0.05f, $"{MathX.ToEuler(q)}");
    }

    [Fact]
    public void Look_rotation_points_forward_along_the_direction_and_keeps_up_upright()
    {
        var q = MathX.LookRotation(new Vector3(1, 0, 1));
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, q));
        // Holds because the direction is level; a tilted one would tilt the up axis too.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
        // Straight up or a zero direction never gives NaN.
        Assert.True(float.IsFinite(MathX.LookRotation(Vector3.UnitY).W));
        Assert.Equal(Quaternion.Identity, MathX.LookRotation(Vector3.Zero));
    }

    [Fact]
    public void Non_finite_placements_never_reach_a_transform()
    {
        _ = new HeadlessHost();
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(float.NaN, 1, float.PositiveInfinity);
        t.Rotation = new Quaternion(float.NaN, 0, 0, 1);
        // Position is repaired per component, so the finite 1 survives between two zeros. A
        // rotation with one bad component is replaced as a whole.
        Assert.Equal(new Vector3(0, 1, 0), t.Position);
        Assert.Equal(Quaternion.Identity, t.Rotation);
    }
}
