using System.Drawing;
using System.Numerics;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Platform.Sdk.Ads;

/// <summary>
/// A banner: a flat strip labelled "Test ad" at its position and size, on a canvas above the game's
/// screens. A completed load puts it on screen, even after a hide asked for while it loaded (the
/// loaded event is where a caller hides a banner it no longer wants); it is then visible until
/// hidden. Showing, hiding and loading again work at any time until it is destroyed.
/// </summary>
public sealed class BannerView
{
    /// <summary>UI reference units (1920×1080) per point of an ad size.</summary>
    public const float ReferenceUnitsPerPoint = 1.5f;

    private readonly AdService service;
    private SceneObject? canvas;
    private SceneObject? strip;
    private bool hidden;

    internal BannerView(AdService service, string adUnitId, AdSize size, AdPosition position)
    {
        this.service = service;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsLoaded { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>On screen now: loaded, not hidden, not destroyed.</summary>
    public bool IsVisible => IsLoaded && !hidden && !IsDestroyed;

    public int LoadCount { get; private set; }

    public event Action? OnBannerAdLoaded;

    public event Action<AdError>? OnBannerAdLoadFailed;

    public event Action<AdValue>? OnAdPaid;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    /// <summary>The strip's rectangle in window pixels (empty until it has been drawn once).</summary>
    public RectangleF ScreenRect => strip is { IsDestroyed: false } s ? service.Runtime.Ui.GetScreenRect(s) : RectangleF.Empty;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed)
        {
            return;
        }
        LoadCount++;
        service.LoadBanner(this);
    }

    public void Show()
    {
        hidden = false;
        Refresh();
    }

    public void Hide()
    {
        hidden = true;
        Refresh();
    }

    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        IsDestroyed = true;
        canvas?.Destroy();
        canvas = null;
        strip = null;
        service.Forget(this);
    }

    internal void FinishLoad(AdError? error)
    {
        if (IsDestroyed)
        {
            return;
        }
        if (error is not null)
        {
            OnBannerAdLoadFailed?.Invoke(error);
            return;
        }
        IsLoaded = true;
        hidden = false;
        Refresh();
        OnBannerAdLoaded?.Invoke();
        if (IsVisible)
        {
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(new AdValue(100, "USD"));
        }
    }

    private void Refresh()
    {
        if (IsDestroyed)
        {
            return;
        }
        if (IsVisible && canvas is null)
        {
            Build();
        }
        canvas?.SetActive(IsVisible);
    }

    private void Build()
    {
        var b = new SceneBuilder(service.Runtime.Scenes.PersistentScene);
        var root = service.Root();
        canvas = b.Object("TestBanner", root);
        b.Add<Canvas>(canvas, c => c.SortOrder = AdService.BannerSortOrder);
        var size = new Vector2(Size.Width == AdSize.FullWidth ? 1920f : Size.Width * ReferenceUnitsPerPoint, Size.Height * ReferenceUnitsPerPoint);
        var (anchor, pivot) = Position switch
        {
            AdPosition.Top => (new Vector2(0.5f, 0f), new Vector2(0.5f, 0f)),
            AdPosition.Bottom => (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f)),
            AdPosition.TopLeft => (Vector2.Zero, Vector2.Zero),
            AdPosition.TopRight => (new Vector2(1f, 0f), new Vector2(1f, 0f)),
            AdPosition.BottomLeft => (new Vector2(0f, 1f), new Vector2(0f, 1f)),
            AdPosition.BottomRight => (Vector2.One, Vector2.One),
            _ => (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)),
        };
        var panel = UiFactory.Panel(b, "TestBannerStrip", canvas, Rgba.FromHex("#FFF4D6"), r => r.Place(anchor, size, pivot: pivot), cornerRadius: 6);
        strip = panel.SceneObject;
        // Clicked with the pointer only: the keyboard's focus never lands on an ad, so an Enter meant
        // for the game cannot click one.
        var click = b.Add<UiButton>(strip, c => c.Focusable = false);
        // A click opens the advertiser's page on a phone; here it only reports, page opened and closed at once.
        click.OnClick.AddListener(() =>
        {
            OnAdClicked?.Invoke();
            OnAdFullScreenContentOpened?.Invoke();
            OnAdFullScreenContentClosed?.Invoke();
        });
        var labelHeight = MathF.Min(size.Y, 60f);
        UiFactory.Text(b, "TestBannerLabel", strip, Msg.Of("ad-test-banner", ("size", Size.ToString())), MathF
.Min(34f, labelHeight * 0.55f), r => r.Stretch(6), bold: true, color: Rgba.FromHex("#8A5A00"));
    }

    public override string ToString() => $"BannerView({AdUnitId}, {Size}, {Position})";
}
