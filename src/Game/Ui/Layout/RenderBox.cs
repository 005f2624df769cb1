using System.Numerics;
using TipPaint.Engine;

namespace TipPaint.Game.Ui.Layout;

/// <summary>
/// Lays the direct children of its rectangle out in one line, as a single-line flexible box. Children keep their own
/// size along the main axis, except flexible ones (<see cref="Expanded"/>), which share the space left over; the group
/// sits at the start, the end or the centre, or is spread with equal gaps; across the axis each child is aligned to
/// the start, the end or the centre, or stretched to the container's size. The children are collected once, when the
/// component starts; the layout runs every frame, after the updates, and overwrites the anchors, pivot and position of
/// every child (and the sizes it sets). Sizes are measured with each rectangle's own local scale.
/// </summary>
public abstract class RenderBox : Component
{
    private const float CenterCross = 0.5f;

    private readonly RectAxis _direction;
    private RenderBoxChild[] _activeChildren = [];
    private int _activeChildCount;
    private RectTransform? _container;
    private float _freeSpace;
    private bool _isLTR = true;
    private float _startCross;
    private float _endCross;

    protected RenderBox(RectAxis direction) => _direction = direction;

    public MainAxisAlignment mainAxisAlignment { get; set; } = MainAxisAlignment.Start;

    public CrossAxisAlignment crossAxisAlignment { get; set; } = CrossAxisAlignment.Center;

    public VerticalDirection verticalDirection { get; set; } = VerticalDirection.Down;

    /// <summary>The main axis.</summary>
    public RectAxis direction => _direction;

    /// <summary>The container an editor would be told controls the children; this game has no editor to tell.</summary>
    public RenderBox? driven { get; protected set; }

    public bool isHorizontal => _direction == RectAxis.Horizontal;

    /// <summary>The cross axis.</summary>
    public RectAxis reverseDirection => isHorizontal ? RectAxis.Vertical : RectAxis.Horizontal;

    /// <summary>The children as collected, in child order.</summary>
    public IReadOnlyList<RenderBoxChild> ActiveChildren => _activeChildren;

    protected override void OnStart() => Init();

    protected override void OnLateUpdate() => Resize(false);

    /// <summary>One layout pass; <paramref name="collect"/> collects the children again first (for content built or changed later).</summary>
    public void Resize(bool collect)
    {
        if (collect || _container is null)
            Init();
        _isLTR = true;
        _freeSpace = _getSizeByAxis(_container!, false);
        (_startCross, _endCross) = isHorizontal ? (1f, 0f) : (0f, 1f);

        var totalFlex = 0;
        var hasFlex = false;
        for (var i = 0; i < _activeChildCount; i++)
        {
            var child = _activeChildren[i];
            if (child.flex >= 1)
            {
                totalFlex += child.flex;
                hasFlex = true;
            }
            else
            {
                _freeSpace -= _getSizeByAxis(child.rt, false);
            }
        }
        var crossSize = _getSizeByAxis(_container!, true);
        for (var i = 0; i < _activeChildCount; i++)
        {
            var child = _activeChildren[i];
            if (crossAxisAlignment == CrossAxisAlignment.Stretch)
                child.rt.SetSizeWithCurrentAnchors(reverseDirection, crossSize);
            if (child.flex >= 1)
                child.rt.SetSizeWithCurrentAnchors(_direction, _getSizeByFlex(child.flex, totalFlex, _freeSpace));
        }

        _reverseLTR(mainAxisAlignment == MainAxisAlignment.End);
        _reverseLTR(verticalDirection == VerticalDirection.Up);
        switch (hasFlex ? MainAxisAlignment.Start : mainAxisAlignment)
        {
            case MainAxisAlignment.Start: _applyStart(); break;
            case MainAxisAlignment.End: _applyEnd(); break;
            case MainAxisAlignment.Center: _applyCenter(); break;
            case MainAxisAlignment.SpaceBetween: _applySpaceBetween(); break;
            case MainAxisAlignment.SpaceAround: _applySpaceAround(); break;
            case MainAxisAlignment.SpaceEvenly: _applySpaceEvenly(); break;
        }
    }

    private void Init()
    {
        _container = Owner.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"'{Owner.Name}' lays out its children but has no RectTransform.");
        _activeChildren = _getChildrenFirstDepth(Owner);
        _activeChildCount = _activeChildren.Length;
    }

    // Only the children's own active flags count; grandchildren are left to their own containers.
    private static RenderBoxChild[] _getChildrenFirstDepth(SceneObject container)
    {
        var children = new List<RenderBoxChild>();
        foreach (var child in container.Children)
        {
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rt)
                continue;
            children.Add(new RenderBoxChild(rt, child.GetComponent<Expanded>()?.Flex ?? 0));
        }
        return [.. children];
    }

    private float _getSizeByAxis(RectTransform rt, bool reversed)
    {
        var size = rt.Rect.Size * rt.LocalScale;
        return (reversed ? reverseDirection : _direction) == RectAxis.Horizontal ? size.X : size.Y;
    }

    private static float _getSizeByFlex(int flex, int totalFlex, float space) => Math.Max((float)flex / totalFlex * space, 0f);

    private void _reverseLTR(bool value)
    {
        if (value)
            _isLTR = !_isLTR;
    }

    private void _applyStart() => _place(0f, 0f, fromEnd: false);

    private void _applyEnd() => _place(0f, 0f, fromEnd: true);

    private void _applyCenter() => _place(_freeSpace * 0.5f, 0f, fromEnd: false);

    private void _applySpaceBetween() => _place(0f, _freeSpace / (_activeChildCount - 1), fromEnd: false);

    private void _applySpaceAround()
    {
        var gap = _freeSpace / (2 * _activeChildCount);
        // Half a gap before the first child, a whole one between neighbours: each child takes a gap on both sides.
        _place(gap, 2 * gap, fromEnd: false);
    }

    private void _applySpaceEvenly()
    {
        var gap = _freeSpace / (_activeChildCount + 1);
        _place(gap, gap, fromEnd: false);
    }

    /// <summary>Visits the children in placement order from <paramref name="first"/>, a gap between each two, edge-aligned to the start or the end.</summary>
    private void _place(float first, float gap, bool fromEnd)
    {
        var sign = _negativeIfVertical(1f);
        var p = sign * first;
        for (var k = 0; k < _activeChildCount; k++)
        {
            var child = _activeChildren[_isLTR ? k : _activeChildCount - 1 - k].rt;
            if (fromEnd)
                _alignRight(child);
            else
                _alignLeft(child);
            child.AnchoredPosition = _getVector2(p, 0f);
            var advance = sign * (gap + _getSizeByAxis(child, false));
            p = fromEnd ? p - advance : p + advance;
        }
    }

    private void _alignLeft(RectTransform rt) => _setAnchors(rt, _getVector2(_getMainAxisSize(false), _getCrossAxisSize()));

    private void _alignRight(RectTransform rt) => _setAnchors(rt, _getVector2(_getMainAxisSize(true), _getCrossAxisSize()));

    private static void _setAnchors(RectTransform rt, Vector2 point)
    {
        rt.AnchorMin = point;
        rt.AnchorMax = point;
        rt.Pivot = point;
    }

    private float _getMainAxisSize(bool isRight) => isHorizontal == isRight ? 1f : 0f;

    private float _getCrossAxisSize() => crossAxisAlignment switch
    {
        CrossAxisAlignment.End => _endCross,
        CrossAxisAlignment.Start => _startCross,
        _ => CenterCross,
    };

    private Vector2 _getVector2(float main, float cross) => isHorizontal ? new Vector2(main, cross) : new Vector2(cross, main);

    private float _negativeIfVertical(float value) => isHorizontal ? value : -value;
}
