/*
 * Covers the rewarded-ad responses, the analytics facade and the social network's activations. The
 * ad tests share one AppAdsSdk, whose success and failure responses are recorded in two fields,
 * and drive it by calling its result methods directly. The analytics test boots a small world and
 * reads the log, and the network tests add an Analytics component to a scene and send it pause
 * events.
 */
using TipPaint.Engine;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Meta.Ads;
using TipPaint.Game.Meta.Analytics;
using TipPaint.Game.Tests.Core;

namespace TipPaint.Game.Tests.Meta.Ads;

[Collection("AppData")]
public sealed class AdsAndAnalyticsTests
{
    private readonly AppAdsSdk _ads = new();
    private readonly List<string?> _succeeded = [];
    private int _failed;

    /// <summary>
    /// The test class is created anew for each test, so the recorded results start empty every
    /// time.
    /// </summary>
    public AdsAndAnalyticsTests()
    {
        _ads.ResponseSuccess.Add(null, _succeeded.Add);
        _ads.ResponseFailed.Add(null, () => _failed++);
    }

    [Fact]
    public void A_recorded_placement_is_handed_to_every_success_until_another_is_recorded()
    {
        _ads.ShowReward("SkipLevel");
        _ads.OnRewardSuccess();
        _ads.OnRewardSuccess();
        // This call grants by itself: the third success arrives without a call to OnRewardSuccess.
        _ads.ShowRewardAndGrant("RemoveRandomFloor");

        Assert.Equal(["SkipLevel", "SkipLevel", "RemoveRandomFloor"], _succeeded);
        Assert.Equal(0, _failed);
    }

    [Fact]
    public void A_failure_fires_only_the_failure_response_and_keeps_the_placement()
    {
        _ads.ShowReward("SkipLevel");

        _ads.OnRewardFailed();

        // The failure leaves the identifier in place, so a later success would still hand on
        // SkipLevel.
        Assert.Equal((1, 0, "SkipLevel"), (_failed, _succeeded.Count, _ads._rewardPlacementId));
    }

    [Fact]
    public void A_success_before_any_placement_hands_on_no_identifier_and_the_other_operations_do_nothing()
    {
        // Adding 100 makes a fired event stand out from an ordinary failure, which adds 1. The
        // final count of 0 shows that no event reached the subscriber.
        Action subscriber = () => _failed += 100;
        _ads.onRewardedVideoAdRewardedEvent += subscriber;
        _ads.onInterstitialAdOpenedEvent += subscriber;
        _ads.onBannerAdLoadedEvent += subscriber;
        _ads.Load();
        _ads.ShowInterstitial("Level");
        _ads.LoadBanner();
        _ads.ShowBanner();
        _ads.HideBanner();
        _ads.onBannerAdLoadedEvent -= subscriber;

        _ads.OnRewardSuccess();

        // The success response still fires with nothing recorded, so its receivers must accept
        // null.
        Assert.Equal([null], _succeeded);
        Assert.Equal((0, null, 3), (_failed, _ads._rewardPlacementId, _ads.priority));
    }

    [Fact]
    public void The_analytics_facade_initialises_its_service_on_load_and_passes_each_report_on_as_one_log_line()
    {
        // AppData is static state. Resetting it first makes the test independent of earlier ones,
        // and resetting it at the end keeps level 7 from reaching later ones.
        AppData.ResetForTests();
        var world = new World { Preferences = new MemoryPreferenceStore() };
        var log = new MemoryLogSink();
        // The sink is attached before the boot and the log is compared whole, so a line written
        // during startup would fail the test too.
        world.Log.AddSink(log);
        AppData.InstallStartup(world);
        world.RegisterScene("Main", _ => { });
        world.Boot("Main");
        AppData.User.Level.Value = 7;
        var service = new LocalAnalyticsService(world.Log);
        var analytics = new AppAnalyticsSdk(service);

        analytics.Load();
        analytics.GameplayStarted();
        analytics.LevelStarted();
        analytics.SuggestedRewardedAd("SkipLevel");

        Assert.True(service.IsInitialized);
        // The level number is read from AppData.User when LevelStarted is called, hence "7";
        // GameplayStarted carries no value.
        Assert.Equal([new("GameplayStarted"), new("LevelStarted", "7"), new AnalyticsReport("SuggestedRewardedAd", "SkipLevel")], service.Reports);
        Assert.Equal(["analytics: initialised", "analytics: GameplayStarted", "analytics: LevelStarted 7", "analytics: SuggestedRewardedAd SkipLevel"],
            log.Entries.Select(e => e.Text));
        AppData.ResetForTests();
    }

    [Theory]
    [InlineData(false, 30)]
    [InlineData(true, 60)]
    public void The_social_network_starts_with_the_scene_reports_one_activation_and_one_more_per_resume(bool ios, int frameRate)
    {
        var scene = new CoreScene();
        scene.World.Platform.TargetFrameRate = 30;
        scene.World.Platform.IsIos = ios;
        var network = new LocalSocialNetwork(scene.World.Log);

        var analytics = scene.Create("Analytics").AddComponent(new Analytics { socialNetwork = network });
        // Adding the component is enough for the first activation, with no frame run. The frame
        // rate rises from 30 to 60 on iOS and stays as it was elsewhere.
        Assert.Equal((true, 1, frameRate), (network.IsInitialized, network.Activations, scene.World.Platform.TargetFrameRate));

        analytics.OnApplicationPause(true);
        Assert.Equal(1, network.Activations);
        analytics.OnApplicationPause(false);
        Assert.Equal(2, network.Activations);
    }

    [Fact]
    public void Without_an_initialised_network_activations_are_skipped()
    {
        var scene = new CoreScene();
        var network = new NeverReady();

        // Covers both paths to an activation, the start of the component and the resume.
        scene.Create("Analytics").AddComponent(new Analytics { socialNetwork = network }).OnApplicationPause(false);

        Assert.Equal(0, network.Activations);
    }

    /// <summary>
    /// Reports completion at once but never counts as initialised, so activations must depend on
    /// IsInitialized and not on the callback alone.
    /// </summary>
    private sealed class NeverReady : ISocialNetworkService
    {
        public int Activations { get; private set; }

        public bool IsInitialized => false;

        public void Init(Action onInitComplete) => onInitComplete();

        public void ActivateApp() => Activations++;
    }
}
