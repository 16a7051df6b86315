/*
 * Sends each graph of Sample.Cases through writer and reader in three pairings: ours with ours,
 * ours read by the reference serializer, and the reference payload read by ours. The two mixed
 * pairings catch a mistake that our writer and reader share, which the first cannot see. Results
 * are compared through Sample.Describe.
 */
using Quillmoor.Engine.Storage;

namespace Quillmoor.Engine.Tests.Storage;

public class NrbfRoundTripTests
{
    public static TheoryData<string, Sample> Cases => Sample.Cases();

    [Theory]
    [MemberData(nameof(Cases))]
    public void OurPayloadReadsBackEqual(string name, Sample sample)
    {
        var payload = NrbfWriter.Write(sample, Sample.Library);

        Assert.True(NrbfReader.TryRead<Sample>(payload, Sample.Library, out var back, out var problem), $"{name}: {problem}");
        Assert.NotSame(sample, back);
        Assert.Equal(Sample.Describe(sample), Sample.Describe(back));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ReferenceSerializerReadsOurPayload(string name, Sample sample)
    {
        var back = ReferenceSerializer.Deserialize(NrbfWriter.Write(sample, Sample.Library), Sample.Library);

        Assert.Equal(Sample.Describe(sample), Sample.Describe(Assert.IsType<Sample>(back)));
        // The assertions above do not name the case, so this line just puts the parameter to use.
        Assert.NotNull(name);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void WeReadTheReferencePayload(string name, Sample sample)
    {
        var payload = ReferenceSerializer.Serialize(sample, Sample.Library);

        Assert.True(NrbfReader.TryRead<Sample>(payload, Sample.Library, out var back, out var problem), $"{name}: {problem}");
        Assert.Equal(Sample.Describe(sample), Sample.Describe(back));
    }
}
