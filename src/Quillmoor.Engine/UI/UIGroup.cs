namespace Quillmoor.Engine;

/// <summary>
/// Fades and gates a whole branch of the interface. Alpha multiplies down the tree (nested groups multiply);
/// a non-interactable group stops every element below it from reacting to the pointer; a group that does
/// not block raycasts lets the pointer through to what lies beneath. <see cref="IgnoreParentGroups"/>
/// starts a fresh chain.
/// </summary>
public sealed class UIGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsFinite(value) ? MathX.Clamp01(value) : alpha;
    }

    public bool Interactable = true;

    public bool BlocksRaycasts = true;

    public bool IgnoreParentGroups;

    /// <summary>Whether every group from this object up to the canvas lets its elements react.</summary>
    public static bool AllowsInteraction(Transform from)
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<UIGroup>();
            if (g is null) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) return true;
        }
        return true;
    }
}
