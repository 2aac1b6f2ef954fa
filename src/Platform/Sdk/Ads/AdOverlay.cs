using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Platform.Sdk.Ads;

/// <summary>
/// The full-screen canvas of one shown ad: a dimmed backdrop that takes every click, a card with the
/// "Test ad" label, a made-up product, the watch time, and the close control once the watch time has
/// passed. A rewarded ad can be skipped before that, for no reward.
/// </summary>
internal sealed class AdOverlay : Component
{
    public const string CloseName = "TestAdClose";
    public const string SkipName = "TestAdSkip";
    public const string WatchTimeName = "TestAdWatchTime";
    public const string LabelName = "TestAdLabel";
    public const string CreativeName = "TestAdCreative";

    internal FullScreenAd? Ad;
    internal Action<Reward>? OnReward;
    internal double WatchSeconds;
    internal UiText? WatchTime;
    internal SceneObject? CloseButton;
    internal SceneObject? SkipButton;
    private double watched;
    private int shownLeft = -1;
    private bool watchedToEnd;
    private bool closed;

    internal static AdOverlay Build(SceneObject parent, FullScreenAd ad, Action<Reward>? onReward, double watchSeconds)
    {
        var b = new SceneBuilder(parent.Scene);
        var root = b.Object("TestAdOverlay", parent);
        b.Add<Canvas>(root, c => c.SortOrder = AdService.FullScreenSortOrder);
        var overlay = b.Add<AdOverlay>(root, o =>
        {
            o.Ad = ad;
            o.OnReward = onReward;
            o.WatchSeconds = watchSeconds;
        });
        UiFactory.Panel(b, "TestAdBackdrop", root, Rgba.FromHex("#0E1A24EE"));
        var card = UiFactory.Panel(b, "TestAdCard", root, Rgba.White, r => r.Place(new(0.5f, 0.5f), new(1100, 820)), cornerRadius: 24).SceneObject;
        UiFactory.Text(b, LabelName, card, Msg.Of("ad-test"), 72, r => r.Place(new(0.5f, 0f), new(1000, 90), new(0, 70)), bold: true, color: Rgba.FromHex("#E63946"));
        UiFactory.Text(b, "TestAdFormat", card, Msg.Of("ad-from-network", ("format", FormatName(ad.Format))), 30, r => r.Place(new(0.5f, 0f), new(1000, 50), new(0, 140)), color: Rgba.FromHex("#5B6B7A"));

        // A made-up product, drawn from panels: sky, sun, hill and a basket.
        var creative = UiFactory.Panel(b, CreativeName, card, Rgba.FromHex("#8ECAE6"), r => r.Place(new(0.5f, 0f), new(900, 400), new(0, 380)), cornerRadius: 20);
        var click = b.Add<UiButton>(creative.SceneObject);
        click.OnClick.AddListener(overlay.Clicked);
        // The pointer may click the ad; the keys and the pad never land on it, so Enter cannot open it unasked.
        click.Focusable = false;
        UiFactory.Panel(b, "TestAdSun", creative.SceneObject, Rgba.FromHex("#FFC94A"), r => r.Place(new(0.84f, 0.52f), new(120, 120)), cornerRadius: 60);
        UiFactory.Panel(b, "TestAdHill", creative.SceneObject, Rgba.FromHex("#6FBF73"), r => r.Place(new(0.5f, 1f), new(900, 130), new(0, -65)), cornerRadius: 20);
        UiFactory.Panel(b, "TestAdBasket", creative.SceneObject, Rgba.FromHex("#C98A4B"), r => r.Place(new(0.3f, 0.72f), new(170, 110)), cornerRadius: 16);
        UiFactory.Text(b, "TestAdProduct", creative.SceneObject, Msg.Of("ad-product"), 38, r => r.Place(new(0.5f, 0f), new(860, 110), new(0, 70)), bold: true, color: Rgba.FromHex("#23313F"));

        overlay.WatchTime = UiFactory.Text(b, WatchTimeName, card, Msg.Empty, 36, r => r.Place(new(0.5f, 1f), new(1000, 60), new(0, -150)), color: Rgba.FromHex("#23313F"));
        overlay.CloseButton = UiFactory.Button(b, CloseName, card, Msg.Of("ad-close"), r => r.Place(new(0.5f, 1f), new(320, 96), new(0, -70)),
            color: Rgba.FromHex("#2A9D8F"), hotKey: Key.Escape, onClick: overlay.Close, active: false).SceneObject;
        // When it shows, the close control takes the focus: Enter or the pad's A closes the ad as Escape does.
        overlay.CloseButton.GetComponent<UiButton>()!.MainAction = true;
        if (onReward is not null)
        {
            overlay.SkipButton = UiFactory.Button(b, SkipName, card, Msg.Of("ad-skip"), r => r.Place(new(1f, 0f), new(300, 70), new(-170, 50)),
                color: Rgba.FromHex("#9AA5B1"), onClick: overlay.Close, fontSize: 28).SceneObject;
        }
        overlay.ShowWatchTime();
        return overlay;
    }

    /// <summary>The watch time has passed: the close control is there (and a rewarded ad has paid out).</summary>
    internal bool WatchedToEnd => watchedToEnd;

    protected internal override void OnUpdate()
    {
        if (watchedToEnd || closed)
        {
            return;
        }
        // Real time: the game is held while the ad is up.
        watched += Time.UnscaledDeltaTime;
        if (watched + 1e-6 >= WatchSeconds)
        {
            FinishWatch();
        }
        ShowWatchTime();
    }

    private void FinishWatch()
    {
        watchedToEnd = true;
        CloseButton?.SetActive(true);
        SkipButton?.SetActive(false);
        if (OnReward is { } reward && Ad is { } ad)
        {
            OnReward = null;
            ad.Service.Raise(() => reward(new Reward("reward", 1)));
        }
    }

    private void ShowWatchTime()
    {
        if (WatchTime is null)
        {
            return;
        }
        var left = watchedToEnd ? -2 : Math.Max(0, (int)Math.Ceiling(WatchSeconds - watched - 1e-6));
        if (left == shownLeft)
        {
            return; // the text changes once a second; no new string every frame
        }
        shownLeft = left;
        var rewarded = Ad?.Format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;
        WatchTime.Message = watchedToEnd
            ? Msg.Of(rewarded ? "ad-reward-earned" : "ad-can-close")
            : Msg.Of(rewarded ? "ad-reward-in" : "ad-close-in", ("seconds", left));
    }

    private void Clicked() => Ad?.RaiseClicked();

    private void Close()
    {
        if (closed || Ad is null)
        {
            return;
        }
        closed = true;
        Ad.Service.Close(Ad);
    }

    protected internal override void OnDestroy()
    {
        if (Ad is { } ad)
        {
            ad.Service.Gone(this);
        }
    }

    private static Msg FormatName(AdFormat f) => Msg.Of(f switch
    {
        AdFormat.Interstitial => "ad-format-interstitial",
        AdFormat.Rewarded => "ad-format-rewarded",
        AdFormat.RewardedInterstitial => "ad-format-rewarded-interstitial",
        AdFormat.AppOpen => "ad-format-app-open",
        _ => "ad-format-banner",
    });


}
