namespace Quillmoor.Engine;

/// <summary>
/// Game-wide tween operations by identifier: they reach every tween with that identifier on every tween
/// component that has woken (on active or inactive objects). Each returns how many tweens it reached.
/// </summary>
public static class Tweens
{
    public static int Restart(string id) => Run(id, static t => t.Restart());

    public static int PlayBackwards(string id) => Run(id, static t => t.PlayBackwards());

    public static int PlayForward(string id) => Run(id, static t => t.PlayForward());

    public static int Play(string id) => Run(id, static t => t.Play());

    public static int Pause(string id) => Run(id, static t => t.Pause());

    public static int Complete(string id) => Run(id, static t => t.Complete());

    public static int Rewind(string id) => Run(id, static t => t.Rewind());

    public static int Kill(string id) => Run(id, static t => t.Kill());

    private static int Run(string id, Action<Tween> operation)
    {
        var service = Runtime.FindService<TweenService>();
        if (service is null) return 0;
        var reached = 0;
        var all = service.All;
        for (var i = 0; i < all.Count; i++)
            if (!all[i].IsDestroyed) reached += all[i].ForEach(id, operation);
        return reached;
    }
}
