namespace Quillmoor.Engine;

/// <summary>What a state plays: a clip, or a blend tree that mixes clips by a parameter.</summary>
public abstract class Motion
{
    protected Motion(string name) => Name = name;

    public string Name { get; }

    internal abstract void CollectClips(List<AnimationClip> into);
}
