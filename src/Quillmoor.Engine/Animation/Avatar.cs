namespace Quillmoor.Engine;

/// <summary>
/// A skeleton mapping: for each humanoid bone, its path of transform names below a model's root
/// ("Hips/Spine/Chest/Neck/Head"). It names bones, it does not hold them, so one avatar serves every model
/// built on the same skeleton, and an animator on a parent object can be given a child model's avatar to
/// animate that model.
/// </summary>
public sealed class Avatar
{
    private readonly string?[] paths = new string?[(int)HumanBodyBones.LastBone];

    public Avatar(string name) => Name = name;

    public string Name { get; }

    /// <summary>Maps a bone to its path below the model root; the hips must be mapped.</summary>
    public Avatar Map(HumanBodyBones bone, string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        paths[(int)bone] = path;
        return this;
    }

    /// <summary>The path of a bone below the model root, or null when the skeleton has no such bone.</summary>
    public string? PathOf(HumanBodyBones bone) => bone is >= 0 and < HumanBodyBones.LastBone ? paths[(int)bone] : null;

    /// <summary>
    /// The model root this avatar fits, searched from <paramref name="owner"/>: the owner itself when its
    /// hips path resolves, else the first descendant that is active, else the first inactive one.
    /// </summary>
    public Transform? FindModelRoot(Transform owner)
    {
        var hips = paths[(int)HumanBodyBones.Hips];
        if (hips is null) return null;
        if (owner.Find(hips) is not null) return owner;
        return Search(owner, hips, true) ?? Search(owner, hips, false);
    }

    private static Transform? Search(Transform parent, string hips, bool activeOnly)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (activeOnly && !child.GameObject.ActiveInHierarchy) continue;
            if (child.Find(hips) is not null) return child;
        }
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (activeOnly && !child.GameObject.ActiveInHierarchy) continue;
            var found = Search(child, hips, activeOnly);
            if (found is not null) return found;
        }
        return null;
    }
}
