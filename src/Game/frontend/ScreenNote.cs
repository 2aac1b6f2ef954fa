using FamilyDays.Platform.Core;
using FamilyDays.Platform.Routines;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Frontend;

/// <summary>
/// A short line over a screen that says what just happened when nothing else would (an offer that
/// brought no ad, a page that could not open, what a purchase gave); it goes by itself after a few
/// seconds of real time, so it shows also while game time stands.
/// </summary>
public class ScreenNote : Component
{
    /// <summary>Said when a rewarded offer brings no ad.</summary>
    public static readonly Msg NoAd = Msg.Of("note-no-ad");

    /// <summary>Scene data: the note's panel (shown while it speaks) and its text.</summary>
    public SceneObject? panel;
    public UiText? text;

    /// <summary>Seconds of real time a note stays.</summary>
    public float seconds = 4f;

    /// <summary>What the note says now; empty while it is hidden.</summary>
    public string Shown => panel is { ActiveInHierarchy: true } && text.Exists() ? text.Text : string.Empty;

    public void Show(Msg message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (!panel.Exists() || !text.Exists())
        {
            Log.Info(Runtime.Messages.Format(message));
            return;
        }
        text.Message = message;
        panel.SetActive(true);
        StopRoutine(nameof(HideLater));
        if (SceneObject.ActiveInHierarchy)
        {
            StartRoutine(nameof(HideLater));
        }
    }

    /// <summary>Opens <paramref name="address"/> in the browser, or says on screen that it could not, with the address.</summary>
    public static bool OpenPage(Component from, ScreenNote? note, string? address)
    {
        ArgumentNullException.ThrowIfNull(from);
        if (from.Runtime.Application.OpenUrl(address))
        {
            return true;
        }
        if (note.Exists())
        {
            note.CouldNotOpen(address);
        }
        return false;
    }

    /// <summary>Says that a page could not be opened, with its address, so the player can open it elsewhere.</summary>
    public void CouldNotOpen(string? address) => Show(Msg.Of("note-page-not-opened", ("address", address ?? string.Empty)));


    private IEnumerator<Wait> HideLater()
    {
        yield return Wait.RealSeconds(seconds);
        panel?.SetActive(false);
    }
}
