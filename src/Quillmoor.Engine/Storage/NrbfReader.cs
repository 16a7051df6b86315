using System.Diagnostics.CodeAnalysis;
using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Quillmoor.Engine.Storage;

/// <summary>
/// Reads a record object graph written in the MS-NRBF binary format, by us or by the standard .NET serializer,
/// without ever loading a type named in the payload. Only the classes of the expected record's shape are accepted
/// (root class, array element classes, all from the expected library), each with exactly its own members of exactly
/// their types. Anything else, whether damaged, cut short or made to harm, is "no record": the reader never throws
/// for bad input, and never sizes an allocation from a length field larger than the payload itself.
/// </summary>
public static class NrbfReader
{
    /// <summary>The reader refuses payloads larger than this; a save file is a few hundred bytes.</summary>
    public const int MaxPayloadBytes = 1 << 20;

    /// <summary>Reads a <typeparamref name="T"/> from the payload, or says why it holds none.</summary>
    /// <param name="libraryName">The library the classes must come from, as given to the writer.</param>
    /// <exception cref="NotSupportedException"><typeparamref name="T"/> is not a storable record class.</exception>
    public static bool TryRead<T>(byte[] payload, string libraryName,
        [NotNullWhen(true)] out T? record, [NotNullWhen(false)] out string? problem) where T : class
    {
        var shape = RecordShape.Of(typeof(T));
        var library = AssemblyNameInfo.Parse(libraryName).FullName;
        record = null;
        problem = Decode(payload, shape, library, out var root);
        if (problem is not null) return false;
        record = (T)root!;
        return true;
    }

    private static string? Decode(byte[] payload, RecordShape shape, string library, out object? root)
    {
        root = null;
        if (payload.Length > MaxPayloadBytes) return $"it is larger than {MaxPayloadBytes} bytes";
        if (!NrbfDecoder.StartsWithPayloadHeader(payload)) return "it is not an NRBF payload";
        try
        {
            using var stream = new MemoryStream(payload, writable: false);
            if (NrbfDecoder.Decode(stream) is not ClassRecord rootRecord) return "its root is not a class";
            root = new GraphReader(library, payload.Length).ReadClass(rootRecord, shape);
            return null;
        }
        catch (Exception e)
        {
            // The decoder reports bad input with several exception types; all of them mean the same here.
            return e.Message;
        }
    }

    /// <summary>Maps the decoded records onto new record objects, checking each against its expected shape.</summary>
    private sealed class GraphReader(string library, int payloadLength)
    {
        public object ReadClass(ClassRecord record, RecordShape shape)
        {
            CheckTypeName(record.TypeName, shape.ClassName);
            var memberCount = record.MemberNames.Count();
            if (memberCount != shape.Members.Count)
                throw new InvalidDataException($"{shape.ClassName} has {memberCount} members instead of {shape.Members.Count}");
            var value = shape.CreateInstance();
            foreach (var member in shape.Members)
            {
                if (!record.HasMember(member.Name)) throw new InvalidDataException($"{shape.ClassName} lacks {member.Name}");
                member.Field.SetValue(value, ReadMember(record.GetRawValue(member.Name), member));
            }
            return value;
        }

        private object? ReadMember(object? raw, RecordMember member) => member.Kind switch
        {
            RecordMemberKind.Int32 when raw is int => raw,
            RecordMemberKind.Single when raw is float => raw,
            RecordMemberKind.Boolean when raw is bool => raw,
            RecordMemberKind.ClassArray when raw is null => null,
            RecordMemberKind.ClassArray when raw is ArrayRecord array => ReadArray(array, member.Element!),
            _ => throw new InvalidDataException($"{member.Name} is not of type {member.Kind}"),
        };

        private Array ReadArray(ArrayRecord record, RecordShape elementShape)
        {
            if (record.Rank != 1) throw new InvalidDataException("an array has more than one dimension");
            var length = record.Lengths[0];
            // Runs of nulls are stored in a few bytes, so a short payload can claim a huge array: every real
            // element takes at least one byte, so no true array is longer than the payload.
            if (length > payloadLength) throw new InvalidDataException($"an array claims {length} elements");
            // The decoder hands out class arrays only against a type of the very same name; this also rejects
            // arrays of other classes and arrays that are not single-dimension.
            var elements = (SerializationRecord?[])record.GetArray(elementShape.Type.MakeArrayType());
            CheckTypeName(record.TypeName.GetElementType(), elementShape.ClassName);
            var values = Array.CreateInstance(elementShape.Type, elements.Length);
            for (var i = 0; i < elements.Length; i++)
            {
                values.SetValue(elements[i] switch
                {
                    null => null,
                    ClassRecord element => ReadClass(element, elementShape),
                    _ => throw new InvalidDataException($"an element of {elementShape.ClassName}[] is not a class"),
                }, i);
            }
            return values;
        }

        private void CheckTypeName(TypeName name, string expectedClass)
        {
            if (name.FullName != expectedClass || name.AssemblyName?.FullName != library)
                throw new InvalidDataException($"it holds the class {name.AssemblyQualifiedName}, expected {expectedClass} of {library}");
        }
    }
}
