using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// Controllers for the cast, each a new asset that a scene may extend with states of its own. State and
/// parameter names are the ones the game's components use.
/// </summary>
public static class CastControllers
{
    /// <summary>Action states of the player and of the people who act in levels; each returns to "Grounded" through "None".</summary>
    public static readonly string[] ActionStates = ["Talk", "Happy", "Okay", "Wave", "Hit", "Win", "Lose", "Sad", "Failed", "Shoot", "Dance1", "Dance2", "Dance3"];

    /// <summary>
    /// The walking character: "Grounded" blends idle, walk and run by "Walk"; "Jump", "Land" and "RunLand"
    /// are cross-faded to by the mover; "None" and the bool "Action" frame the actions; "Sit" sits down and
    /// stays seated until "StandUp"; "Attack1" to "Attack3", "Damage" and "Dead" serve fighting.
    /// </summary>
    public static AnimatorController Player(string name = "Player")
    {
        var c = new AnimatorController(name)
            .AddFloat("Walk").AddFloat("Turn").AddBool("OnGround", true).AddBool("CanMove", true)
            .AddFloat("JumpHeight").AddFloat("JumpForward").AddFloat("AngleDeltaRad")
            .AddBool("Jumping").AddBool("Interacting").AddBool("Action")
            .AddBool("AttackMode").AddBool("IsAttacking").AddBool("FreezeRotation").AddBool("DamageReceiving");
        var layer = c.BaseLayer;
        var grounded = layer.AddState("Grounded", Locomotion());
        var none = layer.AddState("None", CastClips.Idle);
        none.AddTransition(grounded).When(ConditionMode.IfNot, "Action").Timing(0.2f);

        layer.AddState("Jump", CastClips.Jump).AddBehaviour(new CastStateFlag { Parameter = "Jumping" });
        OneShot(layer, "Land", CastClips.Land, grounded, 0.75f);
        OneShot(layer, "RunLand", CastClips.RunLand, grounded, 0.6f);

        foreach (var action in ActionStates) layer.AddState(action, ClipNamed(action));
        var sitting = layer.AddState("Sitting", CastClips.Sitting);
        layer.AddState("Sit", CastClips.SitDown).AddTransition(sitting).Timing(0.15f, exitTime: 0.95f);
        OneShot(layer, "StandUp", CastClips.StandUp, grounded, 0.9f);

        OneShot(layer, "Attack3", CastClips.Kick, grounded, 0.9f);
        OneShot(layer, "Attack2", CastClips.PunchLeft, grounded, 0.9f);
        OneShot(layer, "Attack1", CastClips.Punch, grounded, 0.9f);
        OneShot(layer, "Damage", CastClips.Damage, grounded, 0.85f);
        layer.AddState("Dead", CastClips.Dead);
        layer.DefaultState = grounded;
        return c;
    }

    /// <summary>A model shown on its own (character selection): idles, answers "Okay" and returns.</summary>
    public static AnimatorController Showcase()
    {
        var c = new AnimatorController("Showcase");
        var idle = c.BaseLayer.AddState("Idle", CastClips.Idle);
        OneShot(c.BaseLayer, "Okay", CastClips.Okay, idle, 0.95f);
        OneShot(c.BaseLayer, "Happy", CastClips.Happy, idle, 2.9f);
        return c;
    }

    /// <summary>A teacher or parent: "Idle", "Walk", "Talk", "Okay".</summary>
    public static AnimatorController Adult()
    {
        var c = new AnimatorController("Adult").AddFloat("Walk").AddBool("Action");
        var idle = c.BaseLayer.AddState("Idle", CastClips.Idle);
        c.BaseLayer.AddState("Walk", CastClips.Walk);
        c.BaseLayer.AddState("Talk", CastClips.Talk);
        OneShot(c.BaseLayer, "Okay", CastClips.Okay, idle, 0.95f);
        c.BaseLayer.AddState("None", CastClips.Idle).AddTransition(idle).When(ConditionMode.IfNot, "Action").Timing(0.2f);
        return c;
    }

    /// <summary>
    /// A spectator: idles, cheers ("Cheer_0" to "Cheer_5"), "Happy" and "Sad"; the triggers "1" to "5" start
    /// the cheers of the same number.
    /// </summary>
    public static AnimatorController Spectator()
    {
        var c = new AnimatorController("Spectator");
        var layer = c.BaseLayer;
        layer.AddState("Idle", CastClips.Idle);
        for (var k = 0; k < CastClips.Cheers.Count; k++)
        {
            var cheer = layer.AddState(CastClips.Cheers[k].Name, CastClips.Cheers[k]);
            if (k == 0) continue;
            var trigger = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
            c.AddTrigger(trigger);
            layer.AddAnyStateTransition(cheer).When(ConditionMode.If, trigger).Timing(0.2f);
        }
        layer.AddState("Happy", CastClips.Happy);
        layer.AddState("Sad", CastClips.Sad);
        return c;
    }

    /// <summary>A karate or boss fighter: "Grounded" locomotion, "Attack1" to "Attack3", "Damage", "Dead", "Hold", "Failed", "Guard".</summary>
    public static AnimatorController Fighter()
    {
        var c = Player("Fighter");
        c.BaseLayer.AddState("Hold", CastClips.Hold);
        c.BaseLayer.AddState("Guard", CastClips.Guard);
        return c;
    }

    /// <summary>A swimmer: waits, dives on "Jump" into "Swim" (its pace scaled by "Speed"), "Turn" at the wall, "Stop" at the finish.</summary>
    public static AnimatorController Swimmer()
    {
        var c = new AnimatorController("Swimmer").AddFloat("Speed", 1f);
        var layer = c.BaseLayer;
        layer.AddState("Idle", CastClips.Idle);
        var swim = layer.AddState("Swim", CastClips.Swim);
        swim.SpeedParameter = "Speed";
        layer.AddState("Jump", CastClips.Dive).AddTransition(swim).Timing(0.3f, exitTime: 0.95f);
        layer.AddState("Turn", CastClips.SwimTurn).AddTransition(swim).Timing(0.25f, exitTime: 0.9f);
        layer.AddState("Stop", CastClips.SwimStop);
        return c;
    }

    /// <summary>The basketball rig: "Idle", "Shoot", "Win", "Lose".</summary>
    public static AnimatorController Shooter()
    {
        var c = new AnimatorController("Shooter");
        var idle = c.BaseLayer.AddState("Idle", CastClips.Idle);
        OneShot(c.BaseLayer, "Shoot", CastClips.Shoot, idle, 0.98f);
        c.BaseLayer.AddState("Win", CastClips.Win);
        c.BaseLayer.AddState("Lose", CastClips.Lose);
        return c;
    }

    /// <summary>The dancer: the three dances follow one another; "Failed" stumbles and dances on.</summary>
    public static AnimatorController Dancer()
    {
        var c = new AnimatorController("Dancer");
        var layer = c.BaseLayer;
        var one = layer.AddState("Dance1", CastClips.Dance1);
        var two = layer.AddState("Dance2", CastClips.Dance2);
        var three = layer.AddState("Dance3", CastClips.Dance3);
        one.AddTransition(two).Timing(0.3f, exitTime: 2f);
        two.AddTransition(three).Timing(0.3f, exitTime: 2f);
        three.AddTransition(one).Timing(0.3f, exitTime: 2f);
        OneShot(layer, "Failed", CastClips.Failed, one, 0.95f);
        return c;
    }

    /// <summary>The quiz body and exam body: "Idle", "Walk", "Happy", "Hit", and "Sit" while the bool "Sit" holds.</summary>
    public static AnimatorController Seatable()
    {
        var c = new AnimatorController("Seatable").AddBool("Sit");
        var layer = c.BaseLayer;
        var idle = layer.AddState("Idle", CastClips.Idle);
        var walk = layer.AddState("Walk", CastClips.Walk);
        var sitting = layer.AddState("Sitting", CastClips.Sitting);
        var sit = layer.AddState("Sit", CastClips.SitDown);
        sit.AddTransition(sitting).Timing(0.15f, exitTime: 0.95f);
        idle.AddTransition(sit).When(ConditionMode.If, "Sit").Timing(0.2f);
        walk.AddTransition(sit).When(ConditionMode.If, "Sit").Timing(0.2f);
        var stand = OneShot(layer, "StandUp", CastClips.StandUp, idle, 0.9f);
        sitting.AddTransition(stand).When(ConditionMode.IfNot, "Sit").Timing(0.15f);
        OneShot(layer, "Happy", CastClips.Happy, idle, 1.9f);
        OneShot(layer, "Hit", CastClips.Hit, idle, 0.9f);
        return c;
    }

    /// <summary>Idle at 0, walk at 0.5, run at 1 by "Walk".</summary>
    public static BlendTree Locomotion() => new BlendTree("Locomotion", "Walk")
        .Add(CastClips.Idle, 0f).Add(CastClips.Walk, 0.5f).Add(CastClips.Run, 1f);

    /// <summary>A state that plays once and returns to another at an exit time.</summary>
    private static AnimatorState OneShot(AnimatorLayer layer, string name, AnimationClip clip, AnimatorState back, float exitTime)
    {
        var state = layer.AddState(name, clip);
        state.AddTransition(back).Timing(0.25f, exitTime);
        return state;
    }

    private static AnimationClip ClipNamed(string name) => name switch
    {
        "Talk" => CastClips.Talk,
        "Happy" => CastClips.Happy,
        "Okay" => CastClips.Okay,
        "Wave" => CastClips.Wave,
        "Hit" => CastClips.Hit,
        "Win" => CastClips.Win,
        "Lose" => CastClips.Lose,
        "Sad" => CastClips.Sad,
        "Failed" => CastClips.Failed,
        "Shoot" => CastClips.Shoot,
        "Dance1" => CastClips.Dance1,
        "Dance2" => CastClips.Dance2,
        "Dance3" => CastClips.Dance3,
        _ => throw new ArgumentException($"No clip for action {name}.", nameof(name)),
    };
}
