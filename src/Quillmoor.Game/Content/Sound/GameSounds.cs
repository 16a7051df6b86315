using Quillmoor.Engine;

namespace Kovra;

/// <summary>The places that have a background tune of their own.</summary>
public enum MusicPlace
{
    Home,
    School,
    Pool,
    Gym,
}

/// <summary>
/// Every sound of the game, made in code the first time it is asked for and kept from then on. Footsteps come
/// as a few variations per surface, to pick from at random. Effects peak between -6 and -10 dBFS, the
/// background tunes at -12 dBFS so they can play for an hour.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> click = new(InterfaceSounds.Click);
    private static readonly Lazy<AudioClip> pop = new(InterfaceSounds.Pop);
    private static readonly Lazy<AudioClip> coin = new(InterfaceSounds.Coin);
    private static readonly Lazy<AudioClip> star = new(InterfaceSounds.Star);
    private static readonly Lazy<AudioClip> whoosh = new(InterfaceSounds.Whoosh);
    private static readonly Lazy<AudioClip> success = new(InterfaceSounds.SuccessJingle);
    private static readonly Lazy<AudioClip> fail = new(InterfaceSounds.FailJingle);
    private static readonly Lazy<AudioClip[]> woodSteps = new(() => FootstepSounds.Variations(FootstepSounds.Wood));
    private static readonly Lazy<AudioClip[]> tileSteps = new(() => FootstepSounds.Variations(FootstepSounds.Tiles));
    private static readonly Lazy<AudioClip[]> groundSteps = new(() => FootstepSounds.Variations(FootstepSounds.Ground));
    private static readonly Lazy<AudioClip[]> waterSteps = new(() => FootstepSounds.Variations(FootstepSounds.Water));
    private static readonly Lazy<AudioClip> splash = new(ImpactSounds.Splash);
    private static readonly Lazy<AudioClip> hit = new(ImpactSounds.Hit);
    private static readonly Lazy<AudioClip> kick = new(ImpactSounds.Kick);
    private static readonly Lazy<AudioClip> bounce = new(ImpactSounds.BasketballBounce);
    private static readonly Lazy<AudioClip> swish = new(ImpactSounds.Swish);
    private static readonly Lazy<AudioClip> cheering = new(CrowdSounds.Cheering);
    private static readonly Lazy<AudioClip> applause = new(CrowdSounds.Applause);
    private static readonly Lazy<AudioClip> whistle = new(CrowdSounds.RefereeWhistle);
    private static readonly Lazy<AudioClip> schoolBell = new(BellSounds.SchoolBell);
    private static readonly Lazy<AudioClip> alarm = new(BellSounds.AlarmClock);
    private static readonly Lazy<AudioClip>[] music =
    [
        new(PlaceTunes.Home), new(PlaceTunes.School), new(PlaceTunes.Pool), new(PlaceTunes.Gym),
    ];

    public static AudioClip ButtonClick => click.Value;
    public static AudioClip Pop => pop.Value;
    public static AudioClip Coin => coin.Value;
    public static AudioClip Star => star.Value;
    public static AudioClip Whoosh => whoosh.Value;
    public static AudioClip SuccessJingle => success.Value;
    public static AudioClip FailJingle => fail.Value;

    /// <summary>Variations of a step on a wooden floor (share the array, do not change it).</summary>
    public static AudioClip[] WoodSteps => woodSteps.Value;

    /// <summary>Variations of a step on hard tiles.</summary>
    public static AudioClip[] TileSteps => tileSteps.Value;

    /// <summary>Variations of a step on grass or earth.</summary>
    public static AudioClip[] GroundSteps => groundSteps.Value;

    /// <summary>Variations of a step in shallow water.</summary>
    public static AudioClip[] WaterSteps => waterSteps.Value;

    public static AudioClip Splash => splash.Value;
    public static AudioClip Hit => hit.Value;
    public static AudioClip Kick => kick.Value;
    public static AudioClip BasketballBounce => bounce.Value;
    public static AudioClip Swish => swish.Value;
    public static AudioClip Cheering => cheering.Value;
    public static AudioClip Applause => applause.Value;
    public static AudioClip RefereeWhistle => whistle.Value;
    public static AudioClip SchoolBell => schoolBell.Value;
    public static AudioClip AlarmClock => alarm.Value;

    /// <summary>The looping background tune of a place; play it with loop on.</summary>
    public static AudioClip Music(MusicPlace place) => music[(int)place].Value;

    /// <summary>Makes every sound that is not made yet (each is made once, whichever thread asks first).</summary>
    public static void MakeAll()
    {
        foreach (var property in typeof(GameSounds).GetProperties()) _ = property.GetValue(null);
        foreach (var place in Enum.GetValues<MusicPlace>()) _ = Music(place);
    }

    /// <summary>
    /// Makes every sound on a worker thread, so that none is synthesised in the middle of play (an alarm ringing
    /// for the first time would hold that frame up for tens of milliseconds). A sound asked for before the worker
    /// reaches it is made by the asker, as before.
    /// </summary>
    public static void MakeAllInBackground() =>
        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            try
            {
                MakeAll();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Warning($"The game's sounds could not be made ahead of time: {e.Message}");
            }
        }, null);
}
