using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// The animation controller of a walking character, with the parameters and states the character controller
/// uses: "Grounded" blends idle, walk and run by "Walk" (0, 0.5, 1), "Jump" plays while airborne after a jump,
/// and "Land" / "RunLand" settle the landing and hand back to "Grounded".
/// </summary>
public static class PlayerAnimatorController
{
    public static AnimatorController Build(AnimationClip idle, AnimationClip walk, AnimationClip run,
        AnimationClip jump, AnimationClip land, AnimationClip runLand)
    {
        var controller = new AnimatorController("Player")
            .AddFloat("Walk")
            .AddFloat("Turn")
            .AddBool("OnGround", true)
            .AddBool("CanMove", true)
            .AddFloat("JumpHeight")
            .AddFloat("JumpForward")
            .AddFloat("AngleDeltaRad")
            .AddBool(JumpingFlag.Parameter)
            .AddBool("Interacting");

        var layer = controller.BaseLayer;
        var locomotion = new BlendTree("Locomotion", "Walk").Add(idle, 0f).Add(walk, 0.5f).Add(run, 1f);
        var grounded = layer.AddState("Grounded", locomotion);
        layer.AddState("Jump", jump).AddBehaviour(new JumpingFlag(true));
        var landing = layer.AddState("Land", land);
        landing.AddBehaviour(new JumpingFlag(false));
        landing.AddTransition(grounded).Timing(0.2f, exitTime: 0.8f);
        var runLanding = layer.AddState("RunLand", runLand);
        runLanding.AddBehaviour(new JumpingFlag(false));
        runLanding.AddTransition(grounded).Timing(0.15f, exitTime: 0.4f);
        layer.DefaultState = grounded;
        return controller;
    }
}
