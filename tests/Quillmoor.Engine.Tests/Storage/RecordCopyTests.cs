/*
 * Checks that RecordCopy.Of makes a deep copy: after number, entries and tags of the copy change,
 * the original must still give the text taken from it beforehand.
 */
using Quillmoor.Engine.Storage;

namespace Quillmoor.Engine.Tests.Storage;

public class RecordCopyTests
{
    [Fact]
    public void CopyIsEqualAndSharesNothing()
    {
        var original = Sample.Full();
        original.Entries![1] = null;
        var text = Sample.Describe(original);

        var copy = RecordCopy.Of(original);
        copy.Number++;
        copy.Entries![0]!.Count++;
        copy.Entries[1] = new Sample.Entry();
        copy.Tags![0]!.Weight = 9;

        Assert.Equal(text, Sample.Describe(original));
        Assert.Equal(text, Sample.Describe(RecordCopy.Of(original)));
    }
}
