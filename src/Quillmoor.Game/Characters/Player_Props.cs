using Kovra;
using Quillmoor.Engine;

/// <summary>
/// The props a character model carries, shown and hidden by index by the levels and mini-games. The cast's
/// students carry them in the order of <see cref="StudentProps"/> (4 the camera mount, 5 the basketball).
/// </summary>
public class Player_Props : Behaviour
{
    public List<GameObject> Props = [];

    /// <summary>The player model's props (see <see cref="PlayerModelSlot{T}"/>); searched for when empty.</summary>
    public static Player_Props? Instance => Singleton<Player_Props>.Find();

    protected override void Awake() => PlayerModelSlot<Player_Props>.Claim(this);
}
