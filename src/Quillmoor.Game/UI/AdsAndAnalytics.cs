using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// The game's advertising, analytics and store service. This build ships without any of them: every request
/// is written to the log and nothing is shown, so the calls stay where the game makes them and no network is used.
/// </summary>
public static class AdsAndAnalytics
{
    /// <summary>Records an analytics event text.</summary>
    public static void LogEvent(string text) => Log.Info($"[analytics] {text}");

    /// <summary>Asks for a full-screen advertisement between two screens.</summary>
    public static void ShowInterstitial() => Log.Info("[ads] interstitial requested");

    /// <summary>Asks for an advertisement that rewards the player; the reward never depends on it.</summary>
    public static void ShowRewarded() => Log.Info("[ads] rewarded requested");

    /// <summary>Asks for the store's rating page.</summary>
    public static void RateUs() => Log.Info("[store] rating page requested");
}
