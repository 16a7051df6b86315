/*
 * Checks the clock's timekeeping and the angles of its hands by stepping a headless host with a
 * chosen frame time. The theory sets the fields of a bare Clock and compares time and hand
 * rotations after some frames. The last test uses the finished wall clock to check that its hands
 * turn the right way for a viewer.
 */
using System.Numerics;
using Kovra.Scenes;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Scenes;

public sealed class ClockTests
{
    /// <summary>
    /// Speed × frame time × frames gives the seconds due: 1 × 0.25 × 8 = 2 takes 10:59:58 to
    /// 11:00:00. At speed 20 five seconds are due per frame but one is counted, so three frames
    /// give 3. At 0.5 only 0.375 has built up, so nothing ticks.
    /// </summary>
    public static TheoryData<int, int, int, float, float, int, int, int, int> Runs => new()
    {
        // start h, m, s; speed; frame time; frames → h, m, s
        { 10, 59, 58, 1f, 0.25f, 8, 11, 0, 0 },
        { 23, 59, 59, 4f, 0.25f, 1, 0, 0, 0 },
        { 7, 0, 0, 20f, 0.25f, 3, 7, 0, 3 },
        { 7, 0, 0, 0.5f, 0.25f, 3, 7, 0, 0 },
        { 12, 30, 0, 1f, 0.25f, 9, 12, 30, 2 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Ticks_at_most_one_second_a_frame_and_turns_the_hands(int h, int m, int s, float speed, float frameTime, int frames,
        int endH, int endM, int endS)
    {
        var host = new HeadlessHost(frameTime);
        var clock = new GameObject("Clock").AddComponent<Clock>();
        clock.hour = h;
        clock.minutes = m;
        clock.seconds = s;
        clock.clockSpeed = speed;
        clock.pointerSeconds = new GameObject("Seconds").Transform;
        clock.pointerMinutes = new GameObject("Minutes").Transform;
        clock.pointerHours = new GameObject("Hours").Transform;

        host.Step(frames);

        Assert.Equal((endH, endM, endS), (clock.hour, clock.minutes, clock.seconds));
        AssertAboutZ(clock.pointerSeconds, endS * 6f);
        AssertAboutZ(clock.pointerMinutes, endM * 6f);
        // The hour hand moves 30° per hour plus half a degree per minute: 12:30 gives 375°, the
        // same as 15°.
        AssertAboutZ(clock.pointerHours, endM * 0.5f + endH * 30f);
    }

    [Fact]
    public void Wall_clock_hands_turn_clockwise_for_someone_facing_it()
    {
        var host = new HeadlessHost(0.25f);
        var clock = Props.WallClock(new GameObject("Room").Transform, "Clock", new Vector3(0f, 2f, 5f), 0f, 3, 0, 14);
        // 4 × 0.25 makes one second in a single frame, taking 14 to 15, where the second hand
        // points right like the hour hand at 3.
        clock.clockSpeed = 4f;
        host.Step(1);

        // The clock hangs on a wall at +Z and faces -Z, so its viewer looks along +Z and has +X on the right.
        var right = Vector3.UnitX;
        Assert.Equal(15, clock.seconds);
        Assert.True(Vector3.Dot(clock.pointerSeconds!.Up, right) > 0.99f, $"second hand points {clock.pointerSeconds.Up}");
        Assert.True(Vector3.Dot(clock.pointerHours!.Up, right) > 0.99f, $"hour hand points {clock.pointerHours.Up}");
        Assert.True(clock.pointerMinutes!.Up.Y > 0.99f);
    }

    private static void AssertAboutZ(Transform hand, float degrees)
    {
        var expected = MathX.Euler(0f, 0f, degrees);
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // allows about 1.6°, well under one 6° tick.
        Assert.True(MathF.Abs(Quaternion.Dot(hand.LocalRotation, expected)) > 0.9999f, $"{hand.Name} is not at {degrees}°");
    }
}
