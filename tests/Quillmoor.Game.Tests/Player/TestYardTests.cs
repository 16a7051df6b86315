/*
 * Loads the real test yard scene on a headless host and drives the player with key presses. Each
 * test makes its own Yard, usually calls Place to put the player next to a feature, then holds
 * keys and checks where the player ends up. Expected positions come from TestYard's constants, so
 * they follow changes to the layout, while walking times and tolerances are fixed here and may
 * need adjusting with it.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Player;

/// <summary>The player in the test yard, on the real cast and camera: each feature of the yard does what it is there to show.</summary>
public sealed class TestYardTests
{
    private sealed class Yard
    {
        public readonly HeadlessHost Host;
        public readonly Transform Player;
        public readonly CharacterController Character;

        /// <summary>
        /// The order matters: the host must exist and the scene be registered before it is loaded,
        /// and the player can be found only after that. Seeding before the load makes random
        /// choices repeat from run to run.
        /// </summary>
        public Yard()
        {
            Log.ToConsole = false;
            Log.ToFile = false;
            Host = new HeadlessHost(1f / 60f);
            GameRandom.Seed(11);
            TestYard.Register();
            SceneManager.LoadScene(TestYard.Name);
            Player = GameObject.FindWithTag("Player")!.Transform;
            Character = Player.GetComponent<CharacterController>()!;
            Host.Step(5);
        }

        /// <summary>Puts the player at a spot facing a heading and lets it settle.</summary>
        public void Place(Vector3 at, float heading)
        {
            // The pose is set on the rigidbody, which physics moves, and ten frames (a sixth of a
            // second) let it settle before the test goes on.
            Player.GetComponent<Rigidbody>()!.Position = at;
            Player.GetComponent<Rigidbody>()!.Rotation = MathX.Euler(0f, heading, 0f);
            Host.Step(10);
        }

        /// <summary>Holds a key for a while (with Shift to run): W walks away from the camera (which starts looking along +Z), S towards it.</summary>
        public void Walk(float seconds, bool sprint = false, KeyCode key = KeyCode.W)
        {
            if (sprint) Host.Input.Press(KeyCode.LeftShift);
            Host.Input.Press(key);
            Host.StepSeconds(seconds);
            // Releasing everything, Shift included, keeps a later Walk without sprint from
            // running.
            Host.Input.ReleaseAll();
        }
    }

    [Fact]
    public void Walking_ahead_from_the_start_ends_at_the_low_wall()
    {
        var yard = new Yard();
        var prints = yard.Player.GetComponent<StepsManager>()!.Tracks!;

        // Seven seconds of running are split in two, so the prints and the distance are checked
        // before the wall stops the player.
        yard.Walk(2f, sprint: true);
        Assert.True(prints.ParticleCount >= 4, $"{prints.ParticleCount} footprints along the way");
        Assert.True(yard.Player.Position.Z > 5f, "it ran");
        yard.Walk(5f, sprint: true);

        // The position is the middle of the capsule, so the closest it can stand is one radius
        // from the wall's face, with 0.02 allowed for contact.
        Assert.InRange(yard.Player.Position.Z, TestYard.WallFace - 1f, TestYard.WallFace - CharacterBody.CapsuleRadius + 0.02f);
        Assert.False(yard.Character.CanMoveForward);
        Assert.Equal(0f, yard.Player.Position.Y, 0.02f);
    }

    public static TheoryData<string, float, float> Climbs => new()
    {
        // what, x of its foot, height at the top
        { "ramp", TestYard.RampX, TestYard.RampRise },
        { "stairs", TestYard.StairsX, TestYard.StepCount * TestYard.StepRise },
    };

    /// <summary>
    /// Both climbs share the ramp's start and length in Z and differ just in X and height. The
    /// player sets off at Z 0.5 facing +Z and must get within 1.5 units of the far end or beyond
    /// it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Climbs))]
    public void The_student_climbs_to_the_top(string what, float x, float top)
    {
        var yard = new Yard();
        yard.Place(new Vector3(x, 0f, 0.5f), 0f);

        yard.Walk(4.5f);

        Assert.True(yard.Player.Position.Z > TestYard.RampStart + TestYard.RampLength - 1.5f, $"{what}: stopped at {yard.Player.Position}");
        Assert.Equal(top, yard.Player.Position.Y, 0.05f);
        Assert.True(yard.Character.IsGrounded);
    }

    [Fact]
    public void Walking_off_the_deck_falls_and_lands_on_the_paving()
    {
        var yard = new Yard();
        yard.Place(new Vector3(TestYard.RampX, TestYard.RampRise, TestYard.RampStart + TestYard.RampLength + 1.5f), 0f);
        Assert.Equal(TestYard.RampRise, yard.Player.Position.Y, 0.02f);

        var airborne = false;
        yard.Host.Input.Press(KeyCode.W);
        for (var i = 0; i < 150; i++)
        {
            yard.Host.Step();
            // The fall is over before the loop's 150 frames (2.5 seconds) end, so being airborne
            // has to be collected frame by frame.
            airborne |= !yard.Character.IsGrounded;
        }

        Assert.True(airborne);
        Assert.True(yard.Character.IsGrounded);
        Assert.Equal(0f, yard.Player.Position.Y, 0.02f);
        // The start was 1.5 units past the ramp's end, so this asks for at least 1.7 units of
        // travel.
        Assert.True(yard.Player.Position.Z > TestYard.RampStart + TestYard.RampLength + 3.2f);
    }

    [Fact]
    public void Wading_into_the_pool_splashes()
    {
        var yard = new Yard();
        var centre = (TestYard.PoolMin + TestYard.PoolMax) / 2f;
        // The start is 1.5 units beyond the pool's +Z edge, facing -Z. S walks towards the camera,
        // which is that same direction, so the player enters the water.
        yard.Place(new Vector3(centre.X, 0f, TestYard.PoolMax.Z + 1.5f), 180f);
        var steps = yard.Player.GetComponent<StepsManager>()!;

        yard.Walk(2.5f, key: KeyCode.S);

        Assert.Equal(TestYard.WaterLevel, yard.Player.Position.Y, 0.03f);
        Assert.True(steps.WaterSplash!.ParticleCount > 0);
        Assert.Contains(yard.Player.GetComponentsInChildren<StepTrigger>(), f => GameSounds.WaterSteps.Contains(f.StepAudio!.Clip));
    }

    [Fact]
    public void A_jump_in_the_yard_lands_back_on_the_paving()
    {
        var yard = new Yard();
        yard.Host.Input.Press(KeyCode.Space);
        yard.Host.Step();
        yard.Host.Input.Release(KeyCode.Space);

        var top = 0f;
        Assert.True(yard.Host.StepUntil(() => !yard.Character.IsGrounded, 5));
        // The condition also records the highest point, since StepUntil evaluates it while the
        // jump runs. It gives up after 120 frames, two seconds.
        Assert.True(yard.Host.StepUntil(() => { top = MathF.Max(top, yard.Player.Position.Y); return yard.Character.IsGrounded; }, 120));

        Assert.InRange(top, 0.6f, 1f);
        yard.Host.StepSeconds(1f);
        Assert.Equal(0f, yard.Player.Position.Y, 0.02f);
    }
}
