namespace Kovra;

/// <summary>The avatar root's animation controller as the game manager sees it: a cross-fade to a named state.</summary>
public interface IAnimationCrossFader
{
    /// <summary>Cross-fades to <paramref name="stateName"/>; the transition lasts this fraction of the current state's length.</summary>
    void CrossFade(string stateName, float normalizedTransitionDuration);
}
