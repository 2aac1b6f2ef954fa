using FamilyDays.Game.Ads;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Sdk.Ads;
using FamilyDays.Platform.Sdk.Consent;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Scenes;

/// <summary>
/// The ad layer as a scene carries it: one root object "AdServices" (kept across loads by the facade)
/// with the facade, the ad manager, the consent form and the empty second-network stand-in, and the
/// loading canvas with its countdown panel under it. Banner unit 0 is the screens' strip at the
/// bottom centre (the banner slot every screen keeps free), unit 1 the dialogs' medium rectangle at the
/// bottom left, beside the centred dialog cards; one unit of each full-screen format.
/// </summary>
public static class AdServices
{
    public const string RootName = "AdServices";
    public const string LoadingCanvas = "AdLoadingCanvas";
    public const string TimerPanel = "AdTimerPanel";
    public const string Background = "AdLoadingBackground";
    public const string CountdownText = "AdCountdownText";

    /// <summary>Below the banners and the ads themselves, above every screen of the game.</summary>
    public const int LoadingSortOrder = 29000;

    /// <summary>
    /// A screen that shows banner <paramref name="unit"/>: the banner goes up whenever the screen is
    /// enabled and down whenever it is disabled, through the facade (skipped while it is absent).
    /// </summary>
    public static AdEventController BannerHooks(SceneBuilder b, SceneObject screen, int unit = 0)
    {
        ArgumentNullException.ThrowIfNull(b);
        var hooks = b.Add<AdEventController>(screen);
        hooks.onEnable.AddListener(() =>
        {
            if (AdsController.Instance.Exists())
            {
                AdsController.Instance.ShowBanner(unit);
            }
        });
        hooks.onDisable.AddListener(() =>
        {
            if (AdsController.Instance.Exists())
            {
                AdsController.Instance.HideBanner(unit);
            }
        });
        return hooks;
    }

    /// <summary>Adds the ad layer to the scene being built; <paramref name="configure"/> changes the facade and manager before the scene goes live.</summary>
    public static SceneObject Add(SceneBuilder b, Action<AdsController, AdmobManager>? configure = null)
    {
        ArgumentNullException.ThrowIfNull(b);
        var root = b.Object(RootName);
        var manager = b.Add<AdmobManager>(root, m =>
        {
            m._BannerAdUnit =
            [
                new AdmobManager._bannerAd { _AdPosition = AdPosition.Bottom, adSize = BannerAdSize.Banner },
                new AdmobManager._bannerAd { _AdPosition = AdPosition.BottomLeft, adSize = BannerAdSize.MediumRectangle },
            ];
            m._InterstitialAdUnit = [new AdmobManager._InterstitialAd()];
            m._RewardedAdUnit = [new AdmobManager._RewardedAd()];
            m._RewardedInterstitalAdUnit = [new AdmobManager._RewardedInterstitalAd()];
        });
        var consent = b.Add<ConsentController>(root);
        manager._consentController = consent;
        var max = b.Add<MaxMediation>(root);

        var canvasObject = b.Object(LoadingCanvas, root, active: false);
        b.Add<Canvas>(canvasObject, c => c.SortOrder = LoadingSortOrder);
        var background = UiFactory.Panel(b, Background, canvasObject, Rgba.FromHex("#23313FB3"), active: false).SceneObject;
        var panel = UiFactory.Panel(b, TimerPanel, canvasObject, Rgba.White, r => r.Place(new(0.5f, 0.5f), new(560, 360)), cornerRadius: 24, active: false).SceneObject;
        UiFactory.Text(b, "AdTimerTitle", panel, Msg.Of("ad-starting-in"), 44, r => r.Place(new(0.5f, 0f), new(500, 70), new(0, 70)), bold: true);
        var text = UiFactory.Text(b, CountdownText, panel, Msg.Plain("5"), 140, r => r.Place(new(0.5f, 0.5f), new(300, 180), new(0, 40)), bold: true, color: Rgba.FromHex("#FF7B6B"));

        var facade = b.Add<AdsController>(root, a =>
        {
            a._admobManager = manager;
            a._maxMediation = max;
            a._LoadingAdStuff = new AdsController._loadingAdStuff
            {
                Canvas = canvasObject,
                _Timer_Panel = panel,
                _BackGround = background,
                _CountdownDisplay = text,
            };
        });
        configure?.Invoke(facade, manager);
        return root;
    }
}
