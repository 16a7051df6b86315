using Kovra;
using Quillmoor.Engine;

/// <summary>
/// The instance slots of the player's face and props. The cast fits every model with a face (and students with
/// props), and in a level the bystanders wake at load, before the game manager shows the player's model: so
/// where the scene has a player avatar, only a component below it claims the slot, and level wiring such as
/// "Player_Talk" reaches the player. Without a player avatar the first component to wake claims it.
/// </summary>
internal static class PlayerModelSlot<T> where T : Component
{
    public static void Claim(T candidate)
    {
        var player = GameManager.Instance?.Player;
        if (player.Exists() && !candidate.Transform.IsChildOf(player.Transform)) return;
        Singleton<T>.Claim(candidate);
    }
}
