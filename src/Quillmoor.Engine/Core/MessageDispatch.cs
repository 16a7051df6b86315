using System.Collections.Concurrent;
using System.Reflection;

namespace Quillmoor.Engine;

/// <summary>
/// Calls a named method on behaviours: used where content names an operation by a string (clip events,
/// delayed calls). Methods with no parameter or one simple parameter are found; results are cached per class.
/// </summary>
public static class MessageDispatch
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    /// <summary>Calls the method on one behaviour; returns whether one was found.</summary>
    public static bool Send(Behaviour target, string methodName, object? argument)
    {
        var methods = Cache.GetOrAdd((target.GetType(), methodName), static key => Lookup(key.Item1, key.Item2));
        foreach (var method in methods)
        {
            var parameters = method.GetParameters();
            if (argument is not null && parameters.Length == 1 && parameters[0].ParameterType.IsInstanceOfType(argument))
            {
                method.Invoke(target, [argument]);
                return true;
            }
        }
        foreach (var method in methods)
        {
            var parameters = method.GetParameters();
            if (parameters.Length == 0)
            {
                method.Invoke(target, null);
                return true;
            }
            if (parameters.Length == 1 && argument is null && !parameters[0].ParameterType.IsValueType)
            {
                method.Invoke(target, [null]);
                return true;
            }
        }
        return false;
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

    private static MethodInfo[] Lookup(Type type, string name)
    {
        var found = new List<MethodInfo>();
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length <= 1) found.Add(m);
        return [.. found];
    }
}
