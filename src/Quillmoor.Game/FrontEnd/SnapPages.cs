using Quillmoor.Engine;
using Quillmoor.Engine.Storage;

/// <summary>What both snap-scrolling views share about pages: their locks from "Unlocked_Levels", and "Activity".</summary>
public static class SnapPages
{
    public const string UnlockedKey = "Unlocked_Levels";
    public const string ActivityKey = "Activity";

    /// <summary>A page is locked while its lock overlay (child 1) is active.</summary>
    public static bool IsLocked(GameObject page) => page.Transform.ChildCount > 1 && page.Transform.GetChild(1).GameObject.ActiveSelf;

    /// <summary>Opens every page up to the stored "Unlocked_Levels" (0 when missing).</summary>
    public static void Unlock(IReadOnlyList<GameObject> pages, bool showUnlockedLook)
    {
        var last = Preferences.GetInt(UnlockedKey);
        for (var i = 0; i <= last && i < pages.Count; i++)
        {
            var page = pages[i].Transform;
            if (page.ChildCount > 1) page.GetChild(1).GameObject.SetActive(false);
            if (showUnlockedLook && page.ChildCount > 0) page.GetChild(0).GameObject.SetActive(true);
            var button = showUnlockedLook ? pages[i].GetComponent<Button>() : pages[i].GetComponentInChildren<Button>(includeInactive: true);
            if (button is not null) button.Interactable = true;
        }
    }
}
