namespace Quillmoor.Engine.Storage;

/// <summary>Deep copies of storable records (see <see cref="NrbfWriter"/>): a copy shares no object or array with its original.</summary>
public static class RecordCopy
{
    /// <exception cref="NotSupportedException">The record's class cannot be stored.</exception>
    public static T Of<T>(T record) where T : class => (T)Copy(record, RecordShape.Of(record.GetType()));

    private static object Copy(object record, RecordShape shape)
    {
        var copy = shape.CreateInstance();
        foreach (var member in shape.Members)
        {
            var value = member.Field.GetValue(record);
            if (member.Kind == RecordMemberKind.ClassArray && value is Array array)
                value = CopyArray(array, member.Element!);
            member.Field.SetValue(copy, value);
        }
        return copy;
    }

    private static Array CopyArray(Array array, RecordShape elementShape)
    {
        var copy = Array.CreateInstance(elementShape.Type, array.Length);
        for (var i = 0; i < array.Length; i++)
        {
            if (array.GetValue(i) is not { } element) continue;
            elementShape.RequireExactClass(element);
            copy.SetValue(Copy(element, elementShape), i);
        }
        return copy;
    }
}
