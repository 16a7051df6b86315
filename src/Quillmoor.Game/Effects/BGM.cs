using Quillmoor.Engine;

/// <summary>
/// The background music object (tagged "BGM", carrying the music's audio source). The first one survives scene
/// changes and keeps playing; one that a later scene brings along, or a second one in the same scene, removes itself.
/// </summary>
public class BGM : Behaviour
{
    public const string BgmTag = "BGM";

    protected override void Awake()
    {
        var tagged = GameObject.FindGameObjectsWithTag(BgmTag);
        for (var i = 0; i < tagged.Length; i++)
        {
            if (tagged[i] == GameObject || tagged[i].IsDestroyed) continue;
            Destroy(GameObject);
            return;
        }
        Transform.SetParent(null, worldPositionStays: true);
        DontDestroyOnLoad(GameObject);
    }
}
