using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Quillmoor.Engine;
using Quillmoor.Engine.Storage;

namespace Quillmoor.Bench;

/// <summary>
/// The data manager's save and reload of the whole record, against the same done the way the format's reference
/// serializer does it (truncate the file in place, serialize, close; open, deserialize, close). Ours also flushes
/// to disk and renames, so the codec alone is measured as well, in memory.
/// </summary>
public sealed class SaveBenchmark : Benchmark
{
    private const int Runs = 2000;

    public override string Name => "save";

    public override void Run(BenchReport report)
    {
        using var folder = new BenchDataFolder();
        _ = new HeadlessHost();
        var manager = new GameObject("Data").AddComponent<DataManager>();
        manager.AddCash(500);
        var referencePath = Path.Combine(folder.Path, "reference.data");

        var ours = Measure(manager.SaveAndLoad, Runs);
        var reference = Measure(() => ReferenceSaveAndLoad(referencePath, manager.Data), Runs);
        var oursCodec = Measure(() => OursInMemory(manager.Data), Runs);
        var referenceCodec = Measure(() => ReferenceInMemory(manager.Data), Runs);

        report.Add(Name, "SaveAndLoad, ours (median)", ours.MedianMs, "ms", below: 1);
        report.Add(Name, "save and load, reference serializer (median)", reference.MedianMs, "ms");
        report.Add(Name, "ours / reference, with the file", ours.MedianMs / reference.MedianMs, "x");
        report.Add(Name, "write and read in memory, ours (median)", oursCodec.MedianMs * 1000, "µs");
        report.Add(Name, "write and read in memory, reference (median)", referenceCodec.MedianMs * 1000, "µs");
        report.Add(Name, "ours / reference, in memory", oursCodec.MedianMs / referenceCodec.MedianMs, "x");
    }

    private static void OursInMemory(GameData data)
    {
        var payload = NrbfWriter.Write(data, SaveLoadData.LibraryName);
        NrbfReader.TryRead<GameData>(payload, SaveLoadData.LibraryName, out _, out _);
    }

#pragma warning disable SYSLIB0011 // the obsolete serializer is the reference being measured
    private static readonly BinaryFormatter Formatter = new() { Binder = new SaveFileBinder() };

    private static GameData ReferenceSaveAndLoad(string path, GameData data)
    {
        using (var output = File.Create(path)) Formatter.Serialize(output, data);
        using var input = File.OpenRead(path);
        return (GameData)Formatter.Deserialize(input);
    }

    private static GameData ReferenceInMemory(GameData data)
    {
        using var buffer = new MemoryStream();
        Formatter.Serialize(buffer, data);
        buffer.Position = 0;
        return (GameData)Formatter.Deserialize(buffer);
    }
#pragma warning restore SYSLIB0011

    /// <summary>Writes the save file's library name, as ours does, and reads only the record's two classes.</summary>
    private sealed class SaveFileBinder : SerializationBinder
    {
        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            assemblyName = SaveLoadData.LibraryName;
            typeName = serializedType.FullName;
        }

        public override Type BindToType(string assemblyName, string typeName) => typeName switch
        {
            "GameData" => typeof(GameData),
            "GameData+Player_Unlock_Check" => typeof(GameData.Player_Unlock_Check),
            _ => throw new SerializationException($"Unexpected class {typeName}"),
        };
    }
}
