namespace Quillmoor.Engine;

/// <summary>
/// The engine's frame loop. A host (the desktop window, the headless runner, a test) calls <see cref="Frame"/>
/// once per frame with the real time that passed and, optionally, a draw callback. The order within a frame:
/// input, fixed steps, per-frame callbacks, timed sequences, animation, late callbacks and the camera,
/// the interface, drawing, removal of destroyed objects, scene loads.
/// </summary>
public static class Runtime
{
    private static readonly List<EngineService> Services = [];
    private static readonly Dictionary<Type, EngineService> ServicesByType = [];
    private static readonly List<EngineService> JoiningServices = [];

    internal static World World { get; private set; } = new();

    /// <summary>Where input comes from; tests give a <see cref="ScriptedInput"/>, the desktop program its devices.</summary>
    public static IInputSource? InputSource { get; set; }

    /// <summary>The display the game runs on; the headless one unless a host sets its own.</summary>
    public static IDisplay Display { get; set; } = new HeadlessDisplay();

    /// <summary>Where sound goes; silent unless the host has a working audio device.</summary>
    public static IAudioOutput AudioOutput { get; set; } = new SilentAudioOutput();

    /// <summary>The interface of the current frame, filled by the interface layer and drawn by the host.</summary>
    public static InterfaceDrawList InterfaceDrawList { get; } = new();

    public static bool InFrame { get; private set; }

    /// <summary>Live behaviours with a per-frame callback (for diagnostics and benchmarks).</summary>
    public static int UpdateCount => World.LiveUpdateCount;

    /// <summary>Starts a clean run: no scenes, no objects, no services, time at zero. Scene builders stay registered.</summary>
    public static void Reset()
    {
        foreach (var service in Services) service.Shutdown();
        foreach (var service in JoiningServices) service.Shutdown();
        Services.Clear();
        ServicesByType.Clear();
        JoiningServices.Clear();
        World.Coroutines.Clear();
        World = new World();
        SceneManager.Reset();
        Time.Reset();
        Input.Reset();
        Application.Reset();
        RenderSettings.Reset();
        ScreenEffects.Reset();
        TextureQuality.Reset();
        InputSource = null;
        Display = new HeadlessDisplay();
        AudioOutput = new SilentAudioOutput();
        InterfaceDrawList.Clear();
        InFrame = false;
    }

    /// <summary>The service of a type, made on first use.</summary>
    public static T Service<T>() where T : EngineService, new()
    {
        if (ServicesByType.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var made = new T();
        ServicesByType[typeof(T)] = made;
        // A service made during a frame joins the phases at the end of it, so that the phase being walked
        // does not shift under its loop and call a service twice.
        if (InFrame) JoiningServices.Add(made);
        else Join(made);
        return made;
    }

    private static void Join(EngineService service)
    {
        // A plain loop: a lambda capturing the service would allocate its closure on every call.
        var at = 0;
        while (at < Services.Count && Services[at].Order <= service.Order) at++;
        Services.Insert(at, service);
    }

    /// <summary>The service of a type if one has been made.</summary>
    public static T? FindService<T>() where T : EngineService =>
        ServicesByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Runs one frame.</summary>
    public static void Frame(float realDeltaSeconds, Action? draw = null)
    {
        InFrame = true;
        try
        {
            Time.BeginFrame(realDeltaSeconds);
            Input.Poll(InputSource);

            while (Time.NextFixedStepDue())
            {
                Time.EnterFixedStep();
                World.FlushStarts();
                World.RunFixedUpdates();
                for (var i = 0; i < Services.Count; i++) Services[i].FixedStep();
                World.Coroutines.NoteFixedStep();
                Time.LeaveFixedStep();
            }

            World.FlushStarts();
            World.RunUpdates();
            World.Coroutines.ResumeAll();
            for (var i = 0; i < Services.Count; i++) Services[i].AfterUpdate();

            World.FlushStarts();
            World.RunLateUpdates();
            for (var i = 0; i < Services.Count; i++) Services[i].AfterLateUpdate();
            for (var i = 0; i < Services.Count; i++) Services[i].Interface();

            draw?.Invoke();

            World.ProcessDestroys();
            for (var i = 0; i < Services.Count; i++) Services[i].EndOfFrame();
            SceneManager.EndOfFrame();
        }
        finally
        {
            InFrame = false;
            for (var i = 0; i < JoiningServices.Count; i++) Join(JoiningServices[i]);
            JoiningServices.Clear();
        }
    }

    /// <summary>Runs code with waking deferred, so that objects made inside wake only once all their fields are set.</summary>
    public static void Construct(Action build)
    {
        World.BeginConstruction();
        try
        {
            build();
        }
        finally
        {
            World.EndConstruction();
        }
    }
}
