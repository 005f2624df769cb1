namespace TipPaint.Game.Meta.Analytics;

/// <summary>The social network's service, told of each activation of the app.</summary>
public interface ISocialNetworkService
{
    bool IsInitialized { get; }

    /// <summary>Starts the service; <paramref name="onInitComplete"/> runs on the main thread once it has tried.</summary>
    void Init(Action onInitComplete);

    void ActivateApp();
}
