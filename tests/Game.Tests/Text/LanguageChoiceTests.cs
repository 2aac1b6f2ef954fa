/*
 * Checks how the game settles on a language and how its texts follow. The locale variables give a
 * tag, Messages.Find turns a tag into one of the game's languages, and GameRuntime weighs the
 * system's tag against a stored option or a language forced for the run. The restart test links
 * its runtimes only through a shared folder, so each has to save and be disposed before the next
 * one opens. The last test clicks through the real menu and reads the labels after each change.
 */
using FamilyDays.Game.Scenes;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Hosting;
using FamilyDays.Platform.Text;
using static FamilyDays.Game.Tests.Fixtures.FrontendHost;

namespace FamilyDays.Game.Tests.Text;

/// <summary>Which language the game speaks: the system's at the first start, then the player's choice, changed at once.</summary>
public sealed class LanguageChoiceTests
{
    /// <summary>
    /// Columns are LC_ALL, LC_MESSAGES, LANG and the result, with null for unset. The first one set
    /// decides even if it names no language: LC_ALL = C gives null although LANG holds German. The
    /// tag comes back whole, region and encoding included.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", null, null, "de_DE.UTF-8")]
    [InlineData("fr_FR.UTF-8", "es_ES.UTF-8", null, "fr_FR.UTF-8")] // LC_ALL wins over LC_MESSAGES
    [InlineData(null, "es_ES.UTF-8", "de_DE.UTF-8", "es_ES.UTF-8")] // LC_MESSAGES over LANG
    [InlineData(null, null, "fr_CA", "fr_CA")]
    [InlineData("C", null, "de_DE.UTF-8", null)] // the C locale names no language
    [InlineData(null, null, "C.UTF-8", null)]
    [InlineData(null, null, "POSIX", null)]
    [InlineData(null, null, null, null)]
    public void TheLocaleVariablesNameTheSystemsLanguage(string? all, string? messages, string? lang, string? expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        // The variables are read through a function, so the test leaves the process's real
        // environment alone; a name not in the table gives null.
        Assert.Equal(expected, Messages.FromLocaleVariables(n => env.GetValueOrDefault(n)));
    }

    /// <summary>
    /// Only the language part counts, in either case and with either separator: de_AT.UTF-8 and DE
    /// both give de. A language the game lacks, or an empty tag, finds nothing and gives null.
    /// </summary>
    [Theory]
    [InlineData("de_AT.UTF-8", "de")]
    [InlineData("es-MX", "es")]
    [InlineData("fr_CA", "fr")]
    [InlineData("en_GB.UTF-8", "en")]
    [InlineData("DE", "de")]
    [InlineData("pt_BR.UTF-8", null)]
    [InlineData("", null)]
    public void ASystemTagFindsTheGamesLanguage(string tag, string? code) => Assert.Equal(code, Messages.Find(tag)?.Code);

    [Fact]
    public void TheFirstStartTakesTheSystemsLanguageAndKeepsItAfterwardsThePlayersChoiceWins()
    {
        using var folder = new TempFolder();
        using (var first = new GameRuntime(folder.Options() with { SystemLanguage = "es_ES.UTF-8" }))
        {
            Assert.Equal(Messages.Spanish, first.Messages.Current);
            Assert.Equal("Jugar", first.Messages.Get("menu-play"));
            // The player has picked nothing here, yet Spanish is saved: a system language the game
            // knows is stored at the first start.
            first.Settings.Save();
        }
        // Kept: a later start on another system language stays Spanish until the player picks.
        using (var again = new GameRuntime(folder.Options() with { SystemLanguage = "de_DE.UTF-8" }))
        {
            Assert.Equal(Messages.Spanish, again.Messages.Current);
            again.Options.Set(Messages.Option, Messages.French.Value);
            Assert.Equal(Messages.French, again.Messages.Current);
            again.Settings.Save();
        }
        // No system language is given this time, so French can only come from the saved settings.
        using var third = new GameRuntime(folder.Options());
        Assert.Equal(Messages.French, third.Messages.Current);
    }

    [Fact]
    public void ALanguageTheGameLacksIsEnglishAndTheRunsOwnLanguageIsNotStored()
    {
        using var other = new GameRuntime(new RuntimeOptions { SystemLanguage = "pt_BR.UTF-8" });
        Assert.Equal(Messages.English, other.Messages.Current);
        // The fallback to English is not stored, so it does not pass for a choice at a later
        // start.
        Assert.False(other.Options.IsSet(Messages.Option));

        // The forced language beats the system's, pseudo over German, and holds for this run only.
        using var forced = new GameRuntime(new RuntimeOptions { SystemLanguage = "de_DE.UTF-8", Language = "pseudo" });
        Assert.Equal(Messages.Pseudo, forced.Messages.Current);
        Assert.False(forced.Options.IsSet(Messages.Option));
        // A forced code must exist: unlike an unknown system tag, it throws and does not fall back
        // to English.
        Assert.Throws<ArgumentException>(() => new Messages(forced: "klingon"));
    }

    [Fact]
    public void PluralsAndNumbersFollowEachLanguagesRules()
    {
        // Zero is the telling case: Spanish takes the plural, French the singular, so a plain test
        // for n = 1 would be wrong for one of them.
        var cases = new (string Code, int N, string Expected)[]
        {
            ("en", 1, "+1 coin"), ("en", 250, "+250 coins"),
            ("de", 1, "+1 Münze"), ("de", 3, "+3 Münzen"),
            ("es", 1, "+1 moneda"), ("es", 0, "+0 monedas"),
            ("fr", 1, "+1 pièce"), ("fr", 0, "+0 pièce"), ("fr", 2, "+2 pièces"),
        };
        foreach (var (code, n, expected) in cases)
        {
            Assert.Equal(expected, new Messages(forced: code).Get("complete-earned", ("n", n)));
        }
    }

    [Fact]
    public void PickingALanguageInSettingsChangesEveryTextAtOnceAlsoTheOnesAComponentWroteBefore()
    {
        using var host = At(SceneIds.MainMenuIndex);
        Assert.Equal("Play", host.Text("PlayButtonLabel"));
        ClickOn(host, "SettingsButton");
        // The Display page is opened while the game is still English, so its rows hold English
        // text that the change must replace.
        ClickOn(host, SettingsDialog.Tab("Display"));
        // Written by the display rows when the page opened; they do not write it again by themselves.
        Assert.Equal("Window: Windowed", host.Text(SettingsDialog.ModeRow + "Label"));
        ClickOn(host, SettingsDialog.Tab("Language"));
        Assert.Equal("Language: English", host.Text(SettingsDialog.LanguageRow + "Label"));

        ClickOn(host, SettingsDialog.LanguageRow);
        Assert.Equal(Messages.German, host.Runtime.Messages.Current);
        Assert.Equal("Sprache: Deutsch", host.Text(SettingsDialog.LanguageRow + "Label"));
        Assert.Equal("Spielen", host.Text("PlayButtonLabel"));
        Assert.Equal("Darstellung: Fenster", host.Text(SettingsDialog.ModeRow + "Label"));
        // The default of -1 makes a key that was never written fail the comparison.
        Assert.Equal(Messages.German.Value, host.Runtime.Settings.GetInt(Messages.Option.Key, -1));

        // Each press the next language, in its own name.
        ClickOn(host, SettingsDialog.LanguageRow);
        Assert.Equal("Idioma: Español", host.Text(SettingsDialog.LanguageRow + "Label"));
        ClickOn(host, SettingsDialog.LanguageRow);
        // French sets a no-break space before the colon; an ordinary space would not match.
        Assert.Equal("Langue\u00a0: Français", host.Text(SettingsDialog.LanguageRow + "Label"));
        Assert.Equal("Jouer", host.Text("PlayButtonLabel"));
        // The fourth press goes past the last language and comes round to English.
        ClickOn(host, SettingsDialog.LanguageRow);
        Assert.Equal("Play", host.Text("PlayButtonLabel"));
    }
}
