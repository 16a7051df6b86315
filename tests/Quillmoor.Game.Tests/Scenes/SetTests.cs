using System.Numerics;
using Kovra.Scenes;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Scenes;

public sealed class SetTests
{
    private const int PrimitiveBudget = 2500;

    public static TheoryData<string> Sets => new() { "House", "School" };

    private static Transform Build(string set)
    {
        _ = new HeadlessHost();
        return set == "House" ? HouseSet.Build().Root : SchoolSet.Build().Root;
    }

    /// <summary>Anchors where a character stands: they must be on top of a walkable floor.</summary>
    private static string[] StandingAnchors(string set) => set == "House"
        ? ["Spawn_Bedroom", "Bedroom_Desk", "Bathroom_Sink", "Kitchen_Table", "Kitchen_Seat", "Mom_Spot", "Sister_Spot",
           "Stairs_Bottom", "Stairs_Top", "Front_Door", "Garden_Throw_Spot"]
        : ["School_Entrance", "Teacher_Desk", "Classroom_Door", "Dojo_Centre", "Dojo_Spot_0", "Dojo_Spot_1", "Court_Throw_Spot",
           .. Enumerable.Range(0, SchoolSet.ClassroomRows * SchoolSet.ClassroomColumns).Select(i => $"Classroom_Seat_{i}")];

    [Theory]
    [MemberData(nameof(Sets))]
    public void Standing_anchors_are_found_by_name_on_a_floor(string set)
    {
        var root = Build(set);
        var floors = root.GameObject.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.GameObject.Layer == Layers.NameToLayer("Ground")).Select(r => Bounds(r.Transform)).ToList();

        foreach (var name in StandingAnchors(set))
        {
            var anchor = GameObject.Find(name);
            Assert.True(anchor is not null, $"{name} is missing");
            var p = anchor.Transform.Position;
            Assert.True(floors.Any(b => p.X >= b.Min.X && p.X <= b.Max.X && p.Z >= b.Min.Z && p.Z <= b.Max.Z && MathF.Abs(b.Max.Y - p.Y) < 0.08f),
                $"{name} at {p} does not stand on a floor");
        }
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void Stays_within_the_primitive_budget_with_a_short_palette(string set)
    {
        var renderers = Build(set).GameObject.GetComponentsInChildren<MeshRenderer>();
        Assert.InRange(renderers.Length, 300, PrimitiveBudget);
        Assert.InRange(renderers.Select(r => r.Material).Distinct().Count(), 1, 40);
        Assert.All(renderers.Where(r => !r.Static), r => Assert.True(IsMovable(r.Transform), $"{r.Name} is not static"));
    }

    [Fact]
    public void School_lists_its_seats_lanes_and_hoops_and_can_go_without_its_roof()
    {
        _ = new HeadlessHost();
        var school = SchoolSet.Build(roof: false);
        Assert.Equal(12, school.ClassroomSeats.Count);
        Assert.Equal(4, school.PoolLanes.Count);
        Assert.Equal(Enumerable.Range(0, 4).Select(i => $"Pool_Lane_{i}"), school.PoolLanes.Select(t => t.Name));
        Assert.False(school.Roof.GameObject.ActiveInHierarchy);
        Assert.Same(school.CourtHoop, GameObject.Find("Court_Hoop")!.Transform);
        // Each lane's anchor sits on its starting block, lanes side by side and facing down the pool.
        for (var i = 1; i < 4; i++)
            Assert.Equal(2f, school.PoolLanes[i].Position.X - school.PoolLanes[i - 1].Position.X, 3);
        Assert.All(school.PoolLanes, lane => Assert.True(lane.Forward.Z > 0.99f));
    }

    /// <summary>Moving pieces are the clock hands and door leaves, which later code turns.</summary>
    private static bool IsMovable(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p.Name.EndsWith("_Hand", StringComparison.Ordinal) || p.Name.EndsWith("_Door_Leaf", StringComparison.Ordinal)) return true;
        return false;
    }

    private static (Vector3 Min, Vector3 Max) Bounds(Transform box)
    {
        var m = box.LocalToWorldMatrix;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = Vector3.Transform(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f), m);
            min = Vector3.Min(min, corner);
            max = Vector3.Max(max, corner);
        }
        return (min, max);
    }
}
