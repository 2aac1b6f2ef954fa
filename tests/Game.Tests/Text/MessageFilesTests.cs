/*
 * Reads the shipped message files and the program's own source text and cross-checks them. Two
 * views of a file are used: Messages.Parse for real parsing, and the line-based Entries, which
 * gives the raw text that Variables searches for arguments. English is the reference the other
 * languages are compared with. The usage test gathers ids from the .cs files under src by regular
 * expression and adds the ids built from tables at run time, so a new way of building ids has to
 * be added there too. The remaining tests cover the privacy policy and the pseudo language.
 */
using System.Text.RegularExpressions;
using FamilyDays.Game.Scenes;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Game.Scenes.Levels;
using FamilyDays.Platform.Text;

namespace FamilyDays.Game.Tests.Text;

/// <summary>
/// The message files against each other and against the code: every file parses, every language has
/// every message with the same arguments, and every message is one the code shows.
/// </summary>
public sealed partial class MessageFilesTests
{
    /// <summary>
    /// Split once and shared, since the test runner makes a new instance of the class for each
    /// test.
    /// </summary>
    private static readonly Lazy<Dictionary<string, string>> English = new(() => Entries(Messages.Source(Messages.English)));

    [Fact]
    public void EveryLanguageFileParses()
    {
        foreach (var language in Messages.All)
        {
            // Throws with every problem the file has.
            var bundle = Messages.Parse(language, Messages.Source(language));
            // The language code is the failure message, so a failing run names the file.
            Assert.True(bundle.HasMessage("game-title"), language.Code);
        }
    }

    [Fact]
    public void EveryLanguageHasEveryMessageWithTheSameArguments()
    {
        // Problems are collected rather than asserted one by one, so a single run lists them for
        // all the languages.
        var problems = new List<string>();
        foreach (var language in Messages.Shipped.Where(l => l != Messages.English))
        {
            var entries = Entries(Messages.Source(language));
            // The difference is taken both ways: ids a translation lacks, then ids only the
            // translation has.
            problems.AddRange(English.Value.Keys.Except(entries.Keys).Select(id => $"{language.Code}: '{id}' is missing"));
            problems.AddRange(entries.Keys.Except(English.Value.Keys).Select(id => $"{language.Code}: '{id}' is not in English"));
            // Ids missing from English were reported above; without this filter the English lookup
            // below would throw.
            foreach (var (id, text) in entries.Where(e => English.Value.ContainsKey(e.Key)))
            {
                var want = Variables(English.Value[id]);
                var have = Variables(text);
                // Compared as sets, so a translation may reorder or repeat arguments: "$count, $n"
                // matches "$n of $count", but dropping $n is reported.
                if (!want.SetEquals(have))
                {
                    problems.Add($"{language.Code}: '{id}' takes {string.Join(" ", have)}, English {string.Join(" ", want)}");
                }
            }
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void EveryMessageIsUsedAndEveryMessageTheCodeNamesExists()
    {
        var code = string.Join('\n', SourceFiles().Select(File.ReadAllText));
        // Any quoted text shaped like an id counts as a use, wherever it stands. This errs towards
        // calling a message used: an equal string with another purpose also keeps it off the
        // unused list.
        var named = StringLiteral().Matches(code).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);
        // Ids the code makes from its own tables.
        named.UnionWith(Looks.All.Select(l => l.Title.Id!));
        // These ids are joined at run time and never stand whole in the source: a tab "Abc" gives
        // "toolkit-tab-abc".
        named.UnionWith(ToolkitScene.Tabs.Select(t => "toolkit-tab-" + t.ToLowerInvariant()));
        named.UnionWith(ToolkitScene.CharacterNames.Select(c => "toolkit-character-" + c.ToLowerInvariant()));
        var unused = English.Value.Keys.Where(id => !named.Contains(id)).ToList();
        Assert.True(unused.Count == 0, "Messages no code shows: " + string.Join(", ", unused));

        // Narrower than the set above: only literals passed straight to Msg.Of are surely message
        // ids, so only they must exist. Level plans hold their ids as data and are added next.
        var asked = MessageCall().Matches(code).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);
        asked.UnionWith(StoryLevels.Plans.SelectMany(p => new[] { p.Title, p.Objective }
            .Concat(p.OpeningCaptions).Concat(p.Tasks.SelectMany(t => new[] { t.Text }.Concat(t.Captions)))));
        var missing = asked.Where(id => !English.Value.ContainsKey(id)).ToList();
        Assert.True(missing.Count == 0, "Messages the code asks for that the files lack: " + string.Join(", ", missing));
    }

    [Fact]
    public void ThePrivacyPolicyShipsInEveryLanguage()
    {
        var english = FamilyDays.Game.Frontend.PolicyReader.Policy(Messages.English);
        foreach (var language in Messages.Shipped.Where(l => l != Messages.English))
        {
            var policy = FamilyDays.Game.Frontend.PolicyReader.Policy(language);
            Assert.NotEqual(english, policy);
            // The same sections, paragraph for paragraph.
            Assert.Equal(english.Split("\n\n").Length, policy.Split("\n\n").Length);
        }
    }

    [Fact]
    public void ThePseudoLanguageIsLongerAndAccentedAndKeepsTheArguments()
    {
        var english = new Messages();
        var pseudo = new Messages(forced: Messages.Pseudo.Code);
        // The same message and arguments go through both languages, so the differences below come
        // from the language alone.
        var plain = english.Get("tip-step", ("n", 2), ("count", 4));
        var written = pseudo.Get("tip-step", ("n", 2), ("count", 4));
        Assert.Equal("Tip 2 of 4", plain);
        Assert.StartsWith("[", written, StringComparison.Ordinal);
        Assert.EndsWith("]", written, StringComparison.Ordinal);
        Assert.Contains("2", written, StringComparison.Ordinal);
        Assert.Contains("4", written, StringComparison.Ordinal);
        // The English pattern has "of" between the numbers; its absence shows the letters were
        // replaced, while the digits of the arguments came through.
        Assert.DoesNotContain("of", written, StringComparison.Ordinal);
        // A message inside another is part of its text: one pair of brackets.
        var nested = pseudo.Get("offer-owned", ("offer", Msg.Of("offer-no-ads")));
        Assert.Equal(1, nested.Count(c => c == '['));
        Assert.EndsWith("]", nested, StringComparison.Ordinal);
        var longText = english.Get("splash-notice-1");
        var longPseudo = pseudo.Get("splash-notice-1");
        // The bounds are inclusive: a text of 100 characters must become 130 to 160 long.
        Assert.InRange(longPseudo.Length / (double)longText.Length, 1.3, 1.6);
    }

    /// <summary>Each message's id and its whole text (value, variants and attributes), from a file's lines.</summary>
    internal static Dictionary<string, string> Entries(string source)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        string? id = null;
        foreach (var line in source.Split('\n'))
        {
            var start = EntryStart().Match(line);
            // For "tip-step = Tip {$n}" the id is "tip-step" and the stored text is what follows
            // the equals sign. A repeated id overwrites the earlier text.
            if (start.Success)
            {
                id = start.Groups[1].Value;
                entries[id] = line[start.Length..];
            }
            else if (id is not null && line.StartsWith(' '))
            {
                // Indented lines belong to the entry above, which brings in variants and
                // attributes with their arguments.
                entries[id] += "\n" + line;
            }
            else
            {
                // A blank line, a comment or other unindented text ends the entry, so indented
                // lines after it are not added to it.
                id = null;
            }
        }
        return entries;
    }

    private static HashSet<string> Variables(string text) => [.. VariableRef().Matches(text).Select(m => m.Value)];

    private static IEnumerable<string> SourceFiles()
    {
        // Tests run from a build output folder, so the search climbs from there to the folder
        // holding the solution file. At the root Parent is null and the assertion below fails.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "FamilyDays.slnx")))
        {
            dir = dir.Parent;
        }
        Assert.NotNull(dir);
        var src = Path.Combine(dir.FullName, "src");
        // Build output is left out so generated files don't count as uses. The separators on both
        // sides match whole folder names: "obj" is skipped, "objects" is not.
        return Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal));
    }

    /// <summary>
    /// Wants exactly one space before the equals sign and no indent, so an indented attribute never
    /// starts an entry.
    /// </summary>
    [GeneratedRegex(@"^([a-z][a-z0-9-]*) =")]
    private static partial Regex EntryStart();

    [GeneratedRegex(@"\$[a-z][a-z0-9-]*")]
    private static partial Regex VariableRef();

    /// <summary>
    /// The whole literal must have the shape of an id; one with a capital, a space or a dot doesn't
    /// match.
    /// </summary>
    [GeneratedRegex(@"""([a-z][a-z0-9-]*)""")]
    private static partial Regex StringLiteral();

    /// <summary>
    /// The id can't end in a hyphen and a comma or bracket must follow the quote, so a prefix
    /// joined to a variable is not taken for a full id.
    /// </summary>
    [GeneratedRegex(@"Msg\.Of\(""([a-z][a-z0-9-]*[a-z0-9])""[,)]")]
    private static partial Regex MessageCall();
}
