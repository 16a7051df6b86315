using System.Collections.Concurrent;
using System.Reflection;

namespace Quillmoor.Engine.Storage;

/// <summary>The kinds of member a stored record may hold.</summary>
internal enum RecordMemberKind
{
    Int32,
    Single,
    Boolean,
    /// <summary>A single-dimension array of objects of one record class, or null.</summary>
    ClassArray,
}

/// <summary>One public field of a record class, as it appears in the file.</summary>
internal sealed class RecordMember(FieldInfo field, RecordMemberKind kind, RecordShape? element)
{
    public FieldInfo Field { get; } = field;
    public string Name => Field.Name;
    public RecordMemberKind Kind { get; } = kind;

    /// <summary>The shape of the array's elements, for <see cref="RecordMemberKind.ClassArray"/>.</summary>
    public RecordShape? Element { get; } = element;
}

/// <summary>
/// What a stored record class looks like: its class name as the file carries it (the type's full name, so a nested
/// class reads "Outer+Inner") and its public fields in declaration order. Only plain classes whose state is all in
/// public int, float, bool and class-array fields qualify; anything else is refused when the shape is first asked
/// for, so a record can never lose state silently. A class may not contain itself, directly or through its arrays,
/// which keeps every stored graph a finite tree.
/// </summary>
internal sealed class RecordShape
{
    private static readonly ConcurrentDictionary<Type, RecordShape> Shapes = new();

    private readonly ConstructorInfo constructor;

    private RecordShape(Type type, ConstructorInfo constructor, RecordMember[] members)
    {
        Type = type;
        this.constructor = constructor;
        Members = members;
    }

    public Type Type { get; }
    public string ClassName => Type.FullName!;
    public IReadOnlyList<RecordMember> Members { get; }

    public static RecordShape Of(Type type) => Shapes.GetOrAdd(type, static t => Build(t, []));

    public object CreateInstance() => constructor.Invoke(null);

    /// <summary>Refuses an array element of a derived class, whose extra state the shape would drop.</summary>
    public void RequireExactClass(object element)
    {
        if (element.GetType() != Type)
            throw new NotSupportedException($"An array of {Type} holds a {element.GetType()}; only the declared class can be stored.");
    }

    private static RecordShape Build(Type type, HashSet<Type> enclosing)
    {
        if (!type.IsClass || type.IsAbstract || type.IsGenericType || type.BaseType != typeof(object) || type.FullName is null)
            throw new NotSupportedException($"{type} cannot be stored: a record must be a plain, non-generic class deriving from object.");
        var constructor = type.GetConstructor(Type.EmptyTypes)
            ?? throw new NotSupportedException($"{type} cannot be stored: it has no public parameterless constructor.");
        if (type.GetFields(BindingFlags.Instance | BindingFlags.NonPublic).Length > 0)
            throw new NotSupportedException($"{type} cannot be stored: all its state must be in public fields.");
        if (!enclosing.Add(type))
            throw new NotSupportedException($"{type} cannot be stored: it contains itself.");

        // Metadata order is declaration order, the order the standard serializer writes members in.
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public);
        Array.Sort(fields, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        var members = new RecordMember[fields.Length];
        for (var i = 0; i < fields.Length; i++) members[i] = BuildMember(type, fields[i], enclosing);
        enclosing.Remove(type);
        return new RecordShape(type, constructor, members);
    }

    private static RecordMember BuildMember(Type owner, FieldInfo field, HashSet<Type> enclosing)
    {
        var fieldType = field.FieldType;
        if (field.IsInitOnly) throw new NotSupportedException($"{owner}.{field.Name} cannot be stored: it is read-only.");
        if (fieldType == typeof(int)) return new RecordMember(field, RecordMemberKind.Int32, null);
        if (fieldType == typeof(float)) return new RecordMember(field, RecordMemberKind.Single, null);
        if (fieldType == typeof(bool)) return new RecordMember(field, RecordMemberKind.Boolean, null);
        if (fieldType.IsSZArray) return new RecordMember(field, RecordMemberKind.ClassArray, Build(fieldType.GetElementType()!, enclosing));
        throw new NotSupportedException($"{owner}.{field.Name} cannot be stored: {fieldType} is not int, float, bool or an array of a record class.");
    }
}
