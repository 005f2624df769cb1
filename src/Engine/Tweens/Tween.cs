using System.Numerics;

namespace TipPaint.Engine;

/// <summary>
/// One animation of a value from a start to an end over <see cref="Duration"/> seconds, after <see cref="Delay"/>,
/// on the world's scaled time (or real time with <see cref="SetUpdate"/>). It takes its start value when it first runs
/// (after the delay), so it animates from wherever its target is then. Made by <see cref="TweenEngine"/>, it plays at
/// once; when complete it is killed unless <see cref="AutoKill"/> is off, and then <see cref="Rewind"/> and
/// <see cref="Play"/> replay it. A recyclable tween is reused for a later animation once killed: drop references to it then.
/// </summary>
public sealed class Tween
{
    private Vector4 _to;
    private Vector4 _start;
    private Vector4 _end;
    private bool _captured;
    private bool _relative;
    private float _delayElapsed;
    private float _elapsed;
    private Action<float>? _custom;
    private Action? _onComplete;

    internal Tween(TweenEngine engine) => Engine = engine;

    internal TweenEngine Engine { get; }

    public TweenProperty Property { get; private set; }

    /// <summary>The component animated; the tween is killed when it is destroyed.</summary>
    public Component? Target { get; private set; }

    public float Duration { get; private set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; }

    /// <summary>When set, used in place of <see cref="Ease"/>: time 0..1 in, progress out.</summary>
    public AnimationCurve? EaseCurve { get; private set; }

    /// <summary>How many times it runs; −1 for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public bool AutoKill { get; private set; } = true;

    public bool Recyclable { get; private set; }

    public bool UsesUnscaledTime { get; private set; }

    /// <summary>False once killed: the tween does nothing any more.</summary>
    public bool IsActive { get; internal set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Reached its end (and was kept, when <see cref="AutoKill"/> is off).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Seconds run since the delay ended, over every loop.</summary>
    public float Elapsed => _elapsed;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        EaseCurve = null;
        return this;
    }

    public Tween SetEase(AnimationCurve curve)
    {
        EaseCurve = curve ?? throw new ArgumentNullException(nameof(curve));
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Positive(seconds);
        return this;
    }

    /// <summary>Runs <paramref name="loops"/> times (−1: for ever).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    /// <summary>Off: the tween stays after completing, ready to rewind and play again.</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        AutoKill = autoKill;
        return this;
    }

    /// <summary>On: once killed, the tween object is reused for a later animation instead of being thrown away.</summary>
    public Tween SetRecyclable(bool recyclable)
    {
        Recyclable = recyclable;
        return this;
    }

    /// <summary>True: runs on real time, so it plays while the game is paused (time scale 0).</summary>
    public Tween SetUpdate(bool unscaledTime)
    {
        UsesUnscaledTime = unscaledTime;
        return this;
    }

    /// <summary>The end value is added to the start value instead of replacing it.</summary>
    public Tween SetRelative(bool relative = true)
    {
        _relative = relative;
        return this;
    }

    /// <summary>Runs backwards: from the end value given to the value the target has now, which it jumps to at once.</summary>
    public Tween From()
    {
        var now = Read();
        _start = _relative ? now + _to : _to;
        _end = now;
        _captured = true;
        Write(_start);
        return this;
    }

    /// <summary>Called each time the tween completes.</summary>
    public Tween OnComplete(Action? action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>Runs on from where it is; a complete tween needs <see cref="Rewind"/> or <see cref="Restart"/> first.</summary>
    public void Play()
    {
        if (IsActive && !IsComplete)
            IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Back to the start, before the delay, paused; the target takes the start value again if the tween has run.</summary>
    public void Rewind()
    {
        if (!IsActive)
            return;
        _delayElapsed = 0;
        _elapsed = 0;
        IsPlaying = false;
        IsComplete = false;
        if (_captured)
            Write(ValueAt(0));
    }

    public void Restart()
    {
        Rewind();
        Play();
    }

    /// <summary>Jumps to the end and completes.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete)
            return;
        Capture();
        _delayElapsed = Delay;
        _elapsed = TotalSeconds;
        Write(ValueAt(_elapsed));
        Finish();
    }

    /// <summary>Stops it for good where it is; the target keeps its current value.</summary>
    public void Kill() => Engine.Kill(this);

    internal void Tick(float scaledSeconds, float unscaledSeconds)
    {
        if (!IsPlaying)
            return;
        if (Target is { IsAlive: false })
        {
            Kill();
            return;
        }
        var step = UsesUnscaledTime ? unscaledSeconds : scaledSeconds;
        if (_delayElapsed < Delay)
        {
            _delayElapsed += step;
            if (_delayElapsed < Delay)
                return;
            step = _delayElapsed - Delay;
            _delayElapsed = Delay;
        }
        Capture();
        _elapsed += step;
        var total = TotalSeconds;
        if (_elapsed >= total)
            _elapsed = total;
        Write(ValueAt(_elapsed));
        if (_elapsed >= total)
            Finish();
    }

    internal void Reset(TweenProperty property, Component? target, Vector4 to, float duration, Action<float>? custom)
    {
        Property = property;
        Target = target;
        _to = to;
        _custom = custom;
        Duration = Positive(duration);
        Delay = 0;
        Ease = Ease.OutQuad;
        EaseCurve = null;
        Loops = 1;
        LoopType = LoopType.Restart;
        AutoKill = true;
        Recyclable = false;
        UsesUnscaledTime = false;
        _relative = false;
        _captured = false;
        _onComplete = null;
        _delayElapsed = 0;
        _elapsed = 0;
        IsComplete = false;
        IsPlaying = true;
        IsActive = true;
    }

    internal void Clear()
    {
        IsActive = false;
        IsPlaying = false;
        Target = null;
        _custom = null;
        _onComplete = null;
    }

    private float TotalSeconds => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    private void Capture()
    {
        if (_captured)
            return;
        _captured = true;
        _start = Property == TweenProperty.Custom ? Vector4.Zero : Read();
        _end = _relative ? _start + _to : _to;
    }

    private void Finish()
    {
        IsPlaying = false;
        IsComplete = true;
        _onComplete?.Invoke();
        if (AutoKill && IsActive)
            Kill();
    }

    private Vector4 ValueAt(float elapsed)
    {
        float t;
        var loop = 0;
        if (Duration <= 0)
        {
            t = 1;
            loop = Loops < 0 ? 0 : Loops - 1;
        }
        else if (elapsed >= TotalSeconds)
        {
            t = 1;
            loop = Loops - 1;
        }
        else
        {
            loop = (int)MathF.Floor(elapsed / Duration);
            t = elapsed / Duration - loop;
        }
        if (LoopType == LoopType.Yoyo && loop % 2 == 1)
            t = 1 - t;
        var progress = EaseCurve?.Evaluate(t) ?? Easing.Evaluate(Ease, t);
        return Vector4.Lerp(_start, _end, progress);
    }

    private Vector4 Read() => (Property, Target) switch
    {
        (TweenProperty.Move, RectTransform rect) => new Vector4(rect.AnchoredPosition, 0, 0),
        (TweenProperty.Scale, RectTransform rect) => new Vector4(rect.LocalScale, 0, 0),
        (TweenProperty.Fade, UiGroup group) => new Vector4(group.Alpha, 0, 0, 0),
        (TweenProperty.Fade, UiImage image) => new Vector4(image.Color.A, 0, 0, 0),
        (TweenProperty.Fade, UiLabel label) => new Vector4(label.Color.A, 0, 0, 0),
        (TweenProperty.Color, UiImage image) => ToVector(image.Color),
        (TweenProperty.Color, UiLabel label) => ToVector(label.Color),
        _ => Vector4.Zero,
    };

    private void Write(Vector4 value)
    {
        switch (Property, Target)
        {
            case (TweenProperty.Move, RectTransform rect):
                rect.AnchoredPosition = new Vector2(value.X, value.Y);
                break;
            case (TweenProperty.Scale, RectTransform rect):
                rect.LocalScale = new Vector2(value.X, value.Y);
                break;
            case (TweenProperty.Fade, UiGroup group):
                group.Alpha = value.X;
                break;
            case (TweenProperty.Fade, UiImage image):
                image.Color = image.Color with { A = value.X };
                break;
            case (TweenProperty.Fade, UiLabel label):
                label.Color = label.Color with { A = value.X };
                break;
            case (TweenProperty.Color, UiImage image):
                image.Color = ToColor(value);
                break;
            case (TweenProperty.Color, UiLabel label):
                label.Color = ToColor(value);
                break;
            case (TweenProperty.Custom, _):
                _custom?.Invoke(value.X);
                break;
        }
    }

    internal static Vector4 ToVector(Color color) => new(color.R, color.G, color.B, color.A);

    private static Color ToColor(Vector4 value) => new(value.X, value.Y, value.Z, value.W);

    private static float Positive(float seconds) => float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
}
