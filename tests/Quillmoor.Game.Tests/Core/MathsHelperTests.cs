/*
 * Pins down the numeric and transform helpers: damping, nearest-object search, turning towards a
 * target, ranges and alignment. Where KovraMethods and CustomMethodes offer the same helper,
 * several tests put both through the same inputs so that they stay in agreement. Tests that use
 * transforms create a headless host first, while the purely numeric ones run without an engine.
 * Float results are compared within tolerances, since rotations and repeated steps gather rounding
 * errors.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Core;

public sealed class MathsHelperTests
{
    /// <summary>
    /// The rows cover a zero rate (no movement), a rate so high that the target is reached, a
    /// negative rate, and a source already at its target. For the negative rate the raw fraction 1
    /// - e^5 is about -147, which would throw the value far behind the source; the expected 0 shows
    /// the fraction is held at zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, 1f / 60f, 0f)]
    [InlineData(0f, 10f, 1000f, 1f, 10f)]
    [InlineData(0f, 10f, -5f, 1f, 0f)]
    [InlineData(4f, 4f, 3f, 0.5f, 4f)]
    public void Damp_blends_by_one_minus_e_to_the_minus_rate_times_dt(float source, float target, float speed, float dt, float expected)
    {
        Assert.Equal(expected, KovraMethods.Damp(source, target, speed, dt), 5);
        Assert.Equal(expected, CustomMethodes.Damp(source, target, speed, dt), 5);
    }

    [Fact]
    public void Damp_leaves_the_same_distance_after_one_second_whatever_the_frame_rate()
    {
        var coarse = KovraMethods.Damp(0f, 1f, 3f, 1f);
        var fine = 0f;
        var v = Vector3.Zero;
        // Each step leaves e^(-3/120) of the distance, and 120 of them multiply to e^-3, about
        // 0.05, the same as one step of a full second. The looser tolerance for the stepped value
        // allows for accumulated rounding.
        for (var i = 0; i < 120; i++)
        {
            fine = KovraMethods.Damp(fine, 1f, 3f, 1f / 120f);
            v = CustomMethodes.Damp(v, new Vector3(1f, -2f, 4f), 3f, 1f / 120f);
        }
        var left = MathF.Exp(-3f);
        Assert.Equal(1f - left, coarse, 5);
        Assert.Equal(1f - left, fine, 4);
        Assert.True(Vector3.Distance(new Vector3(1f, -2f, 4f) * (1f - left), v) < 1e-3f);
    }

    [Fact]
    public void Nearest_object_keeps_the_earlier_of_a_tie_and_an_empty_array_yields_none()
    {
        _ = new HeadlessHost();
        Transform At(string name, float x, float z)
        {
            var t = new GameObject(name).Transform;
            t.Position = new Vector3(x, 0f, z);
            return t;
        }
        var from = At("from", 0f, 0f);
        var far = At("far", 5f, 0f);
        var tieFirst = At("tie first", 0f, 2f);
        var tieSecond = At("tie second", -2f, 0f);
        // Seen from the origin the distances are 5, 2 and 2, so the winner of the tie is decided
        // by array order alone.
        Transform[] items = [far, tieFirst, tieSecond];

        Assert.Same(tieFirst, KovraMethods.GetClosestTranfrom(items, from));
        Assert.Same(tieFirst, CustomMethodes.GetClosestTranfrom(items, Vector3.Zero));
        // From (4, 0, 0) the far object is 1 unit away and becomes the nearest.
        Assert.Same(far, KovraMethods.GetClosestTranfrom(items, new Vector3(4f, 0f, 0f)));
        Assert.Null(KovraMethods.GetClosestTranfrom(Array.Empty<Transform>(), from));

        // Any component array (colliders, say) yields the transform of the nearest component.
        Align[] components = [far.GameObject.AddComponent<Align>(), tieSecond.GameObject.AddComponent<Align>()];
        Assert.Same(tieSecond, CustomMethodes.GetClosestTranfrom(components, from));
    }

    /// <summary>
    /// The target lies 3 units along +X and 5 above or below; its height must be dropped, which
    /// leaves a level heading along +X.
    /// </summary>
    [Theory]
    [InlineData(5f)]
    [InlineData(-5f)]
    public void LookAt_turns_only_about_the_vertical_axis(float height)
    {
        _ = new HeadlessHost();
        var t = new GameObject("looker").Transform;
        t.Position = new Vector3(1f, 0f, 1f);
        var target = new Vector3(4f, height, 1f);

        KovraMethods.LookAt(target, t);

        Assert.True(Vector3.Distance(Vector3.UnitY, t.Up) < 1e-5f);
        Assert.True(Vector3.Distance(Vector3.UnitX, t.Forward) < 1e-5f);
    }

    [Fact]
    public void LookAt_a_target_straight_above_keeps_the_heading()
    {
        _ = new HeadlessHost();
        var t = new GameObject("looker").Transform;
        t.Rotation = MathX.Euler(0f, 30f, 0f);
        var before = t.Rotation;

        // With the height dropped no horizontal direction remains, so there is no heading to turn
        // to and the 30 degrees must stay.
        KovraMethods.LookAt(t.Position + new Vector3(0f, 4f, 0f), t);

        Assert.True(MathX.Angle(before, t.Rotation) < 1e-3f);
    }

    [Fact]
    public void Damped_LookAt_turns_by_the_frame_time_fraction_and_stays_level()
    {
        var host = new HeadlessHost(1f / 60f);
        var t = new GameObject("looker").Transform;
        // The helper reads the engine's frame time, so a frame has to pass before it is called.
        host.Step();

        CustomMethodes.LookAt(new Vector3(10f, 3f, 0f), t, 6f);

        // The full turn from +Z to +X is 90 degrees; at 1/60 second and rate 6 the fraction is 1 -
        // e^-0.1, giving about 8.56 degrees.
        var expected = 90f * (1f - MathF.Exp(-Time.DeltaTime * 6f));
        Assert.Equal(expected, MathX.Angle(Quaternion.Identity, t.Rotation), 2);
        Assert.True(Vector3.Distance(Vector3.UnitY, t.Up) < 1e-5f);
    }

    [Theory]
    [InlineData(7f, 5f)]
    [InlineData(1f, 2f)]
    [InlineData(3.5f, 3.5f)]
    public void MinMax_clamps_into_its_range(float value, float expected) =>
        Assert.Equal(expected, new MinMax(2f, 5f).Clamp(value));

    [Fact]
    public void MinMax_random_values_stay_in_range_and_follow_the_seed()
    {
        // A range of zero width is valid and yields its single value.
        Assert.Equal(3f, new MinMax(3f, 3f).RandomValue);

        var range = new MinMax(2f, 5f);
        GameRandom.Seed(11);
        var first = Enumerable.Range(0, 200).Select(_ => range.RandomValue).ToArray();
        GameRandom.Seed(11);
        var again = Enumerable.Range(0, 200).Select(_ => range.RandomValue).ToArray();

        Assert.Equal(first, again);
        Assert.All(first, v => Assert.InRange(v, 2f, 5f));
        // The range is 3 wide, so a spread above 2.5 rules out a generator that sticks to one
        // value or a narrow band.
        Assert.True(first.Max() - first.Min() > 2.5f);
    }

    [Fact]
    public void Align_takes_the_world_position_and_rotation_of_a_nested_target()
    {
        _ = new HeadlessHost();
        var parent = new GameObject("room").Transform;
        parent.Position = new Vector3(0f, 1f, 5f);
        parent.Rotation = MathX.Euler(0f, 180f, 0f);
        var seat = new GameObject("seat").Transform;
        seat.SetParent(parent, false);
        seat.LocalPosition = new Vector3(1f, 0f, 0f);
        var mover = new GameObject("mover").AddComponent<Align>();

        // The room's half turn maps the seat's local (1, 0, 0) to (-1, 0, 0), and adding the
        // room's position gives (-1, 1, 5).
        mover.AlignTransform(seat);

        Assert.True(Vector3.Distance(new Vector3(-1f, 1f, 5f), mover.Transform.Position) < 1e-4f);
        Assert.True(MathX.Angle(seat.Rotation, mover.Transform.Rotation) < 1e-3f);
    }
}
