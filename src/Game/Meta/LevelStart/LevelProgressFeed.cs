using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Levels;
using TipPaint.Game.Ui.Hud;

namespace TipPaint.Game.Meta.LevelStart;

/// <summary>
/// Rides on the HUD's progress bar: the fill is scrubbed by <see cref="LevelProgressionStyle1"/>'s animation, and
/// <see cref="LevelProgressionStyle2"/> slides a marker with the paint and a record mark at the best fraction reached
/// on this level in this run. Both follow painted / target as the HUD counts it, so every paint and every filled
/// hole moves them.
/// </summary>
public sealed class LevelProgressFeed : Component
{
    private readonly Dictionary<int, float> _best = [];
    private LevelProgressionStyle1? _style1;
    private LevelProgressionStyle2? _style2;
    private SceneObject? _recordMark;
    private Scene? _scene;
    private float _shown = -1f;
    private float _trackWidth = -1f;

    public HudView? hud;

    public LevelManager? levelManager;

    public Color MarkerColor = Color.White;

    public Color RecordColor = new(0.98f, 0.74f, 0.18f);

    /// <summary>The best fraction of the level in play this run.</summary>
    public float Record => levelManager?.CurrentLevel is { } level ? _best.GetValueOrDefault(level.LevelNumber) : 0f;

    public LevelProgressionStyle2? Markers => _style2;

    protected override void OnStart()
    {
        var view = hud ?? throw new UnassignedReferenceException($"The progress feed on '{Owner.Name}' has no HUD.");
        var track = view.Track ?? throw new InvalidOperationException("The HUD has no progress track yet.");
        var fill = view.Fill!;
        view.SizesFill = false;
        var world = World;

        var animator = fill.Owner.AddComponent<Animator>();
        animator.States.Add(new AnimatorState(LevelProgressionStyle1.StateName, 1f, t => fill.AnchorMax = new Vector2(t, 1)));
        _style1 = fill.Owner.AddComponent(new LevelProgressionStyle1 { ProgressionAnimator = animator });

        var height = track.SizeDelta.Y;
        _recordMark = Marker(world, track.Owner, "Record", new Vector2(10, height + 22), RecordColor, 5);
        var player = Marker(world, track.Owner, "Player", new Vector2(height + 14), MarkerColor, (height + 14) / 2);
        _style2 = track.Owner.AddComponent(new LevelProgressionStyle2
        {
            _line = track, _player = player.GetComponent<RectTransform>(), _record = _recordMark.GetComponent<RectTransform>(),
        });
        _recordMark.SetActive(false);
    }

    protected override void OnLateUpdate()
    {
        if (_style2 is null || hud is null || levelManager?.CurrentLevel is not { } level)
            return;
        if (World.ActiveScene != _scene)
        {
            _scene = World.ActiveScene;
            _shown = -1f;
        }
        // The bar follows the window's width; the markers' travel is measured when the display is enabled.
        var width = _style2._line!.Rect.Width;
        if (width != _trackWidth)
        {
            _trackWidth = width;
            _style2.Enabled = false;
            _style2.Enabled = true;
            _shown = -1f;
        }
        var progress = hud.Progress;
        if (progress == _shown)
            return;
        _shown = progress;
        _style1?.ChangeProgression(progress);
        _style2.ChangeProgression(progress);
        var best = Math.Max(progress, _best.GetValueOrDefault(level.LevelNumber));
        _best[level.LevelNumber] = best;
        _style2.ChangeRecord(best);
        // A record mark only means something once there is a best beyond the start.
        _recordMark!.SetActive(best > 0f);
    }

    private static SceneObject Marker(World world, SceneObject track, string name, Vector2 size, Color color, float radius)
    {
        var node = world.CreateObject(name, track);
        node.AddComponent(new RectTransform { AnchorMin = new Vector2(0, 0.5f), AnchorMax = new Vector2(0, 0.5f), SizeDelta = size });
        node.AddComponent(new UiImage { Color = color, CornerRadius = radius, ReceivesPointer = false });
        return node;
    }
}
