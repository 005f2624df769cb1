using TipPaint.Engine;

namespace TipPaint.Game.Meta.Analytics;

/// <summary>Starts the social-network service when the scene is built and reports each activation of the app to it.</summary>
public sealed class Analytics : Component
{
    public const int IosFrameRate = 60;

    /// <summary>The social network's service.</summary>
    public ISocialNetworkService? socialNetwork;

    protected override void OnCreated()
    {
        var platform = World.Platform;
        if (platform.IsIos)
            platform.TargetFrameRate = IosFrameRate;
        Service.Init(InitCallback);
    }

    /// <summary>The application was paused (true) or resumed (false).</summary>
    public void OnApplicationPause(bool paused)
    {
        if (!paused && Service.IsInitialized)
            Service.ActivateApp();
    }

    private void InitCallback()
    {
        if (Service.IsInitialized)
            Service.ActivateApp();
    }

    private ISocialNetworkService Service =>
        socialNetwork ?? throw new UnassignedReferenceException($"The analytics on '{Owner.Name}' has no social-network service.");
}
