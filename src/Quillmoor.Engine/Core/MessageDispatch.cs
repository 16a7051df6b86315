using System.Collections.Concurrent;
using System.Reflection;

namespace Quillmoor.Engine;

/// <summary>
/// Calls a named method on behaviours: used where content names an operation by a string (clip events,
/// delayed calls). Methods with no parameter or one simple parameter are found; results are cached per class.
/// </summary>
public static class MessageDispatch
{
    /// <summary>A method that answers a name, with the type of its one parameter (null when it takes none).</summary>
    private readonly record struct Receiver(MethodInfo Method, Type? Parameter);

    // Parameters are read once here: GetParameters copies its array on every call, and clip events come often.
    private static readonly ConcurrentDictionary<(Type, string), Receiver[]> Cache = new();

    // The one-argument array handed to Invoke, reused: the callee gets its own copy of the value, so a call made
    // from inside it may fill the array again.
    [ThreadStatic] private static object?[]? oneArgument;

    /// <summary>Calls the method on one behaviour; returns whether one was found.</summary>
    public static bool Send(Behaviour target, string methodName, object? argument)
    {
        var receivers = Cache.GetOrAdd((target.GetType(), methodName), static key => Lookup(key.Item1, key.Item2));
        if (argument is not null)
            foreach (var receiver in receivers)
                if (receiver.Parameter is { } parameter && parameter.IsInstanceOfType(argument))
                {
                    Invoke(receiver.Method, target, argument);
                    return true;
                }
        foreach (var receiver in receivers)
        {
            if (receiver.Parameter is null)
            {
                receiver.Method.Invoke(target, null);
                return true;
            }
            if (argument is null && !receiver.Parameter.IsValueType)
            {
                Invoke(receiver.Method, target, null);
                return true;
            }
        }
        return false;
    }

    private static void Invoke(MethodInfo method, Behaviour target, object? argument)
    {
        var arguments = oneArgument ??= new object?[1];
        arguments[0] = argument;
        try
        {
            method.Invoke(target, arguments);
        }
        finally
        {
            arguments[0] = null;
        }
    }

    /// <summary>Calls the method on every live behaviour of an object; returns how many answered.</summary>
    public static int SendToObject(GameObject target, string methodName, object? argument)
    {
        var count = 0;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { IsActiveAndEnabled: true } behaviour && Send(behaviour, methodName, argument)) count++;
        return count;
    }

    private static Receiver[] Lookup(Type type, string name)
    {
        var found = new List<Receiver>();
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name) continue;
                var parameters = m.GetParameters();
                if (parameters.Length == 0) found.Add(new Receiver(m, null));
                else if (parameters.Length == 1) found.Add(new Receiver(m, parameters[0].ParameterType));
            }
        return [.. found];
    }
}
