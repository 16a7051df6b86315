using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Core;

/// <summary>A tick-list member that counts its ticks.</summary>
internal sealed class Ticker : ManagedBehaviour
{
    public int Ticks;

    public override void TickUpdate() => Ticks++;
}

/// <summary>A core object that records when and how often it was initialised.</summary>
internal sealed class ProbeManager : CoreBehaviour<ProbeManager>
{
    public static readonly List<string> InitOrder = [];

    public int Inits;
    public int FrameRateAtInit;

    public override void Init()
    {
        Inits++;
        FrameRateAtInit = Application.TargetFrameRate;
        InitOrder.Add(Name);
    }
}

/// <summary>A game manager whose selected character is set by the test.</summary>
internal sealed class TestGameManager : GameManager
{
    public int Selected;

    protected override int SelectedCharacter() => Selected;
}

/// <summary>Stands in for the avatar root's controllers: takes the model and control.</summary>
internal sealed class AvatarProbe : ManagedBehaviour, IAvatarModelReceiver, IControllable
{
    public GameObject? Model;
    public bool ModelWasActiveWhenReceived;
    public int Ticks;

    public bool CanControl { get; set; } = true;

    public void ReceiveModel(GameObject model)
    {
        Model = model;
        ModelWasActiveWhenReceived = model.ActiveSelf;
    }

    public override void TickUpdate() => Ticks++;
}

/// <summary>Collects the log lines written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    public readonly List<(LogLevel Level, string Text)> Lines = [];

    public LogCapture()
    {
        Log.ToConsole = false;
        Log.ToFile = false;
        Log.Written += Record;
    }

    public bool Contains(LogLevel level, string part) => Lines.Exists(l => l.Level == level && l.Text.Contains(part, StringComparison.Ordinal));

    public void Dispose() => Log.Written -= Record;

    private void Record(LogLevel level, string text) => Lines.Add((level, text));
}

internal static class Level
{
    /// <summary>Loads a scene made by <paramref name="build"/> on a fresh headless engine.</summary>
    public static HeadlessHost Load(Action build)
    {
        var host = new HeadlessHost(1f / 60f);
        SceneManager.Register("CoreTestLevel", _ => build());
        SceneManager.LoadScene("CoreTestLevel");
        return host;
    }
}
