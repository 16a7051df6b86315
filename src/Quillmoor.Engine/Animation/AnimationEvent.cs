namespace Quillmoor.Engine;

/// <summary>
/// A marker in a clip: when playback passes <see cref="Time"/>, the operation named <see cref="FunctionName"/>
/// is called on the behaviours of the animator's object, with the optional argument.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName, object? argument)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        if (argument is not (null or string or int or float))
            throw new ArgumentException("A clip event carries no argument, a string, an int or a float.", nameof(argument));
        Time = time;
        FunctionName = functionName;
        Argument = argument;
    }

    /// <summary>Seconds from the clip's start.</summary>
    public float Time { get; }

    public string FunctionName { get; }

    /// <summary>Null, a string, an int or a float; boxed once here so firing allocates nothing of its own.</summary>
    public object? Argument { get; }
}
