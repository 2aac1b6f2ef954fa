/*
 * Tracks each banner unit by one index across parallel arrays: its view, whether it loaded,
 * whether it should be visible, and whether a full-screen ad pushed it aside. Show_BannerAd
 * creates the view through LoadAndShow_BannerAd on first use and shows the existing one
 * afterwards. Load results arrive later, and their handlers bring the view into line with the
 * flags as they stand then. HideActiveBanners and ShowActiveBanners move units from visible to set
 * aside and back.
 */
using FamilyDays.Platform.Routines;
using FamilyDays.Platform.Sdk.Ads;

namespace FamilyDays.Game.Ads;

// Banners: one view per unit, made and loaded the first time it is shown, and the hiding and
// re-showing around full-screen ads.
public partial class AdmobManager
{
    // Units whose view reported a failed load (a view still loading is not in here).
    private readonly HashSet<int> bannerLoadFailed = new();

    /// <summary>
    /// Does not mark the unit as wanted: Show_BannerAd sets _bannerShowing first, and a view that
    /// loads while that flag is false is hidden on arrival. Calling again while a view is loading
    /// or loaded does nothing, so a unit never gets a second view beside its first.
    /// </summary>
    public void LoadAndShow_BannerAd(int index)
    {
        PrintStatus("_Banner LoadAndShow called ");
        if (lowRam)
        {
            PrintStatus("LowRAM");
            return;
        }
        if (_BannerAdUnit.Length == 0)
        {
            PrintStatus("_BannerAdUnit " + N(index) + " is Null");
            return;
        }
        if (index < 0 || index >= _bannerViews.Length)
        {
            PrintStatus("Index for _bannerViews " + N(index) + " is Out of Bound");
            return;
        }
        if (_bannerViews[index] is { } existing)
        {
            if (!bannerLoadFailed.Contains(index))
            {
                PrintStatus("returning Because _bannerViews[index] " + existing + "is not null");
                return;
            }
            // A failed view would leave the unit empty for the rest of the run: a fresh one takes its place.
            PrintStatus("_bannerViews " + N(index) + " failed to load earlier; making a fresh one.");
            existing.Destroy();
            _bannerViews[index] = null;
            // Cleared with the old view, or the next call would take the replacement, still
            // loading, for a failed one and destroy it too.
            bannerLoadFailed.Remove(index);
        }
        if (!MayRequest())
        {
            return;
        }
        // A missing unit also gives a null size here, so past the check below the unit can be read
        // without another null test.
        var size = _BannerAdUnit[index]?._AdSize;
        if (size is null)
        {
            PrintStatus("_BannerAdUnit " + N(index) + " has no size");
            return;
        }
        var view = Ads.CreateBannerView(_BannerAdId[index], size, _BannerAdUnit[index]._AdPosition);
        // Stored before the load starts, so calls made meanwhile find it and the failure handler
        // can recognise its own view.
        _bannerViews[index] = view;
        view.OnBannerAdLoaded += () =>
        {
            _bannerLoaded[index] = true;
            if (!Runtime.Consent.CanRequestAds())
            {
                // Loaded after consent was taken back: it never shows.
                Destroy_BannerAd(index);
                return;
            }
            // The wish may have changed during the load: show a unit, hide it before the ad
            // arrives, and the flag is false here, so the view must be hidden now.
            if (!_bannerShowing[index])
            {
                // Hidden for a full-screen ad, it keeps its flag and comes back with the others.
                if (_bannerShowingForAllADs[index])
                {
                    Hide_BannerAdForADs(index);
                }
                else
                {
                    Hide_BannerAd(index);
                }
            }
        };
        view.OnBannerAdLoadFailed += error =>
        {
            _bannerLoaded[index] = false;
            // A late failure from a view already replaced or destroyed must not mark its successor
            // as failed, which would get a working view thrown away.
            if (_bannerViews[index] == view)
            {
                bannerLoadFailed.Add(index);
            }
            PrintStatus("_bannerViews " + N(index) + " Banner ad failed to load with error: " + error.Message);
        };
        view.OnAdClicked += () => PrintStatus("_bannerViews " + N(index) + " Banner ad recorded a click.");
        view.OnAdFullScreenContentOpened += () => PrintStatus("_bannerViews " + N(index) + " Banner view full screen content opened.");
        view.OnAdFullScreenContentClosed += () => PrintStatus("_bannerViews " + N(index) + " Banner view full screen content closed.");
        view.OnAdPaid += PaidEvent;
        view.LoadAd(new AdRequest());
    }

    /// <summary>
    /// A unit set aside for a full-screen ad is refused here and returns through
    /// ShowActiveBanners_Co instead. If MayShow refuses, the flags stay unchanged.
    /// </summary>
    public void Show_BannerAd(int index)
    {
        if (!CanShowBanner(index))
        {
            PrintStatus("_bannerShowingForAllADs is true");
            return;
        }
        if (index < 0 || index >= _bannerViews.Length)
        {
            PrintStatus("_bannerViews " + N(index) + " is Out of bound");
            return;
        }
        var view = _bannerViews[index];
        if (view is null || !_bannerLoaded[index])
        {
            // Set before the load so the loaded handler leaves the banner visible. If a load is
            // already under way, the call below returns early and this flag alone decides the
            // result.
            _bannerShowing[index] = true;
            LoadAndShow_BannerAd(index);
            return;
        }
        if (!MayShow())
        {
            return;
        }
        view.Show();
        _bannerShowing[index] = true;
    }

    private bool CanShowBanner(int index)
    {
        PrintStatus("_Banner Show called");
        if (lowRam)
        {
            PrintStatus("LowRAM");
            return false;
        }
        if (_BannerAdUnit.Length == 0)
        {
            PrintStatus("_BannerAdUnit is Null");
            return false;
        }
        // An index out of range passes this test without touching the array; Show_BannerAd rejects
        // it next.
        if (index >= 0 && index < _bannerShowingForAllADs.Length && _bannerShowingForAllADs[index])
        {
            PrintStatus("_bannerShowingForAllADs " + _bannerShowingForAllADs[index] + "is true");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Clears the set-aside flag as well, so a banner hidden here during a full-screen ad does not
    /// return after it.
    /// </summary>
    public void Hide_BannerAd(int index)
    {
        PrintStatus("_Banner Hide called");
        if (!BannerChecks(index))
        {
            return;
        }
        _bannerViews[index]?.Hide();
        _bannerShowing[index] = false;
        _bannerShowingForAllADs[index] = false;
    }

    /// <summary>
    /// Leaves _bannerShowingForAllADs alone, unlike Hide_BannerAd; that flag is what brings the
    /// banner back.
    /// </summary>
    public void Hide_BannerAdForADs(int index)
    {
        if (!BannerChecks(index))
        {
            return;
        }
        _bannerViews[index]?.Hide();
        _bannerShowing[index] = false;
    }

    /// <summary>
    /// Returns the slot to its state before first use, so a later Show_BannerAd builds and loads a
    /// new view.
    /// </summary>
    public void Destroy_BannerAd(int index)
    {
        PrintStatus("_Banner Destroy Called");
        if (!BannerChecks(index))
        {
            return;
        }
        _bannerViews[index]?.Destroy();
        _bannerViews[index] = null;
        bannerLoadFailed.Remove(index);
        _bannerLoaded[index] = false;
        _bannerShowing[index] = false;
        _bannerShowingForAllADs[index] = false;
    }

    /// <summary>
    /// Only the length of _bannerViews is checked, yet callers use the same index on the flag
    /// arrays, so those must be at least as long.
    /// </summary>
    private bool BannerChecks(int index)
    {
        if (lowRam)
        {
            PrintStatus("LowRAM");
            return false;
        }
        if (_BannerAdUnit.Length == 0)
        {
            PrintStatus("_BannerAdUnit " + N(index) + " is Null");
            return false;
        }
        if (index < 0 || index >= _bannerViews.Length)
        {
            PrintStatus("_bannerViews " + N(index) + " is Out of bound");
            return false;
        }
        return true;
    }

    /// <summary>A full-screen ad takes over: every wanted banner goes, flagged to come back after it.</summary>
    public void HideActiveBanners()
    {
        PrintStatus("HideActiveBanners");
        // A return still waiting out its half second would put banners over the new ad. Units it
        // had not yet restored keep their flag, as the loop below only sets flags, and come back
        // after this ad.
        StopRoutine(nameof(ShowActiveBanners_Co));
        for (var i = 0; i < _BannerAdUnit.Length && i < _bannerShowing.Length; i++)
        {
            if (_bannerShowing[i])
            {
                _bannerShowingForAllADs[i] = true;
                Hide_BannerAdForADs(i);
            }
        }
    }

    /// <summary>
    /// While the object is inactive nothing starts, and the flags wait for a later call.
    /// </summary>
    public void ShowActiveBanners()
    {
        if (SceneObject.ActiveInHierarchy)
        {
            StartRoutine(nameof(ShowActiveBanners_Co));
        }
    }

    /// <summary>Half a second of real time after a full-screen ad, the banners it hid come back.</summary>
    private IEnumerator<Wait> ShowActiveBanners_Co()
    {
        yield return Wait.RealSeconds(0.5);
        // Another full-screen ad came up during the pause. The flags stay set, so a later
        // ShowActiveBanners can still restore the units.
        if (AnyFullScreenAdShowing())
        {
            PrintStatus("AnyFullScreenAdShowing returned False, means Full Screen Already Active");
            yield break;
        }
        for (var i = 0; i < _bannerShowingForAllADs.Length; i++)
        {
            if (_bannerShowingForAllADs[i])
            {
                // Must come before the show, since CanShowBanner refuses a flagged unit. A visible
                // unit goes from showing to set aside in HideActiveBanners; here the flag drops
                // and Show_BannerAd sets showing again.
                _bannerShowingForAllADs[i] = false;
                Show_BannerAd(i);
            }
        }
    }

    // Revenue is only noted, in debug mode.
    private void PaidEvent(AdValue value) =>
        PrintStatus("Paid " + value.ValueMicros.ToString(System.Globalization.CultureInfo.InvariantCulture) + " micros " + value.CurrencyCode);
}
