/*
 * Keeps one app-open ad in _appOpenAd and its deadline in _expireTime. A successful load fills
 * both; a return to the foreground leads to ShowAppOpenAdIfAvailable, which shows the stored ad or
 * requests another when it is stale or not ready. The events of a shown ad then bring the banners
 * back and request the next ad, so the cycle keeps itself going.
 */
using FamilyDays.Platform.Routines;
using FamilyDays.Platform.Sdk.Ads;

namespace FamilyDays.Game.Ads;

// The app-open ad: loaded once the service has started, shown when the application comes back
// (and once at start-up if it loads within the start-up window), for at most four hours after its load.
public partial class AdmobManager
{
    /// <summary>
    /// The outcome arrives in the callback, so a normal return does not mean an ad is ready. A
    /// failed load is only noted; the next try comes with a later call, such as the next return to
    /// the foreground.
    /// </summary>
    public void LoadAppOpenAd()
    {
        PrintStatus("Loading app open ad.");
        if (lowRam)
        {
            PrintStatus("LowRAM");
            return;
        }
        if (!CanShowAppOpen)
        {
            PrintStatus("CanShowAppOpen =false");
            return;
        }
        if (!MayRequest())
        {
            return;
        }
        Ads.LoadAppOpenAd(_AppOpenAdId, new AdRequest(), (ad, error) =>
        {
            if (error is not null)
            {
                PrintStatus("App open ad failed to load an ad with error : " + error);
                return;
            }
            if (ad is null)
            {
                PrintStatus("Unexpected error: App open ad load event fired with  null ad and null error.");
                return;
            }
            // Asked again on arrival because things can change while the ad loads. A refused ad
            // leaves _appOpenAd and _expireTime as they were.
            if (!MayKeep(ad))
            {
                return;
            }
            PrintStatus("App open ad loaded ");
            _appOpenAd = ad;
            _expireTime = Ads.LocalNow + TIMEOUT;
            RegisterEventHandlers(ad);
            // The flag is cleared even if the show was refused, so start-up gets one attempt.
            if (CanShowAppopenAtStartup)
            {
                ShowAppOpenAdIfAvailable();
                CanShowAppopenAtStartup = false;
            }
        });
    }

    /// <summary>
    /// Handlers belong to one ad object, so each newly loaded ad must pass through here. Without
    /// the closed and failed handlers, the hidden banners would stay away and no replacement would
    /// be requested.
    /// </summary>
    private void RegisterEventHandlers(AppOpenAd ad)
    {
        ad.OnAdPaid += PaidEvent;
        ad.OnAdImpressionRecorded += () => PrintStatus("App open ad recorded an impression.");
        ad.OnAdClicked += () =>
        {
            ShowActiveBanners();
            PrintStatus("App open ad was clicked.");
        };
        ad.OnAdFullScreenContentOpened += () =>
        {
            isShowingAppopen = true;
            PrintStatus("App open ad full screen content opened.");
        };
        ad.OnAdFullScreenContentClosed += () =>
        {
            isShowingAppopen = false;
            ShowActiveBanners();
            LoadAppOpenAd();
            PrintStatus("App open ad full screen content closed.");
        };
        ad.OnAdFullScreenContentFailed += e =>
        {
            isShowingAppopen = false;
            ShowActiveBanners();
            LoadAppOpenAd();
            PrintStatus("App open ad failed to open full screen content with error : " + e);
        };
    }

    public void ShowAppOpenAdIfAvailable()
    {
        if (lowRam)
        {
            PrintStatus("LowRAM");
            return;
        }
        if (!CanShowAppOpen)
        {
            PrintStatus("CanShowAppOpen =false");
            return;
        }
        if (AnyFullScreenAdShowing())
        {
            PrintStatus("AnyFullScreenAdShowing == true");
            return;
        }
        if (!MayShow())
        {
            return;
        }
        var now = Ads.LocalNow;
        // With a deadline of 14:00, 13:59 can show the ad and 14:01 discards it; exactly 14:00
        // matches neither test and falls through to a new load.
        if (now > _expireTime)
        {
            DestroyAppOpenAd();
            PrintStatus("DateTime.Now > _expireTime ");
            // Expired, or nothing has loaded yet this run: ask for a fresh one so app-open ads go on.
            LoadAppOpenAd();
            return;
        }
        if (_appOpenAd is { } ad && ad.CanShowAd() && now < _expireTime)
        {
            isShowingAppopen = true;
            ad.Show();
            // Flags the visible banners, which is how ShowActiveBanners later knows which to
            // restore.
            HideActiveBanners();
            PrintStatus("Showing app open ad.");
            return;
        }
        isShowingAppopen = false;
        LoadAppOpenAd();
        PrintStatus("App open ad is not ready yet.");
    }

    /// <summary>
    /// _expireTime stays in the past, so show attempts keep requesting until a load succeeds.
    /// </summary>
    public void DestroyAppOpenAd()
    {
        if (lowRam)
        {
            PrintStatus("LowRAM");
            return;
        }
        if (_appOpenAd is { } ad)
        {
            PrintStatus("Destroying app open ad.");
            ad.Destroy();
            _appOpenAd = null;
        }
    }

    private void OnAppStateChanged(AppState state)
    {
        if (lowRam)
        {
            PrintStatus("LowRAM");
            return;
        }
        PrintStatus("App State changed to : " + state);
        if (state == AppState.Foreground)
        {
            ShowAppOpenAdIfAvailable();
        }
    }

    /// <summary>The start-up window: an app-open ad that loads within it is shown at once (when the scene asks for that).</summary>
    private IEnumerator<Wait> StartSecond()
    {
        yield return Wait.Seconds(SecondsLimitToShowAppOpen);
        // An ad that loads after this is still kept, but waits for the next return to the
        // foreground.
        CanShowAppopenAtStartup = false;
    }
}
