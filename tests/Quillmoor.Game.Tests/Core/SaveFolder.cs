using Quillmoor.Tests;

namespace Quillmoor.Game.Tests.Core;

/// <summary>A temporary data folder for one test (see <see cref="ScratchDataFolder"/>), with the save file's place in it.</summary>
public sealed class SaveFolder : ScratchDataFolder
{
    public string SaveFile => File(SaveLoadData.fileName);
}
