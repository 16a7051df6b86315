/*
 * Saves and loads Sample records through RecordFile in a scratch folder and checks the files left
 * on disk and the lines logged. Saving writes to a neighbouring ".tmp" file and then moves it into
 * place, so the tests block either step and expect false, an error in the log and the old content
 * untouched. Loading answers null with a warning when there is no usable record.
 */
using Quillmoor.Engine.Storage;
using Quillmoor.Tests;

namespace Quillmoor.Engine.Tests.Storage;

public sealed class RecordFileTests : IDisposable
{
    private readonly ScratchDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void SavedRecordLoadsBackAndLeavesNoTemporaryFile()
    {
        var path = folder.File("sample.data");

        Assert.True(RecordFile.Save(path, Sample.Full(), Sample.Library));
        // The second save goes over an existing file, so the move must also work when the target
        // is there.
        Assert.True(RecordFile.Save(path, new Sample { Number = 7 }, Sample.Library));

        Assert.Equal(7, RecordFile.Load<Sample>(path, Sample.Library)!.Number);
        Assert.Equal(["sample.data"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        Assert.Empty(folder.Lines);
    }

    [Fact]
    public void FailedSaveKeepsThePreviousFileAndLogsAnError()
    {
        var path = folder.File("sample.data");
        RecordFile.Save(path, Sample.Full(), Sample.Library);
        var before = File.ReadAllBytes(path);
        Directory.CreateDirectory(path + ".tmp"); // the temporary file cannot be made

        Assert.False(RecordFile.Save(path, new Sample { Number = 7 }, Sample.Library));

        Assert.Equal(before, File.ReadAllBytes(path));
        // 1000 comes from Sample.Full, the first save; 7 would mean that the failed save got
        // through.
        Assert.Equal(1000, RecordFile.Load<Sample>(path, Sample.Library)!.Number);
        Assert.Contains(folder.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("previous save is kept"));
    }

    [Fact]
    public void FailedMoveLogsAndRemovesTheTemporaryFile()
    {
        // A folder in the file's place cannot be replaced by a file: the write succeeds, the move fails.
        var path = folder.File("sample.data");
        // Creates both folders at once. The inner one later shows that the failed save did not
        // clear away what stood in its place.
        Directory.CreateDirectory(Path.Combine(path, "inside"));

        Assert.False(RecordFile.Save(path, Sample.Full(), Sample.Library));

        Assert.True(Directory.Exists(Path.Combine(path, "inside")));
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Contains(folder.Lines, l => l.Level == LogLevel.Error);
    }

    public static TheoryData<string, byte[]?> Unreadable() => new()
    {
        { "missing", null },
        { "garbage", [1, 2, 3, 4] },
        { "another library", NrbfWriter.Write(Sample.Full(), "Somebody.Else") },
        { "larger than the cap", new byte[NrbfReader.MaxPayloadBytes + 1] },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void FileWithoutARecordLoadsAsNullWithAWarning(string name, byte[]? content)
    {
        var path = folder.File("sample.data");
        if (content is not null) File.WriteAllBytes(path, content);

        Assert.Null(RecordFile.Load<Sample>(path, Sample.Library));

        // Exactly one line is expected, so a failure reported twice, or as an error, does not
        // pass.
        Assert.Equal(LogLevel.Warning, Assert.Single(folder.Lines).Level);
        Assert.NotNull(name);
    }
}
