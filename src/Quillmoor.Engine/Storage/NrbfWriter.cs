using System.Reflection.Metadata;
using System.Text;

namespace Quillmoor.Engine.Storage;

/// <summary>
/// Writes a record object graph in the MS-NRBF binary format, laid out as the standard .NET binary serializer lays
/// it out, so that either side can read the other's files: a header, one library record, the root class record with
/// its member names and types, then every referenced array and element in the order they were first met, each class
/// described in full the first time and by reference to that description afterwards, and a closing record.
/// What a record may hold is described in <see cref="RecordShape"/>.
/// </summary>
public static class NrbfWriter
{
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithId = 1;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryArray = 7;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;

    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeClass = 4;
    private const byte BinaryArraySingle = 0;

    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveInt32 = 8;
    private const byte PrimitiveSingle = 11;

    /// <summary>The whole graph of <paramref name="root"/> as one payload.</summary>
    /// <param name="libraryName">The library the classes are said to come from; readers must ask for the same.</param>
    /// <exception cref="NotSupportedException">A class in the graph cannot be stored (see <see cref="RecordShape"/>).</exception>
    public static byte[] Write(object root, string libraryName)
    {
        ArgumentNullException.ThrowIfNull(root);
        var library = AssemblyNameInfo.Parse(libraryName).FullName;
        using var buffer = new MemoryStream();
        using (var output = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
            new GraphWriter(output, library).WriteGraph(root);
        return buffer.ToArray();
    }

    /// <summary>One write: hands out object ids and remembers which classes were already described.</summary>
    private sealed class GraphWriter(BinaryWriter output, string library)
    {
        private const int RootId = 1;
        private const int LibraryId = 2;

        private readonly Queue<(int Id, object Value, RecordShape? ElementOf)> pending = new();
        private readonly Dictionary<Type, int> describedClasses = [];
        private int nextId = LibraryId + 1;

        public void WriteGraph(object root)
        {
            var shape = RecordShape.Of(root.GetType());
            output.Write(SerializedStreamHeader);
            output.Write(RootId);
            output.Write(-1); // header id
            output.Write(1); // major version
            output.Write(0); // minor version
            output.Write(BinaryLibrary);
            output.Write(LibraryId);
            output.Write(library);
            WriteClass(RootId, root, shape);
            // Referenced objects follow in the order they were first met, as the standard serializer orders them.
            while (pending.TryDequeue(out var next))
            {
                if (next.ElementOf is { } elementShape) WriteArray(next.Id, (Array)next.Value, elementShape);
                else WriteClass(next.Id, next.Value, RecordShape.Of(next.Value.GetType()));
            }
            output.Write(MessageEnd);
        }

        private void WriteClass(int id, object value, RecordShape shape)
        {
            if (describedClasses.TryGetValue(shape.Type, out var metadataId))
            {
                output.Write(ClassWithId);
                output.Write(id);
                output.Write(metadataId);
            }
            else
            {
                describedClasses.Add(shape.Type, id);
                WriteClassDescription(id, shape);
            }
            foreach (var member in shape.Members) WriteMemberValue(member, member.Field.GetValue(value));
        }

        private void WriteClassDescription(int id, RecordShape shape)
        {
            output.Write(ClassWithMembersAndTypes);
            output.Write(id);
            output.Write(shape.ClassName);
            output.Write(shape.Members.Count);
            foreach (var member in shape.Members) output.Write(member.Name);
            foreach (var member in shape.Members)
                output.Write(member.Kind == RecordMemberKind.ClassArray ? BinaryTypeClass : BinaryTypePrimitive);
            foreach (var member in shape.Members)
            {
                switch (member.Kind)
                {
                    case RecordMemberKind.Int32: output.Write(PrimitiveInt32); break;
                    case RecordMemberKind.Single: output.Write(PrimitiveSingle); break;
                    case RecordMemberKind.Boolean: output.Write(PrimitiveBoolean); break;
                    case RecordMemberKind.ClassArray:
                        output.Write(member.Element!.ClassName + "[]");
                        output.Write(LibraryId);
                        break;
                }
            }
            output.Write(LibraryId);
        }

        private void WriteMemberValue(RecordMember member, object? value)
        {
            switch (member.Kind)
            {
                case RecordMemberKind.Int32: output.Write((int)value!); break;
                case RecordMemberKind.Single: output.Write((float)value!); break;
                case RecordMemberKind.Boolean: output.Write((bool)value!); break;
                case RecordMemberKind.ClassArray: WriteReference(value, member.Element); break;
            }
        }

        private void WriteArray(int id, Array array, RecordShape elementShape)
        {
            output.Write(BinaryArray);
            output.Write(id);
            output.Write(BinaryArraySingle);
            output.Write(1); // rank
            output.Write(array.Length);
            output.Write(BinaryTypeClass);
            output.Write(elementShape.ClassName);
            output.Write(LibraryId);
            foreach (var element in array)
            {
                if (element is not null) elementShape.RequireExactClass(element);
                WriteReference(element, null);
            }
        }

        /// <summary>A null, or a reference to an object written later (an array when its element shape is given).</summary>
        private void WriteReference(object? value, RecordShape? elementShape)
        {
            if (value is null)
            {
                output.Write(ObjectNull);
                return;
            }
            var id = nextId++;
            pending.Enqueue((id, value, elementShape));
            output.Write(MemberReference);
            output.Write(id);
        }
    }
}
