using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Core;

namespace TipPaint.Game.Meta.LevelStart;

/// <summary>
/// Shows progress by sliding a player marker, and a record marker, along a horizontal track. The markers stay where
/// they were last put; their travel is measured again each time the display is enabled.
/// </summary>
public sealed class LevelProgressionStyle2 : Singleton<LevelProgressionStyle2>
{
    public RectTransform? _line;

    public RectTransform? _player;

    public RectTransform? _record;

    private float _playerValue;

    private float _recordValue;

    /// <summary>How far the player marker travels from empty to full.</summary>
    public float PlayerTravel => _playerValue;

    /// <summary>How far the record marker travels from empty to full.</summary>
    public float RecordTravel => _recordValue;

    protected override void OnEnabled()
    {
        var line = Required(_line, nameof(_line)).Rect.Width;
        _playerValue = line - 0.5f * Required(_player, nameof(_player)).Rect.Width;
        _recordValue = line - 0.5f * Required(_record, nameof(_record)).Rect.Width;
    }

    public void ChangeProgression(float percent)
    {
        var player = Required(_player, nameof(_player));
        player.AnchoredPosition = _getPosition(percent, player, _playerValue);
    }

    public void ChangeRecord(float percent)
    {
        var record = Required(_record, nameof(_record));
        record.AnchoredPosition = _getPosition(percent, record, _recordValue);
    }

    /// <summary>Places the player marker at the fraction its position makes between the two ends; equal ends change nothing.</summary>
    public void ChangeProgression(float playerPosition, float endPosition, float startPosition)
    {
        if (Fraction(playerPosition, endPosition, startPosition) is { } fraction)
            ChangeProgression(fraction);
    }

    /// <summary>Places the record marker at the fraction its position makes between the two ends; equal ends change nothing.</summary>
    public void ChangeRecord(float recordPosition, float endPosition, float startPosition)
    {
        if (Fraction(recordPosition, endPosition, startPosition) is { } fraction)
            ChangeRecord(fraction);
    }

    private static float? Fraction(float position, float end, float start) =>
        end == start ? null : (position - start) / (end - start);

    private static Vector2 _getPosition(float percent, RectTransform item, float value)
    {
        // NaN would slip through the clamp and throw the marker off the track.
        var clamped = float.IsNaN(percent) ? 0f : Math.Clamp(percent, 0f, 1f);
        return new Vector2(clamped * value, item.AnchoredPosition.Y);
    }

    private RectTransform Required(RectTransform? rect, string name) =>
        rect ?? throw new UnassignedReferenceException($"The progress bar on '{Owner.Name}' has no {name} set.");
}
