/*
 * Checks that the save file follows the .NET binary format under the game's library and class
 * names. Records go through SaveLoadData in one direction and through the standard serializer or
 * decoder in the other, so neither side is tested merely against itself. Mirror has the same
 * members as the game's record but is a separate class, which is why the tests compare the two as
 * JSON text. The remaining tests cover a null student list, a missing file and a file that holds
 * another class.
 */
using System.Formats.Nrbf;
using Quillmoor.Engine;
using Quillmoor.Engine.Storage;
using Mirror = Quillmoor.Game.Tests.Core.Reference.GameData;

namespace Quillmoor.Game.Tests.Core;

public sealed class SaveFileTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Builds a new record on each call, so a test can change its own copy and still compare with a
    /// fresh one.
    /// </summary>
    private static GameData Sample() => new()
    {
        Cash = 1500,
        Selected_Character = 2,
        Player_Data = [new() { Unlocked = true }, new(), new() { Unlocked = true }],
        Current_Level = 3,
        Unlocked_Level = 4,
        Sound_Volume = 0.5f,
        Basic_Settings = false,
        Basic_index = 1,
        TextureQuality = 2,
        Resolution_index = 5,
        Bloom = false,
        Color_Grading = true,
        Vignette = false,
    };

    [Fact]
    public void FileHoldsTheRecordsMembersInOrderWithTheirTypes()
    {
        SaveLoadData.SaveData(Sample());

        // The decoder exposes names and raw values without creating the classes, which lets the
        // test look at the layout itself.
        var root = NrbfDecoder.DecodeClassRecord(File.OpenRead(folder.SaveFile));
        Assert.Equal("GameData", root.TypeName.FullName);
        Assert.Equal(SaveLoadData.LibraryName, root.TypeName.AssemblyName!.FullName);
        Assert.Equal(
            ["Cash", "Selected_Character", "Player_Data", "Current_Level", "Unlocked_Level", "Sound_Volume", "Basic_Settings",
             "Basic_index", "TextureQuality", "Resolution_index", "Bloom", "Color_Grading", "Vignette"],
            root.MemberNames);
        // The student list is stored as an array record, not a primitive, so null marks its place
        // here and it is checked separately below.
        Assert.Equal(
            [typeof(int), typeof(int), null, typeof(int), typeof(int), typeof(float), typeof(bool),
             typeof(int), typeof(int), typeof(int), typeof(bool), typeof(bool), typeof(bool)],
            root.MemberNames.Select(m => m == "Player_Data" ? null : root.GetRawValue(m)!.GetType()));
        var students = root.GetArrayRecord("Player_Data")!;
        Assert.Equal("GameData+Player_Unlock_Check[]", students.TypeName.FullName);
        Assert.Equal([3], students.Lengths.ToArray());
    }

    [Fact]
    public void TheReferenceSerializerReadsOurFileIntoAClassOfTheSameShape()
    {
        SaveLoadData.SaveData(Sample());

        var read = Reference.ReferenceSerializer.Deserialize(File.ReadAllBytes(folder.SaveFile));

        // JSON lists members in declaration order, so this comparison holds as long as both
        // classes declare the same members in the same order.
        Assert.Equal(Describe(Sample()), Describe(read));
    }

    [Fact]
    public void WeReadTheReferenceSerializersFile()
    {
        var written = ToMirror(Sample());
        // A missing student must come back as null; a reader that filled in an empty entry would
        // produce different JSON. The gap is made after the conversion because ToMirror reads
        // every entry and would fail on null.
        written.Player_Data![1] = null!;
        File.WriteAllBytes(folder.SaveFile, Reference.ReferenceSerializer.Serialize(written));

        var read = SaveLoadData.LoadData();

        Assert.NotNull(read);
        Assert.Equal(Describe(written), Describe(read));
    }

    [Fact]
    public void NullStudentListRoundTripsAsNull()
    {
        var data = Sample();
        data.Player_Data = null;

        SaveLoadData.SaveData(data);

        Assert.Null(SaveLoadData.LoadData()!.Player_Data);
        Assert.Null(Reference.ReferenceSerializer.Deserialize(File.ReadAllBytes(folder.SaveFile)).Player_Data);
    }

    [Fact]
    public void MissingFileIsReportedAndYieldsNothing()
    {
        Assert.False(SaveLoadData.FileCheck());
        Assert.Null(SaveLoadData.LoadData());
        // One error after both calls shows that asking whether the file exists logs none, while
        // trying to load it does.
        Assert.Equal(["No File Found"], folder.Errors);

        SaveLoadData.SaveData(Sample());
        Assert.True(SaveLoadData.FileCheck());
        Assert.True(File.Exists(DataFolder.Path + "/Quillmoor.Data"));
    }

    [Fact]
    public void FileOfAnotherRecordYieldsNothing()
    {
        // This file is well formed but its root is a student entry, so the load has to reject it
        // by class; it warns and returns null instead of throwing.
        File.WriteAllBytes(folder.SaveFile, NrbfWriter.Write(new GameData.Player_Unlock_Check(), SaveLoadData.LibraryName));

        Assert.Null(SaveLoadData.LoadData());
        Assert.Contains(folder.Lines, l => l.Level == LogLevel.Warning);
    }

    /// <summary>
    /// Both record classes keep their data in public fields, which the serializer skips unless told
    /// to include them.
    /// </summary>
    private static string Describe(object record) =>
        System.Text.Json.JsonSerializer.Serialize(record, record.GetType(), new System.Text.Json.JsonSerializerOptions { IncludeFields = true });

    /// <summary>
    /// Copies member by member, so a member added to the record has to be added here too. A null
    /// student list stays null.
    /// </summary>
    private static Mirror ToMirror(GameData data) => new()
    {
        Cash = data.Cash,
        Selected_Character = data.Selected_Character,
        Player_Data = data.Player_Data?.Select(p => new Mirror.Player_Unlock_Check { Unlocked = p.Unlocked }).ToArray(),
        Current_Level = data.Current_Level,
        Unlocked_Level = data.Unlocked_Level,
        Sound_Volume = data.Sound_Volume,
        Basic_Settings = data.Basic_Settings,
        Basic_index = data.Basic_index,
        TextureQuality = data.TextureQuality,
        Resolution_index = data.Resolution_index,
        Bloom = data.Bloom,
        Color_Grading = data.Color_Grading,
        Vignette = data.Vignette,
    };
}
