/*
 * Duplicates an object tree in several passes inside one construction scope of the World. CopyTree
 * first builds an inactive twin of each object and component and records each pair in a map.
 * CopyFields then carries field values over, with Remap using the finished map to redirect
 * references that point into the tree. ApplyActivation switches the twins on last, and closing the
 * scope lets the World wake them. The order matters: fields copied before the map is complete
 * would still point at the template.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Quillmoor.Engine;

/// <summary>
/// Copies an object with its children and components, the way a prefab is instantiated: each component is
/// made fresh and given the public and [SerializeField] fields of its original. References to objects and
/// components inside the copied tree point at their copies; references outside stay. Lists and arrays are
/// copied, other reference values are shared. Callbacks wired as closures keep what they captured, so objects
/// with scene wiring are better made by a prefab method than copied.
/// </summary>
internal static class Templates
{
    /// <summary>
    /// Reflection over a type's fields is done once and kept here, because the result depends on
    /// the type alone.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>
    /// A given position or rotation is in world space and overrides the template's. Without them, a
    /// copy with no parent takes the template's world placement, while a copy under a parent keeps
    /// the template's local values.
    /// </summary>
    public static GameObject Copy(GameObject template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        Runtime.World.BeginConstruction();
        try
        {
            var copy = CopyTree(template, parent, map);
            if (parent is null) copy.Transform.SetLocalPositionAndRotation(template.Transform.Position, template.Transform.Rotation);
            if (position.HasValue) copy.Transform.Position = position.Value;
            if (rotation.HasValue) copy.Transform.Rotation = rotation.Value;
            // This has to be a second pass, since a field may refer to a component further down
            // the tree that CopyTree reaches later. Transforms are left out because CopyTree has
            // already placed them.
            foreach (var (source, target) in map)
                if (source is Component sc && target is Component tc and not Transform) CopyFields(sc, tc, map);
            // Activation is applied last, so that every copied component wakes with its fields in place.
            ApplyActivation(template, copy);
            // Only the root gets the suffix: a template "Crate" with a child "Lid" gives
            // "Crate(Clone)" with a child "Lid".
            copy.Name = template.Name + "(Clone)";
            return copy;
        }
        finally
        {
            // Runs even when copying throws, because a scope left open would keep later behaviours
            // waiting for Awake.
            Runtime.World.EndConstruction();
        }
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new GameObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        // Switched off before any component is added, so that ComponentAdded finds an inactive
        // object and queues nothing yet.
        copy.SetActive(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        if (parent is not null) copy.Transform.SetParent(parent, false);
        copy.Transform.SetLocalPositionAndRotation(source.Transform.LocalPosition, source.Transform.LocalRotation);
        copy.Transform.LocalScale = source.Transform.LocalScale;
        foreach (var component in source.Components)
        {
            if (component is Transform || component.IsDestroyed) continue;
            var made = copy.AddComponent(component.GetType());
            // Copied by hand, because CopiedFields stops below Behaviour and does not see its
            // state.
            if (component is Behaviour sb && made is Behaviour mb) mb.Enabled = sb.Enabled;
            map[component] = made;
        }
        foreach (var child in source.Transform.Children)
            if (!child.IsDestroyed) CopyTree(child.GameObject, copy.Transform, map);
        return copy;
    }

    /// <summary>
    /// Works from the leaves up, so the children are set while their root is still inactive and the
    /// tree comes alive in one step when the root is switched on.
    /// </summary>
    private static void ApplyActivation(GameObject source, GameObject copy)
    {
        for (var i = 0; i < source.Transform.ChildCount && i < copy.Transform.ChildCount; i++)
            ApplyActivation(source.Transform.GetChild(i).GameObject, copy.Transform.GetChild(i).GameObject);
        copy.SetActive(source.ActiveSelf);
    }

    private static void CopyFields(Component source, Component target, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in CopiedFields(source.GetType()))
            field.SetValue(target, Remap(field.GetValue(source), map));
    }

    /// <summary>
    /// Calls itself for the elements of arrays and lists: [inner, outer], where only inner lies in
    /// the tree, becomes [copy of inner, outer]. Only an exact List&lt;T&gt; is rebuilt; a class
    /// derived from it, a dictionary or a struct holding references is passed on as it is.
    /// </summary>
    private static object? Remap(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null: return null;
            case EngineObject eo: return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Array array:
                var newArray = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++) newArray.SetValue(Remap(array.GetValue(i), map), i);
                return newArray;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) newList.Add(Remap(item, map));
                return newList;
            default: return value;
        }
    }

    private static FieldInfo[] CopiedFields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Each level is read separately, because reflection does not return a base class's private
        // fields through the derived type. Stopping at Behaviour and Component leaves the copy's
        // own engine state fresh.
        for (var current = t; current is not null && current != typeof(Behaviour) && current != typeof(Component); current = current.BaseType)
        {
            foreach (var f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute)) || f.IsDefined(typeof(NonSerializedFieldAttribute))) continue;
                // In LineRenderer, for instance, the private positions array is marked and so
                // copied, while the hidden field behind Version is not.
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) fields.Add(f);
            }
        }
        return [.. fields];
    });
}
