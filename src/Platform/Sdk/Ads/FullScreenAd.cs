namespace FamilyDays.Platform.Sdk.Ads;

/// <summary>
/// A loaded full-screen ad: shown once, over everything, with a "Test ad" label, a watch time and a
/// close control that appears after it. Its events follow the network's order: opened, impression,
/// paid on show; closed when the player closes it; failed instead of all of them when it cannot open.
/// </summary>
public abstract class FullScreenAd
{
    private protected FullScreenAd(AdService service, AdFormat format, string adUnitId)
    {
        Service = service;
        Format = format;
        AdUnitId = adUnitId;
    }

    public AdFormat Format { get; }

    public string AdUnitId { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Show was called once; an ad is never shown twice.</summary>
    public bool WasShown { get; private set; }

    public bool IsShowing => Overlay is not null;

    public event Action<AdValue>? OnAdPaid;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    internal AdService Service { get; }

    internal AdOverlay? Overlay { get; set; }

    /// <summary>Loaded, not shown yet and not destroyed.</summary>
    public bool CanShowAd() => !IsDestroyed && !WasShown;

    public void Destroy() => IsDestroyed = true;

    private protected void ShowCore(Action<Reward>? onReward)
    {
        if (!CanShowAd())
        {
            Fail(AdError.AlreadyShown, "The ad was already shown or destroyed; load a new one.");
            return;
        }
        WasShown = true;
        if (Service.ShowingAd is not null)
        {
            Fail(AdError.ShowFailed, "Another full-screen ad is on screen.");
            return;
        }
        if (Service.RollShowFailure(Format))
        {
            Fail(AdError.ShowFailed, "The test network was set to fail this show.");
            return;
        }
        Service.Open(this, onReward);
    }

    private void Fail(int code, string message)
    {
        var error = new AdError(code, message);
        Service.Raise(() => OnAdFullScreenContentFailed?.Invoke(error));
    }

    internal void RaiseOpened() => OnAdFullScreenContentOpened?.Invoke();

    internal void RaiseImpression() => OnAdImpressionRecorded?.Invoke();

    internal void RaisePaid(AdValue value) => OnAdPaid?.Invoke(value);

    internal void RaiseClicked() => OnAdClicked?.Invoke();

    internal void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();

    public override string ToString() => $"{Format} ad {AdUnitId}";
}
