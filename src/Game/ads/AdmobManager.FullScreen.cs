/*
 * Keeps one slot per ad unit for three full-screen formats, addressed by the unit's index in the
 * tables the Start_ methods build. Each format runs the same cycle: a load empties the slot and
 * asks the service for an ad, the callback fills the slot and attaches events, a show uses it, and
 * its close or failure starts the next load. A load never shows its ad, so a show that finds
 * nothing usable only requests one for a later call. Consent is read at the request, on arrival
 * and at the show, because the player can withdraw it in between.
 */
using FamilyDays.Platform.Sdk.Ads;

namespace FamilyDays.Game.Ads;

// Interstitial, rewarded and rewarded-interstitial ads: load per unit, show without overlapping
// another full-screen ad, reload the unit after every close or failure, and banners off around it.
public partial class AdmobManager
{
    // ---- rewarded ----------------------------------------------------------------------

    public void RequestAndLoadRewardedAd(int index)
    {
        // OnStart sets this when the gate is on and the reported memory is below minRamSize_GB
        // times 1024: with 1, a device reporting 900 is refused and one reporting 1024 passes.
        if (lowRam)
        {
            PrintStatus("LowRAM");
            return;
        }
        if (_RewardedAdUnit.Length == 0)
        {
            PrintStatus("_RewardedAdUnit is Null");
            return;
        }
        // Start_Rewarded builds the id table and the slot array from the same units, so this one
        // check covers both: three units accept 0 to 2. Until it has run, both are empty and every
        // index is refused.
        if (index < 0 || index >= RewardedAdId.Length)
        {
            PrintStatus("Rewarded Ad " + N(index) + " is Out of bound");
            return;
        }
        // Comes before the consent check, so a call without consent still releases the held ad and
        // leaves the slot empty.
        if (_rewardedAd[index] is { } held)
        {
            held.Destroy();
            _rewardedAd[index] = null;
        }
        if (!MayRequest())
        {
            return;
        }
        // The callback keeps the index it was called with, so the ad lands in the slot it was
        // requested for. A failed load leaves that slot null until another load or show call asks
        // again.
        Ads.LoadRewardedAd(RewardedAdId[index], new AdRequest(), (ad, error) =>
        {
            if (error is not null)
            {
                PrintStatus("Rewarded ad failed to load an ad with error : " + error);
                return;
            }
            if (ad is null)
            {
                PrintStatus("Unexpected error: Rewarded load event fired with null ad and null error.");
                return;
            }
            // The array may have been replaced while the load ran, so the upper bound is tested
            // again. MayKeep destroys an ad that arrives after consent was withdrawn; otherwise it
            // would refill a slot WithdrawAds had emptied.
            if (index >= _rewardedAd.Length || !MayKeep(ad))
            {
                return;
            }
            _rewardedAd[index] = ad;
            ad.OnAdPaid += PaidEvent;
            ad.OnAdClicked += () => PrintStatus("Rewarded ad was clicked.");
            WireRewardedContent(ad, "Rewarded ad", showing => isShowingRewarded = showing, () => RequestAndLoadRewardedAd(index));
        });
    }

    public void ShowRewardedAd(int index, Action? reward, Action? failure)
    {
        if (lowRam)
        {
            PrintStatus("LowRAM");
            return;
        }
        if (_RewardedAdUnit.Length == 0)
        {
            PrintStatus("_RewardedAdUnit is Null");
            return;
        }
        if (AnyFullScreenAdShowing())
        {
            PrintStatus("AnyFullScreenAdShowing == true");
            return;
        }
        // A held ad can predate a withdrawal of consent, so having one is not enough to show it.
        if (!MayShow())
        {
            failure?.Invoke();
            return;
        }
        if (index < 0 || index >= _rewardedAd.Length)
        {
            failure?.Invoke();
            return;
        }
        var ad = _rewardedAd[index];
        // A filled slot is not proof of a showable ad: one already shown or expired still sits
        // there until the next load.
        if (ad is not null && ad.CanShowAd())
        {
            // The service calls this only when the player earns the reward. Its type and amount
            // are dropped, so the caller's action decides what is granted.
            ad.Show(_ => reward?.Invoke());
            // Set without waiting for the opened event: the countdown reads the flag right after
            // the show call to decide whether its canvas stays, and a second show request is
            // refused from here on.
            isShowingRewarded = true;
            HideActiveBanners();
            return;
        }
        // The caller hears of the failure now; the ad requested next serves a later call and does
        // not revive this one.
        failure?.Invoke();
        RequestAndLoadRewardedAd(index);
    }

    public void DestroyRewardedlAd(int index)
    {
        if (lowRam)
        {
            PrintStatus("LowRAM");
            return;
        }
        if (_RewardedAdUnit.Length == 0)
        {
            PrintStatus("_RewardedAdUnit is Null");
            return;
        }
        // An empty slot or an index out of range does nothing, so WithdrawAds can walk the whole
        // array. Unlike a close, this starts no new load.
        if (index >= 0 && index < _rewardedAd.Length && _rewardedAd[index] is { } ad)
        {
            ad.Destroy();
            _rewardedAd[index] = null;
        }
    }

    // ---- interstitial ------------------------------------------------------------------

    public void RequestAndLoadInterstitialAd(int index)
    {
        if (lowRam)
        {
            PrintStatus("LowRAM");
            return;
        }
        if (_InterstitialAdUnit.Length == 0)
        {
            return;
        }
        if (index < 0 || index >= InterstitialAdId.Length)
        {
            PrintStatus("_interstitialAd " + N(index) + " is Out of bound");
            return;
        }
        if (_interstitialAd[index] is { } held)
        {
            held.Destroy();
            _interstitialAd[index] = null;
        }
        if (!MayRequest())
        {
            return;
        }
        Ads.LoadInterstitialAd(InterstitialAdId[index], new AdRequest(), (ad, error) =>
        {
            if (error is not null)
            {
                PrintStatus("Interstitial ad " + N(index) + " failed to load an ad with error : " + error);
                return;
            }
            if (ad is null)
            {
                PrintStatus("Unexpected error: Interstitial ad  " + N(index) + " load event fired with null ad and null error.");
                return;
            }
            if (index >= _interstitialAd.Length || !MayKeep(ad))
            {
                return;
            }
            _interstitialAd[index] = ad;
            ad.OnAdPaid += PaidEvent;
            ad.OnAdClicked += () => PrintStatus("Interstitial ad " + N(index) + "was clicked.");
            ad.OnAdFullScreenContentOpened += () => isShowingInterstitial = true;
            ad.OnAdFullScreenContentClosed += () =>
            {
                // The slot still holds the ad just closed, so this load destroys it first. Without
                // consent it stops there, which ends the cycle with an empty slot.
                RequestAndLoadInterstitialAd(index);
                PrintStatus("Interstitial ad " + N(index) + " full screen content closed. ");
                isShowingInterstitial = false;
                ShowActiveBanners();
            };
            // ShowInterstitialAd has already raised the flag by the time opening fails. Left up,
            // it would make AnyFullScreenAdShowing block every later full-screen ad.
            ad.OnAdFullScreenContentFailed += e =>
            {
                RequestAndLoadInterstitialAd(index);
                PrintStatus("Interstitial ad " + N(index) + " failed to open full screen content with error : " + e);
                isShowingInterstitial = false;
                ShowActiveBanners();
            };
        });
    }

    public void ShowInterstitialAd(int index)
    {
        if (lowRam)
        {
            PrintStatus("LowRAM");
            return;
        }
        if (_InterstitialAdUnit.Length == 0)
        {
            PrintStatus("_InterstitialAdUnit is Null");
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
        if (index < 0 || index >= _interstitialAd.Length)
        {
            PrintStatus("Interstitial Ad " + N(index) + " is Out of bound");
            return;
        }
        var ad = _interstitialAd[index];
        if (ad is not null && ad.CanShowAd())
        {
            ad.Show();
            isShowingInterstitial = true;
            HideActiveBanners();
            return;
        }
        // Also replaces an ad that is held but can no longer be shown, since the load destroys
        // whatever the slot contains.
        RequestAndLoadInterstitialAd(index);
        PrintStatus("Interstitial ad " + N(index) + " is not ready yet.");
    }

    public void DestroyInterstitialAd(int index)
    {
        if (lowRam)
        {
            PrintStatus("LowRAM");
            return;
        }
        if (_InterstitialAdUnit.Length == 0)
        {
            PrintStatus("_InterstitialAdUnit is Null");
            return;
        }
        if (index >= 0 && index < _interstitialAd.Length && _interstitialAd[index] is { } ad)
        {
            ad.Destroy();
            _interstitialAd[index] = null;
        }
    }

    // ---- rewarded interstitial ---------------------------------------------------------

    public void RequestAndLoadRewarded_InterstitalAd(int index)
    {
        if (lowRam)
        {
            PrintStatus("LowRAM");
            return;
        }
        if (_RewardedInterstitalAdUnit.Length == 0)
        {
            PrintStatus("_RewardedInterstitalAdUnit is Null");
            return;
        }
        if (index < 0 || index >= RewardedInterstitialAdId.Length)
        {
            return;
        }
        if (_rewardedIntertitialAd[index] is { } held)
        {
            held.Destroy();
            _rewardedIntertitialAd[index] = null;
        }
        if (!MayRequest())
        {
            return;
        }
        Ads.LoadRewardedInterstitialAd(RewardedInterstitialAdId[index], new AdRequest(), (ad, error) =>
        {
            if (error is not null)
            {
                PrintStatus("RewardedInterstital ad failed to load with error: " + error.Message);
                return;
            }
            if (ad is null)
            {
                PrintStatus("RewardedInterstital ad failed to load.");
                return;
            }
            if (index >= _rewardedIntertitialAd.Length || !MayKeep(ad))
            {
                return;
            }
            _rewardedIntertitialAd[index] = ad;
            ad.OnAdPaid += PaidEvent;
            ad.OnAdClicked += () => PrintStatus("Rewarded interstitial ad was clicked.");
            // This format has its own flag and load method, so both go in as lambdas; the reload
            // one carries the index, so unit 2 reloads unit 2.
            WireRewardedContent(ad, "Rewarded interstitial ad", showing => isShowingRewardedInterstitial = showing, () => RequestAndLoadRewarded_InterstitalAd(index));
        });
    }

    public void ShowRewarded_InterstitalAd(int index, Action? reward, Action? failure)
    {
        if (lowRam)
        {
            PrintStatus("LowRAM");
            return;
        }
        if (_RewardedInterstitalAdUnit.Length == 0)
        {
            PrintStatus("_RewardedInterstitalAdUnit is Null");
            return;
        }
        if (AnyFullScreenAdShowing())
        {
            PrintStatus("AnyFullScreenAdShowing == true");
            return;
        }
        if (!MayShow())
        {
            failure?.Invoke();
            return;
        }
        if (index < 0 || index >= _rewardedIntertitialAd.Length)
        {
            failure?.Invoke();
            RequestAndLoadRewarded_InterstitalAd(index);
            PrintStatus("Rewarded_Interstitalad is not ready yet, failed.");
            return;
        }
        var ad = _rewardedIntertitialAd[index];
        // Only this format's slot is tried; an empty one does not fall back to a plain rewarded
        // ad.
        if (ad is not null && ad.CanShowAd())
        {
            ad.Show(_ => reward?.Invoke());
            isShowingRewardedInterstitial = true;
            HideActiveBanners();
            return;
        }
        failure?.Invoke();
        RequestAndLoadRewarded_InterstitalAd(index);
    }

    public void DestroyRewarded_InterstitalAd(int index)
    {
        if (lowRam)
        {
            PrintStatus("LowRAM");
            return;
        }
        if (_RewardedInterstitalAdUnit.Length == 0)
        {
            PrintStatus("_RewardedInterstitalAdUnit is Null");
            return;
        }
        if (index >= 0 && index < _rewardedIntertitialAd.Length && _rewardedIntertitialAd[index] is { } ad)
        {
            ad.Destroy();
            _rewardedIntertitialAd[index] = null;
        }
    }

    /// <summary>
    /// The full-screen events both rewarded formats handle alike: the showing flag, and after a
    /// close or a failure a fresh load of the unit and the banners back, each with its debug line.
    /// </summary>
    private void WireRewardedContent(FullScreenAd ad, string label, Action<bool> setShowing, Action reload)
    {
        // OnStart asks the service to raise ad events on the main thread, so these handlers can
        // change the flags and banners directly.
        ad.OnAdFullScreenContentOpened += () =>
        {
            setShowing(true);
            PrintStatus(label + " full screen content opened.");
        };
        ad.OnAdFullScreenContentClosed += () =>
        {
            // Lowered before the reload and the banners' return, so code they run already sees
            // this ad as gone.
            setShowing(false);
            reload();
            ShowActiveBanners();
            PrintStatus(label + " full screen content closed.");
        };
        ad.OnAdFullScreenContentFailed += e =>
        {
            setShowing(false);
            reload();
            ShowActiveBanners();
            PrintStatus(label + " failed to open full screen content with error : " + e);
        };
    }
}
