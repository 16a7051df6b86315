using Kovra;
using Quillmoor.Engine;

/// <summary>
/// The props a character model carries, shown and hidden by index by the levels and mini-games. The cast's
/// students carry them in the order of <see cref="StudentProps"/> (4 the camera mount, 5 the basketball).
/// </summary>
public class Player_Props : Behaviour
{
    public List<GameObject> Props = [];

    /// <summary>The first model's props to wake in the loaded scenes; searched for when empty.</summary>
    public static Player_Props? Instance => Singleton<Player_Props>.Find();

    protected override void Awake() => Singleton<Player_Props>.Claim(this);
}
