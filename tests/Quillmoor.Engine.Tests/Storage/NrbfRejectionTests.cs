/*
 * Feeds NrbfReader damaged or foreign payloads and checks that it answers with false, no record
 * and a stated problem, at a small cost in memory. The bad payloads come from NrbfWriter output
 * with bytes patched or cut, and from ReferenceSerializer writing look-alike classes under
 * Sample's name. A second group of tests cuts good payloads at each length. The last group covers
 * classes that cannot be stored: these are errors of the caller, so reader and writer throw for
 * them.
 */
using System.Text;
using Quillmoor.Engine.Storage;

namespace Quillmoor.Engine.Tests.Storage;

public class NrbfRejectionTests
{
    private const string Library = Sample.Library;

    // Object ids as our writer hands them out for Sample.Full(): root 1, library 2, the Entries array 3,
    // the Tags array 4, the three entries 5 to 7 (the first described in full, the others by id), the tag 8.
    private static readonly byte[] RefToFirstEntry = [0x09, 5, 0, 0, 0];
    /// <summary>
    /// Serves both as the bytes to find, where the root points to its array, and as a replacement
    /// that makes the array contain itself.
    /// </summary>
    private static readonly byte[] RefToEntries = [0x09, 3, 0, 0, 0];

    public static TheoryData<string, byte[]> BadPayloads()
    {
        var valid = NrbfWriter.Write(Sample.Full(), Library);
        var nulls = NrbfWriter.Write(new Sample { Entries = [null, null, null], Tags = [new Sample.Tag { Weight = 1 }] }, Library);
        // The two headers differ only in their last four bytes, the array length with its lowest
        // byte first: 3 in the first, 0x10000000 or about 268 million in the second.
        byte[] entriesHeader = [0x07, 3, 0, 0, 0, 0x00, 1, 0, 0, 0, 3, 0, 0, 0];
        byte[] hugeEntriesHeader = [0x07, 3, 0, 0, 0, 0x00, 1, 0, 0, 0, 0, 0, 0, 0x10];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        var garbage = new byte[300];
        new Random(1234).NextBytes(garbage);
        // Gives top-level classes of this namespace the name of Sample, so NumberAsLong poses as
        // the root. Nested classes such as Sample.Entry have a declaring type and keep their own
        // name, so just the intended difference remains.
        string AsSample(Type t) => t.Namespace == typeof(Sample).Namespace && t.DeclaringType is null ? typeof(Sample).FullName! : t.FullName!;

        // The case above the cap pads a valid payload to exactly MaxPayloadBytes + 1, so size
        // alone must reject it. The duplicate id case renames the second entry from 6 to 5, the id
        // of the first. The huge array of nulls also swaps three single nulls for one record that
        // stands for 0x10000000 of them, so its contents agree with its length.
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "one zero byte", [0] },
            { "random bytes", garbage },
            { "text", Encoding.UTF8.GetBytes("{\"Number\":1000}") },
            { "header only", valid[..17] },
            { "header then end", [.. valid[..17], 0x0B] },
            { "larger than the cap", [.. valid, .. new byte[NrbfReader.MaxPayloadBytes + 1 - valid.Length]] },
            { "other library", NrbfWriter.Write(Sample.Full(), "Somebody.Else") },
            { "other root class", ReferenceSerializer.Serialize(Sample.Full(), Library, t => t == typeof(Sample) ? "Evil.Payload" : t.FullName!) },
            { "other element class", ReferenceSerializer.Serialize(Sample.Full(), Library, t => t == typeof(Sample.Entry) ? "Sample+Evil" : t.FullName!) },
            { "root is an array", ReferenceSerializer.Serialize(new[] { Sample.Full() }, Library) },
            { "root is a string", ReferenceSerializer.Serialize("Sample", Library) },
            { "root is a number", ReferenceSerializer.Serialize(1000, Library) },
            { "member of a wider type", ReferenceSerializer.Serialize(new NumberAsLong(), Library, AsSample) },
            { "member of another kind", ReferenceSerializer.Serialize(new NumberAsText(), Library, AsSample) },
            { "member missing", ReferenceSerializer.Serialize(new LastMissing(), Library, AsSample) },
            { "member extra", ReferenceSerializer.Serialize(new OneMore(), Library, AsSample) },
            { "array of another class", ReferenceSerializer.Serialize(new TagsAsEntries(), Library, AsSample) },
            { "array of objects", ReferenceSerializer.Serialize(new EntriesAsObjects(), Library, AsSample) },
            { "two-dimensional array", ReferenceSerializer.Serialize(new EntriesAsGrid(), Library, AsSample) },
            { "element refers to the root", Patch(valid, RefToFirstEntry, [0x09, 1, 0, 0, 0]) },
            { "element refers to its array", Patch(valid, RefToFirstEntry, RefToEntries) },
            { "array member refers to the root", Patch(valid, RefToEntries, [0x09, 1, 0, 0, 0]) },
            { "reference to a missing object", Patch(valid, RefToFirstEntry, [0x09, 99, 0, 0, 0]) },
            { "two objects with one id", Patch(valid, [0x01, 6, 0, 0, 0, 5, 0, 0, 0], [0x01, 5, 0, 0, 0, 5, 0, 0, 0]) },
            { "huge array of nulls", Patch(Patch(nulls, entriesHeader, hugeEntriesHeader), [0x0A, 0x0A, 0x0A], [0x0E, 0, 0, 0, 0x10]) },
            { "huge array cut short", Patch(nulls, entriesHeader, hugeEntriesHeader) },
            { "negative array length", Patch(nulls, entriesHeader, [0x07, 3, 0, 0, 0, 0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF]) },
        };
    }

    [Theory]
    [MemberData(nameof(BadPayloads))]
    public void BadPayloadIsNoRecordAndCostsLittle(string name, byte[] payload)
    {
        // The counter covers this thread only, so work on other threads does not disturb it. An
        // array of 268 million references would take 2 GiB in a 64-bit process, so a reader that
        // trusts the stated length breaks the limit of 256 KiB at once.
        var before = GC.GetAllocatedBytesForCurrentThread();

        var read = NrbfReader.TryRead<Sample>(payload, Library, out var record, out var problem);

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.False(read, name);
        Assert.Null(record);
        Assert.False(string.IsNullOrEmpty(problem));
        Assert.True(allocated < 256 * 1024, $"{name}: reading allocated {allocated} bytes");
    }

    public static TheoryData<string, byte[]> ValidPayloads() => new()
    {
        { "ours", NrbfWriter.Write(Sample.Full(), Library) },
        { "reference", ReferenceSerializer.Serialize(Sample.Full(), Library) },
        { "ours with nulls", NrbfWriter.Write(new Sample { Entries = [null, new Sample.Entry(), null] }, Library) },
    };

    [Theory]
    [MemberData(nameof(ValidPayloads))]
    public void EveryTruncationIsNoRecord(string name, byte[] payload)
    {
        // The whole payload must be readable first; otherwise the failures below would say nothing
        // about the cuts.
        Assert.True(NrbfReader.TryRead<Sample>(payload, Library, out _, out _), name);
        for (var length = 0; length < payload.Length; length++)
            Assert.False(NrbfReader.TryRead<Sample>(payload[..length], Library, out _, out _), $"{name} cut to {length} bytes");
    }

    public static TheoryData<Type> UnstorableClasses() =>
    [
        typeof(WithProperty),
        typeof(WithText),
        typeof(WithReadOnlyField),
        typeof(ContainsItself),
        typeof(Derived),
    ];

    [Theory]
    [MemberData(nameof(UnstorableClasses))]
    public void UnstorableClassIsRefusedOnBothSides(Type type)
    {
        Assert.Throws<NotSupportedException>(() => NrbfWriter.Write(Activator.CreateInstance(type)!, Library));
        // The type is known only at run time, so the generic method is built by reflection, which
        // wraps whatever it throws. The payload is empty, which for a storable class just returns
        // false, so the exception must come from the class itself.
        var read = typeof(NrbfReader).GetMethod(nameof(NrbfReader.TryRead))!.MakeGenericMethod(type);
        var thrown = Assert.Throws<System.Reflection.TargetInvocationException>(() => read.Invoke(null, [Array.Empty<byte>(), Library, null, null]));
        Assert.IsType<NotSupportedException>(thrown.InnerException);
    }

    public class WithProperty
    {
        public int Cash { get; set; }
    }

    public class WithText
    {
        public string Name = "";
    }

    public class WithReadOnlyField
    {
        public readonly int Cash;
    }

    public class ContainsItself
    {
        public ContainsItself[]? Children;
    }

    /// <summary>
    /// Entry can be stored, and this class adds no field to it, so inheritance alone is the reason
    /// for the refusal.
    /// </summary>
    public class Derived : Sample.Entry
    {
    }

    /// <summary>The payload with its one occurrence of <paramref name="find"/> replaced.</summary>
    private static byte[] Patch(byte[] payload, byte[] find, byte[] replacement)
    {
        // The second search starts one byte after the first match, so overlapping matches count
        // too: four equal bytes hold a run of three twice. The replacement may differ in length
        // from what it replaces.
        var at = payload.AsSpan().IndexOf(find);
        Assert.True(at >= 0 && payload.AsSpan(at + 1).IndexOf(find) < 0, "the patched bytes must occur exactly once");
        return [.. payload[..at], .. replacement, .. payload[(at + find.Length)..]];
    }
}
