using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// Connects the avatar root's animator to the game manager: when a model is selected, the root's animator takes
/// the model's skeleton mapping and binds to it (so one controller on the root plays whichever student is
/// shown), and the game manager's named cross-fades reach the root's animator.
/// </summary>
public sealed class AvatarAnimation : Behaviour, IAvatarModelReceiver, IAnimationCrossFader
{
    private Animator? animator;

    private Animator? RootAnimator => animator ??= GetComponent<Animator>();

    public void ReceiveModel(GameObject model)
    {
        var root = RootAnimator;
        if (root is null) return;
        var avatar = model.GetComponent<Animator>()?.Avatar;
        if (avatar is not null) root.Avatar = avatar;
        root.Rebind();
    }

    public void CrossFade(string stateName, float normalizedTransitionDuration) =>
        RootAnimator?.CrossFade(stateName, normalizedTransitionDuration);
}
