using System.Numerics;
using TipPaint.Engine;

namespace TipPaint.Game.Meta.Lives;

/// <summary>
/// A row of hearts that follows the lives of the scene in play: a lost heart pops and turns pale, a regained one fills
/// again. The view outlives the scene, so it takes up each new scene's <see cref="Life"/> once that has its count.
/// </summary>
public sealed class HeartsView : Component
{
    public const string Heart = "\u2665";

    private readonly List<UiLabel> _hearts = [];
    private Life? _life;
    private int _shown = -1;

    public int HeartCount = LifeRules.LivesPerLevel;

    /// <summary>Width of one heart's place, in canvas units.</summary>
    public float HeartSize = 96f;

    public Color FullColor = new(0.93f, 0.27f, 0.33f);

    public Color LostColor = new(0.8f, 0.78f, 0.8f, 0.7f);

    /// <summary>True hides the hearts (relaxed play has nothing to lose).</summary>
    public Func<bool>? Hidden;

    /// <summary>Hearts shown full.</summary>
    public int Shown => Math.Max(0, _shown);

    public IReadOnlyList<UiLabel> Hearts => _hearts;

    protected override void OnCreated()
    {
        var world = World;
        for (var i = 0; i < HeartCount; i++)
        {
            var node = world.CreateObject($"Heart{i + 1}", Owner);
            node.AddComponent(new RectTransform
            {
                AnchorMin = new Vector2(0, 0.5f), AnchorMax = new Vector2(0, 0.5f), Pivot = new Vector2(0.5f, 0.5f),
                AnchoredPosition = new Vector2(HeartSize * (i + 0.5f), 0), SizeDelta = new Vector2(HeartSize),
            });
            _hearts.Add(node.AddComponent(new UiLabel { Text = Heart, FontSize = HeartSize, Color = FullColor, Bold = true }));
        }
    }

    protected override void OnDisabled() => Unbind();

    protected override void OnUpdate()
    {
        var hidden = Hidden?.Invoke() == true;
        foreach (var heart in _hearts)
            heart.Owner.SetActive(!hidden);
        if (_life is { IsAlive: true })
            return;
        Unbind();
        if (World.FindFirstObjectOfType<Life>() is not { Started: true } life)
            return;
        _life = life;
        life.onChangeValue += Changed;
        Show(life.Lifes, animate: false);
    }

    private void Unbind()
    {
        if (_life is not null)
            _life.onChangeValue -= Changed;
        _life = null;
    }

    private void Changed(int count, bool gained) => Show(count, animate: true);

    private void Show(int count, bool animate)
    {
        var tweens = World.Tweens;
        for (var i = 0; i < _hearts.Count; i++)
        {
            var heart = _hearts[i];
            var full = i < count;
            var wasFull = i < _shown;
            var rect = heart.GetComponent<RectTransform>()!;
            tweens.Kill(heart, complete: true);
            tweens.Kill(rect, complete: true);
            if (!animate || full == wasFull)
            {
                heart.Color = full ? FullColor : LostColor;
                rect.LocalScale = Vector2.One;
                continue;
            }
            // A lost heart swells and fades to pale; a regained one grows back in.
            rect.LocalScale = new Vector2(full ? 0.4f : 1.45f);
            tweens.Scale(rect, 1f, 0.35f).SetEase(full ? Ease.OutBack : Ease.OutQuad);
            tweens.Color(heart, full ? FullColor : LostColor, 0.35f);
        }
        _shown = count;
    }
}
