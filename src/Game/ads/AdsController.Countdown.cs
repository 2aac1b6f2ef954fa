using System.Globalization;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Routines;

namespace FamilyDays.Game.Ads;

// The loading countdown shown before an interstitial or a rewarded ad.
public partial class AdsController
{
    private Routine? countdown;

    /// <summary>A loading countdown is on screen.</summary>
    public bool IsCountingDown => countdown is { IsRunning: true };

    /// <summary>A loading countdown or a full-screen ad covers the screen (false without the facade).</summary>
    public static bool CoversScreen =>
        Instance.Exists() && (Instance.IsCountingDown || (Instance._admobManager.Exists() && Instance._admobManager.AnyFullScreenAdShowing()));

    // One countdown at a time: a second request would make the numbers jump and two ads follow.
    private void StartCountdown(IEnumerator<Wait> body, Action? failure)
    {
        if (IsCountingDown)
        {
            PrintStatus("A loading countdown is already running; this request is ignored.");
            body.Dispose();
            failure?.Invoke();
            return;
        }
        if (!SceneObject.ActiveInHierarchy)
        {
            body.Dispose();
            failure?.Invoke();
            return;
        }
        countdown = StartRoutine(body);
    }

    /// <summary>The interstitial countdown of unit <paramref name="index"/>.</summary>
    private IEnumerator<Wait> Countdown_Admob(int index) => Countdown(index, rewarded: false, null, null);

    /// <summary>The rewarded countdown of unit <paramref name="index"/>.</summary>
    private IEnumerator<Wait> Countdown_Admob(int index, Action? reward, Action? failure) => Countdown(index, rewarded: true, reward, failure);

    private IEnumerator<Wait> Countdown(int index, bool rewarded, Action? reward, Action? failure)
    {
        var stuff = _LoadingAdStuff;
        var manager = _admobManager!;
        var scaleBefore = Time.TimeScale;

        stuff.Canvas?.SetActive(true);
        stuff._Timer_Panel?.SetActive(true);
        stuff._BackGround?.SetActive(stuff.ShowBackground);
        Time.TimeScale = stuff.PauseTimeScale ? 0f : 1f;
        var ownWrite = Time.TimeScaleWrites;

        if (rewarded)
        {
            if (Get(manager._rewardedAd, index) is null)
            {
                manager.RequestAndLoadRewardedAd(index);
            }
            else if (Get(manager._rewardedIntertitialAd, index) is null)
            {
                manager.RequestAndLoadRewarded_InterstitalAd(index);
            }
        }

        if (manager.lowRam || !AdmobManager._isInitialized.HasValue || manager.StartRetryUnderWay || !Runtime.Consent.CanRequestAds())
        {
            // No ad can come: do not hold the game for one.
            PrintStatus("No ad can come now; the countdown ends at once.");
        }
        else
        {
            double remaining = stuff._CountdownTime;
            while (remaining > 0)
            {
                Display(remaining);
                yield return Wait.RealSeconds(1);
                if (stuff.ShowWhenLoaded && AdHeld(manager, index, rewarded))
                {
                    remaining = 0;
                }
                else
                {
                    remaining -= 1;
                }
            }
        }

        Display(0);
        stuff._Timer_Panel?.SetActive(false);
        stuff._BackGround?.SetActive(false);
        // A screen that set its own scale meanwhile (pause, level failed) keeps it.
        if (Time.TimeScaleWrites == ownWrite)
        {
            Time.TimeScale = scaleBefore;
        }

        if (!rewarded)
        {
            if (!_adsRemoved && InterstitialReady(manager, index))
            {
                manager.ShowInterstitialAd(index);
            }
            else
            {
                stuff.Canvas?.SetActive(false);
                if (!_adsRemoved)
                {
                    // Otherwise one failed load would leave every later countdown without an ad.
                    manager.RequestAndLoadInterstitialAd(index);
                }
            }
            yield break;
        }

        var busyBefore = manager.AnyFullScreenAdShowing();
        ShowRewardedAd_Admob(index, reward, failure);
        if (busyBefore || !(manager.isShowingRewarded || manager.isShowingRewardedInterstitial))
        {
            stuff.Canvas?.SetActive(false);
        }
    }

    private void Display(double remaining)
    {
        if (_LoadingAdStuff._CountdownDisplay is { } text)
        {
            text.Text = remaining.ToString("0", CultureInfo.InvariantCulture);
        }
    }

    private static bool AdHeld(AdmobManager manager, int index, bool rewarded) =>
        rewarded
            ? Get(manager._rewardedAd, index) is not null || Get(manager._rewardedIntertitialAd, index) is not null
            : Get(manager._interstitialAd, index) is not null;
}
