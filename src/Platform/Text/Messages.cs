using System.Globalization;
using FamilyDays.Platform.Logging;
using FamilyDays.Platform.Settings;
using Linguini.Bundle;
using Linguini.Bundle.Builder;
using Linguini.Shared.Types.Bundle;

namespace FamilyDays.Platform.Text;

/// <summary>
/// Every text a player reads, in the language chosen: Fluent message files, one per language
/// (<c>lang/&lt;code&gt;.ftl</c>, built into the runtime), read when a language is first used. The
/// choice is the stored <see cref="Option"/>; until the player makes one the game follows the
/// system's language when it has it, English otherwise. A change applies at once: texts kept as
/// messages (<see cref="Msg"/>, <see cref="UI.UiText.Message"/>) are written again on their next read.
/// </summary>
public sealed class Messages
{
    public static readonly Language English = new("en", "English", 0);
    public static readonly Language German = new("de", "Deutsch", 1);
    public static readonly Language Spanish = new("es", "Español", 2);
    public static readonly Language French = new("fr", "Français", 3);

    /// <summary>English made longer and accented, for finding texts left out of the files and panels too small.</summary>
    public static readonly Language Pseudo = new("pseudo", "Pséúdö", 9);

    /// <summary>The stored choice, one of <see cref="Shipped"/>'s values.</summary>
    public static readonly PlayerOption Option = PlayerOption.Choice("Language", 0, 0, 1, 2, 3);

    private readonly PlayerOptions? options;
    private readonly GameLog? log;
    private readonly Dictionary<string, FluentBundle> bundles = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> characters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IFluentType> noArgs = new();
    private Language? forced;
    private readonly Language fallback;

    /// <param name="options">Where the player's choice is kept (none: English, or <paramref name="forced"/>).</param>
    /// <param name="systemLanguage">The system's language tag ("de_DE.UTF-8", "fr-CA"), used until the player picks one.</param>
    /// <param name="forced">A language code for this run alone, over the stored choice (not stored).</param>
    public Messages(PlayerOptions? options = null, GameLog? log = null, string? systemLanguage = null, string? forced = null)
    {
        this.options = options;
        this.log = log;
        fallback = Find(systemLanguage) ?? English;
        if (forced is not null)
        {
            this.forced = Find(forced) ?? throw new ArgumentException($"No language '{forced}'; the game has {string.Join(", ", All.Select(l => l.Code))}.", nameof(forced));
        }
        // The first start takes the system's language and keeps it as the choice, so Settings shows it.
        if (options is not null && this.forced is null && !options.IsSet(Option) && fallback != English)
        {
            options.Set(Option, fallback.Value);
        }
        Current = Choose();
        if (options is not null)
        {
            options.Changed += o =>
            {
                if (o == Option)
                {
                    // The player's own pick wins over the language this run was started in.
                    this.forced = null;
                    Switch(Choose());
                }
            };
        }
    }

    /// <summary>The languages a player can pick, in the order Settings steps through them.</summary>
    public static IReadOnlyList<Language> Shipped { get; } = [English, German, Spanish, French];

    /// <summary>The shipped languages and the pseudo-language.</summary>
    public static IReadOnlyList<Language> All { get; } = [.. Shipped, Pseudo];

    public Language Current { get; private set; }

    /// <summary>Bumped on every change of language, so a text can tell it is out of date.</summary>
    public int Version { get; private set; }

    public event Action<Language>? Changed;

    /// <summary>The language named by a code or a system tag ("de", "de_AT.UTF-8", "es-MX"), or null.</summary>
    public static Language? Find(string? tag)
    {
        if (string.IsNullOrWhiteSpace(tag))
        {
            return null;
        }
        var t = tag.Trim();
        var exact = All.FirstOrDefault(l => string.Equals(l.Code, t, StringComparison.OrdinalIgnoreCase));
        if (exact is not null)
        {
            return exact;
        }
        var end = t.IndexOfAny(['_', '-', '.', '@']);
        var code = end < 0 ? t : t[..end];
        return Shipped.FirstOrDefault(l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The language the POSIX locale variables name for messages: LC_ALL, else LC_MESSAGES, else LANG
    /// ("de_DE.UTF-8"); null when none is set, or for the "C" and "POSIX" locales.
    /// </summary>
    public static string? FromLocaleVariables(Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            if (variable(name) is { Length: > 0 } value)
            {
                return value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal) ? null : value;
            }
        }
        return null;
    }

    /// <summary>The shipped language stored as <paramref name="value"/>, or null.</summary>
    public static Language? ByValue(int value) => Shipped.FirstOrDefault(l => l.Value == value);

    /// <summary>The message file of <paramref name="language"/> as it ships (the pseudo-language has the English one).</summary>
    public static string Source(Language language)
    {
        var code = language == Pseudo ? English.Code : language.Code;
        using var stream = typeof(Messages).Assembly.GetManifestResourceStream($"FamilyDays.lang.{code}.ftl")
            ?? throw new InvalidOperationException($"The build has no message file for '{code}'.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>A text written in the pseudo-language (a document the files do not hold, such as the privacy policy).</summary>
    public static string PseudoWrite(string text) => PseudoText.Frame(PseudoText.Transform(text));

    /// <summary>Reads a message file into a bundle; fails with every problem the file has.</summary>
    public static FluentBundle Parse(Language language, string source)
    {
        var step = LinguiniBuilder.Builder().CultureInfo(new PluralCulture(language == Pseudo ? English.Code : language.Code))
            .AddResource(source)
            .SetUseIsolating(false);
        if (language == Pseudo)
        {
            step = step.SetTransformFunc(PseudoText.Transform);
        }
        var (bundle, errors) = step.Build();
        if (errors is { Count: > 0 })
        {
            throw new FormatException($"The message file for '{language.Code}' has problems: {string.Join("; ", errors.Select(e => e.ToString()))}");
        }
        return bundle;
    }

    /// <summary>Shows <paramref name="language"/> from now on, for this run; the stored choice is <see cref="Option"/>.</summary>
    public void Switch(Language language)
    {
        ArgumentNullException.ThrowIfNull(language);
        if (language == Current)
        {
            return;
        }
        Current = language;
        Version++;
        log?.Info($"Language: {language.Code}.");
        Changed?.Invoke(language);
    }

    /// <summary>Every character the current language's texts write with (for the glyph atlases).</summary>
    public string Characters()
    {
        if (!characters.TryGetValue(Current.Code, out var chars))
        {
            var source = Source(Current);
            chars = string.Concat((Current == Pseudo ? PseudoWrite(source) : source).Distinct().Order());
            characters[Current.Code] = chars;
        }
        return chars;
    }

    /// <summary>True when the current language's file has the message <paramref name="id"/>.</summary>
    public bool Has(string id) => Bundle(Current).HasMessage(id);

    /// <summary>The message <paramref name="id"/> written out in the current language.</summary>
    public string Get(string id, params MsgArg[] args) => Format(Msg.Of(id, args));

    /// <summary><paramref name="text"/> written out in the current language.</summary>
    public string Format(Msg text) => Format(text, framed: true);

    // A message inside another is written without the pseudo-language's brackets of its own.
    private string Format(Msg text, bool framed)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Id is not { } id)
        {
            return text.PlainText ?? string.Empty;
        }
        var bundle = Bundle(Current);
        if (text.OrText && !bundle.HasMessage(id))
        {
            return id;
        }
        var args = text.Args.Count == 0 ? noArgs : Arguments(text.Args);
        if (bundle.TryGetMessage(id, args, out var errors, out var written) && written is not null && (errors is null || errors.Count == 0))
        {
            return Current == Pseudo && framed ? PseudoText.Frame(written) : written;
        }
        if (reported.Add(Current.Code + "/" + id))
        {
            log?.Error($"Message '{id}' is missing in '{Current.Code}'" + (errors is { Count: > 0 } ? $": {string.Join("; ", errors)}" : "."));
        }
        return written ?? id;
    }

    private Dictionary<string, IFluentType> Arguments(IReadOnlyList<MsgArg> args)
    {
        var d = new Dictionary<string, IFluentType>(args.Count, StringComparer.Ordinal);
        foreach (var a in args)
        {
            d[a.Name] = a.Value switch
            {
                int i => (FluentNumber)i,
                long l => (FluentNumber)(double)l,
                float f => (FluentNumber)(double)f,
                double x => (FluentNumber)x,
                Msg m => (FluentString)Format(m, framed: false),
                IFormattable f => (FluentString)f.ToString(null, CultureInfo.InvariantCulture),
                _ => (FluentString)(a.Value?.ToString() ?? string.Empty),
            };
        }
        return d;
    }

    private Language Choose()
    {
        if (forced is not null)
        {
            return forced;
        }
        if (options is not null && options.IsSet(Option))
        {
            return ByValue(options.Choice(Option)) ?? English;
        }
        return fallback;
    }

    private FluentBundle Bundle(Language language)
    {
        if (!bundles.TryGetValue(language.Code, out var bundle))
        {
            bundle = Parse(language, Source(language));
            bundles[language.Code] = bundle;
        }
        return bundle;
    }
}
