using FamilyDays.Game.Ads;
using FamilyDays.Game.Scenes;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Sdk.Ads;
using FamilyDays.Platform.Sdk.Consent;
using FamilyDays.Platform.Settings;

namespace FamilyDays.Game.Tests.Fixtures;

/// <summary>
/// A small scene with the ad layer of <see cref="AdServices"/> and the test network scripted: no
/// load-time jitter, loads of 0.5 s, a start of 0.1 s, watch times of 2 s, debug lines on, consent not
/// required unless a test says so. Scene 1 is an empty "MainMenu", scene 2 brings a second copy of the
/// ad layer. Change the public settings before <see cref="Start"/>.
/// </summary>
public sealed class AdsFixture
{
    public const string SceneName = "AdsScene";

    public bool TestMode { get; set; } = true;

    public bool DebugMode { get; set; } = true;

    public bool ConsentRequired { get; set; }

    /// <summary>Set up the consent record (an earlier answer, an error...).</summary>
    public Action<ConsentInformation>? Consent { get; set; }

    public Action<AdNetworkSettings>? Network { get; set; }

    public Action<StoredSettings>? Presets { get; set; }

    /// <summary>Changes the facade and the manager before the scene goes live (tables, countdown settings).</summary>
    public Action<AdsController, AdmobManager>? Configure { get; set; }

    /// <summary>More objects in the scene.</summary>
    public Action<SceneBuilder>? Extras { get; set; }

    public int? SystemMemoryMb { get; set; }

    public string? DataFolder { get; set; }

    public static AdsController Facade => AdsController.Instance ?? throw new InvalidOperationException("No ads facade.");

    public static AdmobManager Manager => Facade._admobManager!;

    public SceneDefinition[] BuildList() =>
    [
        new SceneDefinition(SceneName, b =>
        {
            AdServices.Add(b, (facade, manager) =>
            {
                facade.TestMode = TestMode;
                facade.DebugMode = DebugMode;
                Configure?.Invoke(facade, manager);
            });
            Extras?.Invoke(b);
        }),
        new SceneDefinition("MainMenu", b => b.Object("MainMenuMarker")),
        new SceneDefinition("Other", b =>
        {
            AdServices.Add(b, (facade, _) => facade.DebugMode = false);
            b.Object("OtherMarker");
        }),
    ];

    /// <summary>A host with the scene loaded (no frame run yet): the manager's start sequence runs in the first frame.</summary>
    public HeadlessHost Start()
    {
        // The start state is shared by every manager of the process; a test before may have left it.
        AdmobManager._isInitialized = null;
        var host = new HeadlessHost(BuildList(), new RuntimeOptions { DataFolder = DataFolder }, startScene: null);
        try
        {
            var ads = host.Runtime.Ads.Network;
            ads.InitSeconds = 0.1;
            ads.InitFails = false;
            ads.ForAll(f =>
            {
                f.LoadSeconds = 0.5;
                f.LoadJitterSeconds = 0;
                f.WatchSeconds = 2;
            });
            Network?.Invoke(ads);
            host.Runtime.Consent.ConsentRequired = ConsentRequired;
            Consent?.Invoke(host.Runtime.Consent);
            host.Runtime.Consent.Refresh();
            if (SystemMemoryMb is { } mb)
            {
                host.Runtime.Application.SystemMemorySize = mb;
            }
            Presets?.Invoke(host.Runtime.Settings);
            host.Runtime.Scenes.LoadNow(0);
        }
        catch
        {
            host.Dispose();
            throw;
        }
        return host;
    }

    /// <summary>Started, with the service up and every full-screen unit loaded.</summary>
    public HeadlessHost StartLoaded()
    {
        var host = Start();
        host.StepUntil(() => Manager._interstitialAd.All(a => a is not null)
            && Manager._rewardedAd.All(a => a is not null)
            && Manager._rewardedIntertitialAd.All(a => a is not null), 2000, "every full-screen unit loaded");
        return host;
    }

    /// <summary>The consent form of the ad layer.</summary>
    public static ConsentController Form(HeadlessHost host) => host.Get<ConsentController>(AdServices.RootName);

    /// <summary>Started with every full-screen unit loaded but the interstitial (the network fails to fill it).</summary>
    public HeadlessHost StartLoaded_WithoutInterstitial()
    {
        var host = Start();
        host.StepUntil(() => Manager._rewardedIntertitialAd.All(a => a is not null), 2000, "the rewarded interstitial loaded");
        return host;
    }

    /// <summary>Full-screen ad on screen now, if any.</summary>
    public static FullScreenAd? Showing(HeadlessHost host) => host.Runtime.Ads.ShowingAd;

    /// <summary>Waits out the watch time and clicks the ad's close control.</summary>
    public static void WatchAndClose(HeadlessHost host)
    {
        host.StepUntil(() => host.Find("TestAdClose") is { ActiveInHierarchy: true }, 1000, "the ad's close control");
        Assert.True(host.Click("TestAdClose"));
        host.Step();
    }

    /// <summary>Load requests of one format.</summary>
    public static List<AdLoadRecord> Loads(HeadlessHost host, AdFormat format) =>
        host.Runtime.Ads.LoadRequests.Where(r => r.Format == format).ToList();
}
