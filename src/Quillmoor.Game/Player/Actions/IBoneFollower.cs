namespace Kovra;

/// <summary>
/// A prop that can follow a bone of a character (the scene triggers' bone follower); hand IK switches the
/// following on and off with the action.
/// </summary>
public interface IBoneFollower
{
    void StartLerp(bool value);
}
