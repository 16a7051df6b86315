using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;

namespace Quillmoor.Game.Tests.Core.Reference;

/// <summary>
/// A class of the save record's shape in another library, as another build of the game would have it, and the
/// standard .NET binary serializer that reads and writes it under the save file's library and class names.
/// </summary>
[Serializable]
public class GameData
{
    public int Cash;
    public int Selected_Character;
    public Player_Unlock_Check[]? Player_Data;
    public int Current_Level;
    public int Unlocked_Level;
    public float Sound_Volume;
    public bool Basic_Settings = true;
    public int Basic_index = 2;
    public int TextureQuality;
    public int Resolution_index;
    public bool Bloom = true;
    public bool Color_Grading = true;
    public bool Vignette = true;

    [Serializable]
    public class Player_Unlock_Check
    {
        public bool Unlocked;
    }
}

public static class ReferenceSerializer
{
    private static readonly string Namespace = typeof(GameData).Namespace + ".";

#pragma warning disable SYSLIB0011 // the obsolete serializer is exactly what the file is compared against
    public static byte[] Serialize(GameData data)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter { Binder = new SaveFileBinder() }.Serialize(stream, data);
        return stream.ToArray();
    }

    public static GameData Deserialize(byte[] payload)
    {
        using var stream = new MemoryStream(payload);
        return (GameData)new BinaryFormatter { Binder = new SaveFileBinder() }.Deserialize(stream);
    }
#pragma warning restore SYSLIB0011

    /// <summary>Maps "GameData" and "GameData+Player_Unlock_Check" of the save file's library onto the classes above.</summary>
    private sealed class SaveFileBinder : SerializationBinder
    {
        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            assemblyName = SaveLoadData.LibraryName;
            typeName = serializedType.FullName!.Replace(Namespace, "", StringComparison.Ordinal);
        }

        public override Type BindToType(string assemblyName, string typeName) =>
            assemblyName == SaveLoadData.LibraryName && typeof(GameData).Assembly.GetType(Namespace + typeName) is { } type
                ? type
                : throw new SerializationException($"Unexpected class {typeName} of {assemblyName}");
    }
}
