using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;

namespace Quillmoor.Engine.Tests.Storage;

/// <summary>
/// The standard .NET binary serializer, which defines the format the codec must match. Its binder names the
/// library as the codec does and resolves that library's class names, and only those, in this assembly.
/// </summary>
public static class ReferenceSerializer
{
#pragma warning disable SYSLIB0011 // the obsolete serializer is exactly what is being compared against
    public static byte[] Serialize(object graph, string library, Func<Type, string>? className = null)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter { Binder = new LibraryBinder(library, className) }.Serialize(stream, graph);
        return stream.ToArray();
    }

    public static object Deserialize(byte[] payload, string library)
    {
        using var stream = new MemoryStream(payload);
        return new BinaryFormatter { Binder = new LibraryBinder(library, null) }.Deserialize(stream);
    }
#pragma warning restore SYSLIB0011

    private sealed class LibraryBinder(string library, Func<Type, string>? className) : SerializationBinder
    {
        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            assemblyName = library;
            typeName = className?.Invoke(serializedType) ?? serializedType.FullName;
        }

        public override Type BindToType(string assemblyName, string typeName) =>
            assemblyName == library && typeof(Sample).Assembly.GetType(typeName) is { } type
                ? type
                : throw new SerializationException($"Unexpected class {typeName} of {assemblyName}");
    }
}
