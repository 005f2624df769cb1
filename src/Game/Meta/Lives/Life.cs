using TipPaint.Engine;

namespace TipPaint.Game.Meta.Lives;

/// <summary>
/// The lives of the current scene: a start count, an optional cap, losses and gains, and responses for each. The
/// count is never stored, so every scene load starts again from <see cref="_startLifes"/>; once it reaches 0 it stays
/// there and nothing fires any more.
/// </summary>
public sealed class Life : Component
{
    private readonly List<Action<int, bool>> _onChangeValue = [];
    private int _lifes;
    private int _currentLifesWithoutMaxLife;
    private int _currentLifesWithMaxLife;

    /// <summary>Lives at start, 1 or more.</summary>
    public int _startLifes = 3;

    /// <summary>Max-life mode: the count never exceeds <see cref="_maxLife"/>.</summary>
    public bool _withMaxLife;

    /// <summary>The cap in max-life mode, 2 or more.</summary>
    public int _maxLife = 3;

    /// <summary>Callbacks: the count reached 0 through a loss.</summary>
    public ResponseList _onWithoutLife { get; } = new();

    /// <summary>Callbacks: lives were added (also when the cap kept the count).</summary>
    public ResponseList _onAddLife { get; } = new();

    /// <summary>Callbacks: lives were lost.</summary>
    public ResponseList _onLostLife { get; } = new();

    /// <summary>After every change of the count: the new count, and true for a gain.</summary>
    public event Action<int, bool> onChangeValue
    {
        add
        {
            if (value is not null && !_onChangeValue.Contains(value))
                _onChangeValue.Add(value);
        }
        remove => _onChangeValue.Remove(value);
    }

    /// <summary>The current count; set from the start count just before the first frame.</summary>
    public int Lifes => _lifes;

    /// <summary>The count has been set from the start count.</summary>
    public bool Started { get; private set; }

    /// <summary>Log: the count as the editor shows it outside max-life mode.</summary>
    public int CurrentLifesWithoutMaxLife => _currentLifesWithoutMaxLife;

    /// <summary>Log: the count as the editor shows it against the cap.</summary>
    public int CurrentLifesWithMaxLife => _currentLifesWithMaxLife;

    private bool _isWithoutLife => _lifes == 0;

    protected override void OnStart()
    {
        _lifes = _withMaxLife ? Math.Min(_startLifes, _maxLife) : _startLifes;
        // A start below the minimum of 1 begins without life, and stays so.
        _lifes = Math.Max(0, _lifes);
        _updateLog();
        Started = true;
    }

    public void LostLife(int qtd)
    {
        if (qtd <= 0 || _isWithoutLife)
            return;
        _lifes = Math.Max(0, _lifes - qtd);
        _updateLog();
        _raiseChange(false);
        _onLostLife.Invoke();
        _checkIfWithoutLife();
    }

    public void AddLife(int qtd)
    {
        if (qtd <= 0 || _isWithoutLife)
            return;
        var before = _lifes;
        // Long to keep a huge gain from wrapping round to a negative count.
        var added = Math.Min(int.MaxValue, (long)_lifes + qtd);
        _lifes = _withMaxLife ? (int)Math.Min(added, _maxLife) : (int)added;
        _updateLog();
        if (_lifes != before)
            _raiseChange(true);
        _onAddLife.Invoke();
    }

    private void _updateLog()
    {
        _currentLifesWithoutMaxLife = _lifes;
        _currentLifesWithMaxLife = _lifes;
    }

    private void _checkIfWithoutLife()
    {
        if (_isWithoutLife)
            _onWithoutLife.Invoke();
    }

    private void _raiseChange(bool gained)
    {
        foreach (var subscriber in _onChangeValue.ToArray())
            subscriber(_lifes, gained);
    }
}
