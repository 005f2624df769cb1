namespace TipPaint.Engine;

/// <summary>
/// An animation controller: named states on layers, each playing at its own normalized time, advanced every frame by
/// the scaled frame time × <see cref="speed"/>. With speed 0 a state stays where <see cref="Play"/> put it, so a
/// display can be scrubbed to any point of its animation.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<int, (AnimatorState State, float Time)> _layers = [];
    private readonly List<int> _layerKeys = [];

    /// <summary>The states it can play, found by name.</summary>
    public List<AnimatorState> States { get; } = [];

    /// <summary>Playback speed; 1 is the states' own pace, 0 holds them still.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>
    /// Plays the state named <paramref name="stateName"/> on <paramref name="layer"/> from
    /// <paramref name="normalizedTime"/> (kept as given; the pose clamps or wraps it) and poses the object at once.
    /// An unknown name logs a warning and changes nothing.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        // A plain loop: a display scrubbed at every paint makes no closure.
        AnimatorState? state = null;
        foreach (var candidate in States)
        {
            if (candidate.Name == stateName)
            {
                state = candidate;
                break;
            }
        }
        if (state is null)
        {
            World.Log.Warning($"Animator on '{Owner.Name}': no state named '{stateName}' to play.");
            return;
        }
        _layers[layer] = (state, normalizedTime);
        state.Pose(state.PointAt(normalizedTime));
    }

    /// <summary>The state playing on the layer, or null.</summary>
    public AnimatorState? CurrentState(int layer = 0) => _layers.TryGetValue(layer, out var entry) ? entry.State : null;

    /// <summary>The normalized time of the layer's state, as unclamped as it was played; 0 when none plays.</summary>
    public float NormalizedTime(int layer = 0) => _layers.TryGetValue(layer, out var entry) ? entry.Time : 0f;

    protected internal override void OnUpdate()
    {
        if (speed == 0f || _layers.Count == 0)
            return;
        var step = World.Time.FrameDeltaTime * speed;
        _layerKeys.Clear();
        _layerKeys.AddRange(_layers.Keys);
        foreach (var layer in _layerKeys)
        {
            var (state, time) = _layers[layer];
            time += step / state.Length;
            _layers[layer] = (state, time);
            state.Pose(state.PointAt(time));
        }
    }
}
