using System.Numerics;

namespace TipPaint.Engine;

/// <summary>
/// The world's running tweens, advanced once a frame after Update. Each builder starts a tween at once; chain its
/// settings (<c>Move(rect, to, 0.3f).SetEase(Ease.OutBack).SetDelay(0.1f)</c>) in the same frame.
/// </summary>
public sealed class TweenEngine
{
    private readonly List<Tween> _running = [];
    private readonly Stack<Tween> _pool = new();
    private bool _anyKilled;

    private readonly World _world;

    internal TweenEngine(World world) => _world = world;

    /// <summary>Tweens alive (playing, paused, or complete and kept).</summary>
    public int Count => _running.Count;

    /// <summary>Moves a rectangle's anchored position to <paramref name="to"/>.</summary>
    public Tween Move(RectTransform target, Vector2 to, float duration) => Start(TweenProperty.Move, target, new Vector4(to, 0, 0), duration);

    /// <summary>Scales a rectangle to <paramref name="to"/>.</summary>
    public Tween Scale(RectTransform target, Vector2 to, float duration) => Start(TweenProperty.Scale, target, new Vector4(to, 0, 0), duration);

    public Tween Scale(RectTransform target, float to, float duration) => Scale(target, new Vector2(to), duration);

    /// <summary>Fades a <see cref="UiGroup"/>, <see cref="UiImage"/> or <see cref="UiLabel"/> to an alpha.</summary>
    public Tween Fade(Component target, float to, float duration)
    {
        if (target is not (UiGroup or UiImage or UiLabel))
            throw new ArgumentException($"A {target.GetType().Name} cannot fade; fade a UiGroup, UiImage or UiLabel.", nameof(target));
        return Start(TweenProperty.Fade, target, new Vector4(to, 0, 0, 0), duration);
    }

    /// <summary>Turns a <see cref="UiImage"/>'s or <see cref="UiLabel"/>'s colour to <paramref name="to"/>.</summary>
    public Tween Color(Component target, Color to, float duration)
    {
        if (target is not (UiImage or UiLabel))
            throw new ArgumentException($"A {target.GetType().Name} has no colour to tween.", nameof(target));
        return Start(TweenProperty.Color, target, Tween.ToVector(to), duration);
    }

    /// <summary>Calls <paramref name="apply"/> with the eased progress 0..1 each frame; killed with <paramref name="owner"/>.</summary>
    public Tween Custom(Component? owner, float duration, Action<float> apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        return Start(TweenProperty.Custom, owner, new Vector4(1, 0, 0, 0), duration, apply);
    }

    /// <summary>Kills every tween of a target, first jumping each to its end when <paramref name="complete"/>; returns how many.</summary>
    public int Kill(Component target, bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var tween = _running[i];
            if (!tween.IsActive || !ReferenceEquals(tween.Target, target))
                continue;
            if (complete)
                tween.Complete();
            if (tween.IsActive)
                Kill(tween);
            killed++;
        }
        return killed;
    }

    internal void Kill(Tween tween)
    {
        if (!tween.IsActive)
            return;
        tween.Clear();
        _anyKilled = true;
    }

    internal void Tick(float scaledSeconds, float unscaledSeconds)
    {
        // Tweens started during the tick run from the next frame.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _running[i];
            if (!tween.IsActive)
                continue;
            try
            {
                tween.Tick(scaledSeconds, unscaledSeconds);
            }
            catch (Exception error)
            {
                _world.Log.Exception(error, $"tween of {tween.Target?.GetType().Name ?? "a callback"}");
                tween.Kill();
            }
        }
        if (_anyKilled)
            Compact();
    }

    private void Compact()
    {
        _anyKilled = false;
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var tween = _running[i];
            if (tween.IsActive)
            {
                _running[kept++] = tween;
                continue;
            }
            if (tween.Recyclable)
                _pool.Push(tween);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private Tween Start(TweenProperty property, Component? target, Vector4 to, float duration, Action<float>? custom = null)
    {
        var tween = _pool.Count > 0 ? _pool.Pop() : new Tween(this);
        tween.Reset(property, target, to, duration, custom);
        _running.Add(tween);
        return tween;
    }
}
