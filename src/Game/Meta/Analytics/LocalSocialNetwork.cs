using TipPaint.Engine;

namespace TipPaint.Game.Meta.Analytics;

/// <summary>The social-network service of this build: it starts at once, counts activations and logs each as one line.</summary>
public sealed class LocalSocialNetwork : ISocialNetworkService
{
    private readonly EngineLog _log;

    public LocalSocialNetwork(EngineLog log) => _log = log;

    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    public void Init(Action onInitComplete)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        if (!IsInitialized)
        {
            IsInitialized = true;
            _log.Info("social network: initialised");
        }
        onInitComplete();
    }

    public void ActivateApp()
    {
        Activations++;
        _log.Info("social network: app activated");
    }
}
