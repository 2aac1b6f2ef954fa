/*
 * Relays a component's enable and disable moments to two wired events, so whatever is wired to
 * them decides what happens then. The banner methods reach no ad code and hold no state: a call
 * only writes the method's own name to the log.
 */
using FamilyDays.Platform.Core;

namespace FamilyDays.Game.Ads;

/// <summary>Turns a screen's enabling and disabling into wired events (the scene hangs its banner calls on them).</summary>
public class AdEventController : Component
{
    /// <summary>
    /// Both events are invoked through a null check, so a field set to null silences its moment
    /// instead of throwing.
    /// </summary>
    public WiredEvent onEnable = new();
    public WiredEvent onDisable = new();

    protected override void OnEnable() => onEnable?.Invoke();

    protected override void OnDisable() => onDisable?.Invoke();

    public void Show_SimpleBanner_Top() => Log.Info("Show_SimpleBanner_Top");

    public void Show_SimpleBanner_TopRight() => Log.Info("Show_SimpleBanner_TopRight");

    public void Show_SimpleBanner_TopLeft() => Log.Info("Show_SimpleBanner_TopLeft");

    public void Hide_SimpleBanner_Top() => Log.Info("Hide_SimpleBanner_Top");

    public void Hide_SimpleBanner_TopRight() => Log.Info("Hide_SimpleBanner_TopRight");

    public void Hide_SimpleBanner_TopLeft() => Log.Info("Hide_SimpleBanner_TopLeft");

    public void Show_MrectBanner_BottomLeft() => Log.Info("Show_MrectBanner_BottomLeft");

    public void Hide_MrectBanner_BottomLeft() => Log.Info("Hide_MrectBanner_BottomLeft");
}
