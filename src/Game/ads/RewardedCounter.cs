using System.Globalization;
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Ads;

/// <summary>
/// A panel that counts watched rewarded ads towards a goal under its own stored key, and fires
/// <see cref="_OnRewarded"/> when the goal is reached. A reached goal hides the panel at its next enable.
/// </summary>
public class RewardedCounter : Component
{
    public string key = string.Empty;
    public UiText? _WatchedCountText;
    public UiText? _TotalCountText;
    private int _WatchCount;
    public int _TotalCount;
    public AudioClip? _RewardSound;
    public AudioClip? _CounterSound;
    public WiredEvent _OnRewarded = new();
    public AudioSource? _aS;

    /// <summary>Scene data: what follows a press that brings no ad (the screen says so).</summary>
    public WiredEvent _OnNoAd = new();

    /// <summary>Ads counted so far, as last read or written.</summary>
    public int WatchCount => _WatchCount;

    protected override void OnEnable()
    {
        if (!_aS.Exists())
        {
            _aS = GetComponent<AudioSource>();
        }
        _WatchCount = Settings.GetInt(key, 0);
        if (_WatchedCountText.Exists())
        {
            _WatchedCountText.Text = _WatchCount.ToString(CultureInfo.InvariantCulture);
        }
        if (_TotalCountText.Exists())
        {
            _TotalCountText.Text = _TotalCount.ToString(CultureInfo.InvariantCulture);
        }
        if (_WatchCount >= _TotalCount)
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>The panel's button: a rewarded ad whose reward is the counting step, while the goal is still ahead.</summary>
    public void ShowRewarded()
    {
        if (GoalReached)
        {
            Log.Info($"Rewarded counter '{key}' has reached its goal; no more ads are offered.");
            return;
        }
        var ads = AdsController.Instance;
        if (ads.Exists())
        {
            ads.ShowRewardedAd_Admob(Rewarded, _OnNoAd.Invoke);
        }
        else
        {
            _OnNoAd.Invoke();
        }
    }

    public void Destroyit() => SceneObject.SetActive(false);

    /// <summary>The stored count has reached the goal (the store, not the panel's copy, is the truth).</summary>
    public bool GoalReached => Settings.GetInt(key, 0) >= _TotalCount;

    private void Rewarded()
    {
        // The goal pays once: an ad that ends after it (asked for before) counts and pays nothing.
        if (GoalReached)
        {
            return;
        }
        // Another counter on the same key may have counted since this one was enabled.
        _WatchCount = Settings.GetInt(key, 0) + 1;
        Settings.SetInt(key, _WatchCount);
        Settings.Save();
        if (_WatchedCountText.Exists())
        {
            _WatchedCountText.Text = _WatchCount.ToString(CultureInfo.InvariantCulture);
        }
        if (_WatchCount < _TotalCount)
        {
            if (_aS.Exists())
            {
                _aS.PlayOneShot(_CounterSound, 1f);
            }
            else
            {
                Log.Error("AudioSource " + (_aS?.ToString() ?? string.Empty) + " is Empty");
            }
            return;
        }
        if (_aS.Exists())
        {
            _aS.PlayOneShot(_RewardSound, 1f);
        }
        _OnRewarded?.Invoke();
    }
}
