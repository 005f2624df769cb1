using System.Numerics;

namespace TipPaint.Engine;

/// <summary>
/// An authored tween on its own object: a move of its <see cref="RectTransform"/>, a scale, or a fade of its
/// <see cref="UiGroup"/> (else its <see cref="UiImage"/>, else its <see cref="UiLabel"/>). The tween is made the first
/// time <see cref="Tween"/> is read or the component is enabled with its target in place (at the latest when it
/// starts), and plays at once when <see cref="AutoPlay"/> is on.
/// </summary>
public sealed class TweenAnimation : Component
{
    private Tween? _tween;

    public TweenProperty Property { get; set; } = TweenProperty.Move;

    /// <summary>The end value: a position or scale, or an alpha in <see cref="Vector2.X"/>.</summary>
    public Vector2 EndValue { get; set; }

    public float Duration { get; set; } = 0.3f;

    public float Delay { get; set; }

    public Ease Ease { get; set; } = Ease.OutQuad;

    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; }

    /// <summary>The end value is added to where the target starts.</summary>
    public bool Relative { get; set; }

    /// <summary>Runs from the end value to where the target is: the usual shape of an entrance.</summary>
    public bool IsFrom { get; set; }

    /// <summary>Plays as soon as it is made; off, it waits for <see cref="Play"/>.</summary>
    public bool AutoPlay { get; set; } = true;

    /// <summary>Killed when complete; off, it can be rewound and played again.</summary>
    public bool AutoKill { get; set; } = true;

    /// <summary>Runs on real time, so it plays while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>The tween, made on first use; null once it has been killed.</summary>
    public Tween? Tween
    {
        get
        {
            if (_tween is null)
                _tween = Create();
            return _tween.IsActive ? _tween : null;
        }
    }

    /// <summary>Back to the start of the tween, paused.</summary>
    public void Rewind() => Tween?.Rewind();

    public void Play() => Tween?.Play();

    public void Restart() => Tween?.Restart();

    protected internal override void OnEnabled()
    {
        // Made here so an entrance's start value shows in the very first frame; a target added later waits for OnStart.
        if (_tween is null && HasTarget())
            _tween = Create();
    }

    protected internal override void OnStart() => _ = Tween;

    protected internal override void OnDestroyed() => _tween?.Kill();

    private Tween Create()
    {
        var engine = World.Tweens;
        var tween = Property switch
        {
            TweenProperty.Move => engine.Move(Rect(), EndValue, Duration),
            TweenProperty.Scale => engine.Scale(Rect(), EndValue, Duration),
            TweenProperty.Fade => engine.Fade(FadeTarget(), EndValue.X, Duration),
            _ => throw new InvalidOperationException($"A tween animation cannot animate {Property}; use Move, Scale or Fade."),
        };
        tween.SetDelay(Delay).SetEase(Ease).SetLoops(Loops, LoopType).SetAutoKill(AutoKill).SetUpdate(UnscaledTime).SetRelative(Relative);
        if (IsFrom)
            tween.From();
        if (!AutoPlay)
            tween.Pause();
        return tween;
    }

    private bool HasTarget() => Property switch
    {
        TweenProperty.Move or TweenProperty.Scale => Owner.GetComponent<RectTransform>() is not null,
        TweenProperty.Fade => Owner.GetComponent<UiGroup>() is not null || Owner.GetComponent<UiImage>() is not null || Owner.GetComponent<UiLabel>() is not null,
        _ => true,
    };

    private RectTransform Rect() =>
        Owner.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{Owner.Name}' has a move or scale tween but no RectTransform.");

    private Component FadeTarget() =>
        (Component?)Owner.GetComponent<UiGroup>() ?? (Component?)Owner.GetComponent<UiImage>() ?? Owner.GetComponent<UiLabel>()
        ?? throw new InvalidOperationException($"'{Owner.Name}' has a fade tween but no UiGroup, UiImage or UiLabel.");
}
