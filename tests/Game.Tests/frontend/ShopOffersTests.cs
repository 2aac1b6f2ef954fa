/*
 * Drives the main menu's shop by key presses in a headless host and reads back the button labels,
 * the screen note and the stored settings. Tests start from the Shop helper, which loads the menu,
 * optionally with seeded settings, and opens the shop. A purchase reloads the menu, so labels are
 * read after a further step.
 */
using FamilyDays.Game.Frontend;
using FamilyDays.Game.Scenes;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Settings;
using static FamilyDays.Game.Tests.Fixtures.FrontendHost;

namespace FamilyDays.Game.Tests.Frontend;

/// <summary>The main menu's shop: an offer owned says so and cannot be taken twice; taking one says what it gave.</summary>
public class ShopOffersTests
{
    /// <summary>
    /// Unlocked days are stored as a zero-based index, so this value means the whole list is open.
    /// </summary>
    private const int LastDay = LevelSelectionScene.LevelCount - 1;

    private static HeadlessHost Shop(Action<StoredSettings>? seed = null)
    {
        var host = At(SceneIds.MainMenuIndex, seed);
        Tap(host, Key.S);
        Assert.True(Shown(host, "Shop"));
        return host;
    }

    private static string Note(HeadlessHost host) => host.FindComponent<ScreenNote>()!.Shown;

    private static string Button(HeadlessHost host, string offer) => host.Text(offer + "ButtonLabel");

    [Fact]
    public void EveryDayOpenSaysWhatItGaveAndIsNotBoughtASecondTime()
    {
        using var host = Shop();
        Assert.Equal("Get it", Button(host, "UnlockAllLevels"));

        Tap(host, Key.U);
        host.Step();
        Assert.Equal(LastDay, host.Runtime.Settings.GetInt(GameKeys.TotalLevelsUnlocked));
        // The menu reloads; the shop comes back with what was given said.
        Assert.True(Shown(host, "Shop"));
        Assert.Contains("Every day is open", Note(host));
        Assert.Equal("Done", Button(host, "UnlockAllLevels"));

        // A purchase would reload the menu and make a new manager, so finding the same instance
        // after two steps shows the second press bought nothing.
        var menu = host.FindComponent<MainMenu_Manager>();
        Tap(host, Key.U);
        host.Step(2);
        Assert.Same(menu, host.FindComponent<MainMenu_Manager>());
        Assert.Equal(LastDay, host.Runtime.Settings.GetInt(GameKeys.TotalLevelsUnlocked));
    }

    [Fact]
    public void OffersAlreadyOwnedSayDoneFromTheStart()
    {
        // Five past the last day still counts as owned. The bundle stays on offer because the ads
        // half is missing.
        using var host = Shop(s => s.SetInt(GameKeys.TotalLevelsUnlocked, LastDay + 5));
        host.Step();
        Assert.Equal("Done", Button(host, "UnlockAllLevels"));
        Assert.Equal("Get it", Button(host, "UnlockEveryThing"));

        Tap(host, Key.A);
        Assert.Contains("No more ads", Note(host));
        host.Step();
        Assert.Equal("Done", Button(host, "RemoveAds"));
        // Owning both halves separately marks the bundle as done, and the oversized unlock value
        // is not pulled back to LastDay.
        Assert.Equal("Done", Button(host, "UnlockEveryThing"));
        Assert.Equal(LastDay + 5, host.Runtime.Settings.GetInt(GameKeys.TotalLevelsUnlocked));
    }

    [Fact]
    public void TheBundleSaysWhatItGave()
    {
        using var host = Shop();
        Tap(host, Key.B);
        host.Step();
        Assert.True(Shown(host, "Shop"));
        Assert.Contains("No more ads and every day open", Note(host));
        Assert.Equal(["Done", "Done", "Done"], new[] { "RemoveAds", "UnlockAllLevels", "UnlockEveryThing" }.Select(o => Button(host, o)));
    }
}
