using System.Numerics;

namespace Quillmoor.Engine;

public enum TweenKind
{
    /// <summary>World position; for an interface element its screen position in pixels.</summary>
    Move,
    /// <summary>Local position; for an interface element its anchored position.</summary>
    LocalMove,
    /// <summary>Local scale.</summary>
    Scale,
    /// <summary>Local rotation as Euler degrees (so a turn from 0 to 360 spins once).</summary>
    Rotate,
    /// <summary>Alpha of the target's UI group, or else of its colour (image, text, world text).</summary>
    Fade,
    /// <summary>Colour of the target's image, text or world text.</summary>
    Color,
    /// <summary>Fill amount of the target's image.</summary>
    Fill,
    /// <summary>Position along <see cref="Tween.Path"/>, starting from where the target is.</summary>
    Path,
    /// <summary>Types <see cref="Tween.EndText"/> out into the target's text.</summary>
    Text,
}

public enum LoopType
{
    /// <summary>Each loop starts again from the beginning.</summary>
    Restart,
    /// <summary>Loops alternate forwards and backwards.</summary>
    Yoyo,
}

public enum PathType { Linear, CatmullRom }

/// <summary>
/// One tween: what it animates, from and to what, over how long, with which easing and loops, addressed by
/// <see cref="Id"/>. Settings are public fields the scene sets; playback is driven by its
/// <see cref="Tweener"/> and by the <see cref="Tweens"/> operations. The start value is taken from the target
/// the first time the tween is played, unless <see cref="HasFrom"/> gives one.
/// </summary>
public sealed class Tween
{
    public string Id = "";
    public TweenKind Kind;

    /// <summary>The object animated; the tween component's own object when unset.</summary>
    public GameObject? Target;

    public bool HasFrom;
    public Vector3 FromVector;
    public Vector3 ToVector;
    public float FromValue;
    public float ToValue = 1f;
    public Color FromColor = Color.White;
    public Color ToColor = Color.White;

    /// <summary>Points a path tween passes through, after the target's starting position.</summary>
    public List<Vector3> Path = [];
    public PathType PathType;
    /// <summary>Path points are local positions (anchored positions on interface elements).</summary>
    public bool PathLocal;

    public string EndText = "";

    public float Duration = 1f;
    public float Delay;
    public EaseType Ease = EaseType.OutQuad;

    /// <summary>How many times it plays; -1 for ever.</summary>
    public int Loops = 1;
    public LoopType LoopType;

    /// <summary>Restart every time the tween component is switched on.</summary>
    public bool PlayOnEnable = true;

    /// <summary>Advance on real time, so that the tween plays while the game is paused.</summary>
    public bool IgnoreTimeScale;

    public SceneEvent OnComplete = new();

    private TweenTarget target = new();
    private float elapsed;
    private float delayLeft;
    private bool started;
    private bool killed;

    internal Tweener? Owner;

    public bool IsPlaying { get; private set; }

    public bool IsBackwards { get; private set; }

    /// <summary>Seconds played, counting loops, without the delay.</summary>
    public float Elapsed => elapsed;

    public bool IsComplete => Loops >= 0 && elapsed >= FullDuration;

    private float FullDuration => Loops < 0 ? float.PositiveInfinity : MathF.Max(0f, Duration) * Math.Max(1, Loops);

    /// <summary>Plays on in the current direction (from the start, after the delay, the first time).</summary>
    public void Play()
    {
        if (!Prepare()) return;
        if (!started) { started = true; delayLeft = Delay; }
        IsPlaying = IsBackwards ? elapsed > 0f : !IsComplete;
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Back to the start (the target takes the start value at once), then plays forwards after the delay.</summary>
    public void Restart()
    {
        if (!Prepare()) return;
        started = true;
        IsBackwards = false;
        elapsed = 0f;
        delayLeft = Delay;
        Apply();
        if (FullDuration <= 0f && Delay <= 0f) Finish();
        else IsPlaying = true;
    }

    /// <summary>Plays from where it is back towards the start, without delay.</summary>
    public void PlayBackwards()
    {
        if (!Prepare()) return;
        started = true;
        IsBackwards = true;
        delayLeft = 0f;
        IsPlaying = elapsed > 0f;
    }

    /// <summary>Plays from where it is towards the end.</summary>
    public void PlayForward()
    {
        if (!Prepare()) return;
        if (!started) { started = true; delayLeft = Delay; }
        IsBackwards = false;
        IsPlaying = !IsComplete;
    }

    /// <summary>Jumps to the end at once (a tween that loops for ever is left alone).</summary>
    public void Complete()
    {
        if (!Prepare() || Loops < 0) return;
        started = true;
        IsBackwards = false;
        elapsed = FullDuration;
        delayLeft = 0f;
        Finish();
    }

    /// <summary>Jumps to the start and stops.</summary>
    public void Rewind()
    {
        if (!Prepare()) return;
        IsPlaying = false;
        IsBackwards = false;
        elapsed = 0f;
        delayLeft = Delay;
        Apply();
    }

    /// <summary>Stops the tween where it is for good.</summary>
    public void Kill()
    {
        IsPlaying = false;
        killed = true;
    }

    /// <summary>A copy of the settings with fresh playback state.</summary>
    public Tween CopySettings()
    {
        var copy = (Tween)MemberwiseClone();
        copy.ResetCopy();
        return copy;
    }

    internal void Advance(float dt)
    {
        if (!IsPlaying || dt <= 0f) return;
        if (IsBackwards)
        {
            elapsed -= dt;
            if (elapsed <= 0f)
            {
                elapsed = 0f;
                IsPlaying = false;
            }
            Apply();
            return;
        }
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        elapsed += dt;
        if (elapsed >= FullDuration)
        {
            elapsed = FullDuration;
            Finish();
            return;
        }
        Apply();
    }

    private void Finish()
    {
        IsPlaying = false;
        Apply();
        OnComplete.Invoke();
    }

    private bool Prepare()
    {
        if (killed) return false;
        var go = Target ?? Owner?.GameObject;
        if (go is null || go.IsDestroyed) return false;
        if (!target.Bound) target.Bind(this, go);
        return true;
    }

    /// <summary>Progress through the current loop after easing, 0 to 1 (yoyo loops run backwards).</summary>
    private float Progress()
    {
        var duration = MathF.Max(0f, Duration);
        if (duration <= 0f) return elapsed > 0f || IsComplete ? 1f : 0f;
        int loop;
        float local;
        if (Loops >= 0 && elapsed >= FullDuration)
        {
            loop = Math.Max(1, Loops) - 1;
            local = duration;
        }
        else
        {
            loop = (int)MathF.Floor(elapsed / duration);
            local = elapsed - loop * duration;
        }
        var t = local / duration;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        return Engine.Ease.Evaluate(Ease, t);
    }

    private void Apply()
    {
        if (target.Bound) target.Apply(this, Progress());
    }

    private void ResetCopy()
    {
        OnComplete = new SceneEvent();
        target = new TweenTarget();
        Path = [.. Path];
        elapsed = 0f;
        delayLeft = 0f;
        started = false;
        killed = false;
        IsPlaying = false;
        IsBackwards = false;
        Owner = null;
    }
}
