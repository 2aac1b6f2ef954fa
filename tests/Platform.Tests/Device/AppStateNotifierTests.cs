/*
 * Feeds the notifier by hand with whether the player is away and the time in seconds, and records
 * its two events. No real clock is involved, so long absences take no time to test.
 */
using FamilyDays.Platform.Device;

namespace FamilyDays.Platform.Tests.Device;

/// <summary>Background and foreground: only a long absence sends the game to the background.</summary>
public sealed class AppStateNotifierTests
{
    [Fact]
    public void AQuickSwitchIsNotBackground()
    {
        var n = new AppStateNotifier();
        var events = new List<string>();
        n.Background.AddListener(() => events.Add("bg"));
        n.Foreground.AddListener(() => events.Add("fg"));
        n.Update(false, 0);
        n.Update(true, 1);
        // Away from 1 to 29.9, so 28.9 seconds. The return is silent too: without a background
        // event there is no foreground event.
        n.Update(true, 29.9);
        n.Update(false, 30);
        Assert.Empty(events);
    }

    [Fact]
    public void ALongAbsenceIsBackgroundOnceThenForegroundOnReturn()
    {
        var n = new AppStateNotifier();
        var events = new List<string>();
        n.Background.AddListener(() => events.Add("bg"));
        n.Foreground.AddListener(() => events.Add("fg"));
        n.Update(true, 100);
        n.Update(true, 130);
        // Still away: a later update must not raise the event again, nor must the second update
        // after the return.
        n.Update(true, 200);
        Assert.True(n.InBackground);
        n.Update(false, 201);
        n.Update(false, 202);
        Assert.Equal(new[] { "bg", "fg" }, events);
    }

    [Fact]
    public void TheBackgroundDelayIsASetting()
    {
        var n = new AppStateNotifier { BackgroundAfterSeconds = 5 };
        var count = 0;
        n.Background.AddListener(() => count++);
        n.Update(true, 0);
        // Exactly the set delay is already enough.
        n.Update(true, 5);
        Assert.Equal(1, count);
    }
}
