using System.Collections;
using Quillmoor.Engine;

/// <summary>
/// Works out the resolutions the settings panel offers: smaller sizes of the monitor's shape from a table of
/// widths, the monitor's own size and its half, ascending by width. Sits beside <see cref="Quality_Settings"/>.
/// </summary>
public class ResolutionManager : Behaviour
{
    /// <summary>The manager made last in this run.</summary>
    public static ResolutionManager? Instance
    {
        get => Runtime.Service<Latest>().Manager;
        private set => Runtime.Service<Latest>().Manager = value;
    }

    /// <summary>Holds the latest manager for one run only, so a reset does not hand out the last run's.</summary>
    private sealed class Latest : EngineService
    {
        public ResolutionManager? Manager;
    }

    private readonly List<int> resolutions = [600, 800, 1024, 1280, 1400, 1600, 1920];

    public Resolution DisplayResolution;
    public List<ScreenSize> FullscreenResolutions = [];
    private int currFullscreenRes;

    /// <summary>The entry that matches the current screen.</summary>
    public int CurrentEntry => currFullscreenRes;

    protected override void Awake()
    {
        Instance = this;
        StartCoroutine(StartUp());
    }

    private IEnumerator StartUp()
    {
        if (Screen.FullScreen)
        {
            // The display reports its mode reliably only a couple of frames after going full screen.
            yield return null;
            yield return null;
            DisplayResolution = Screen.CurrentResolution;
            yield return null;
        }
        else DisplayResolution = Screen.CurrentResolution;
        InitResolutions();
    }

    public void InitResolutions()
    {
        FullscreenResolutions = Offered(DisplayResolution.Width, DisplayResolution.Height, resolutions);
        currFullscreenRes = FullscreenResolutions.Count - 1;
        if (Screen.FullScreen)
        {
            var matching = FullscreenResolutions.IndexOf(new ScreenSize(Screen.Width, Screen.Height));
            if (matching >= 0) currFullscreenRes = matching;
        }
        Add_Resoulutions();
    }

    /// <summary>The offered sizes for a display of <paramref name="width"/> × <paramref name="height"/>, ascending by width.</summary>
    public static List<ScreenSize> Offered(int width, int height, IReadOnlyList<int> candidateWidths)
    {
        var list = new List<ScreenSize>();
        var aspect = (double)width / height;
        foreach (var w in candidateWidths)
            if (w < 0.8 * width) list.Add(new ScreenSize(w, (int)Math.Round(w / aspect, MidpointRounding.ToEven)));
        list.Add(new ScreenSize(width, height));
        var half = new ScreenSize(width / 2, height / 2);
        if (candidateWidths.Count > 0 && half.Width > candidateWidths[0] && !list.Contains(half)) list.Add(half);
        return [.. list.OrderBy(size => size.Width)];
    }

    /// <summary>The candidate widths of the table.</summary>
    public IReadOnlyList<int> CandidateWidths => resolutions;

    public void SetResolution(int index, bool fullscreen)
    {
        if (fullscreen) currFullscreenRes = index;
    }

    public void Add_Resoulutions() => GetComponent<Quality_Settings>()?.Add_Resolutions();
}
