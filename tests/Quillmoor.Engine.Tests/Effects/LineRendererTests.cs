/*
 * Tests how a LineRenderer stores its points, turns them into world positions, and blends width
 * and colour along its length. The points form a resizable list whose changes raise Version, and
 * UseWorldSpace decides whether the object's transform applies to them.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests.Effects;

public sealed class LineRendererTests
{
    [Fact]
    public void Points_are_kept_in_order_and_local_points_follow_the_object()
    {
        _ = new HeadlessHost();
        var line = new GameObject("arc").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.UnitX, new Vector3(2f, 1f, 0f)]);
        var version = line.Version;

        // Growing from 3 to 5 keeps the old points and fills the new places with zero; shrinking
        // later drops points from the end.
        line.PositionCount = 5;
        Assert.Equal(5, line.PositionCount);
        Assert.Equal(new Vector3(2f, 1f, 0f), line.GetPosition(2));
        Assert.Equal(Vector3.Zero, line.GetPosition(4));
        line.SetPosition(4, Vector3.UnitY);
        Assert.True(line.Version > version);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(5, Vector3.One));

        line.Transform.Position = new Vector3(0f, 0f, 10f);
        // World space is the default, so moving the object leaves the point alone. In local mode
        // the same point gains the object's 10 along Z.
        Assert.Equal(Vector3.UnitX, line.GetWorldPosition(1));
        line.UseWorldSpace = false;
        Assert.Equal(new Vector3(1f, 0f, 10f), line.GetWorldPosition(1));

        line.PositionCount = 2;
        Assert.Equal([Vector3.Zero, Vector3.UnitX], line.Positions.ToArray());
    }

    [Fact]
    public void Width_and_colour_run_from_start_to_end_and_a_copy_keeps_the_points()
    {
        _ = new HeadlessHost();
        var line = new GameObject("trail").AddComponent<LineRenderer>();
        line.StartWidth = 0.2f;
        line.EndWidth = 0f;
        line.StartColor = Color.White;
        line.EndColor = Color.Black;
        line.SetPositions([Vector3.Zero, Vector3.One]);

        // Halfway between 0.2 and 0 is 0.1, and halfway from white (1) to black (0) is 0.5.
        Assert.Equal(0.1f, line.WidthAt(0.5f), 4);
        Assert.Equal(0.5f, line.ColorAt(0.5f).R, 4);
        var copy = EngineObject.Instantiate(line);
        Assert.Equal(line.Positions.ToArray(), copy.Positions.ToArray());
        Assert.Equal(0.2f, copy.StartWidth);
    }
}
