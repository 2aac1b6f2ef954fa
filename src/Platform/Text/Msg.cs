namespace FamilyDays.Platform.Text;

/// <summary>
/// A text a player reads, kept as its message and arguments rather than as words, so it can be
/// written again in another language at any time. <see cref="Plain"/> wraps text that is not
/// translated (a number, a name the player typed, a web address).
/// </summary>
public sealed class Msg : IEquatable<Msg>
{
    private static readonly MsgArg[] NoArgs = [];

    private Msg(string? id, string? plain, MsgArg[] args, bool orText = false)
    {
        Id = id;
        PlainText = plain;
        Args = args;
        OrText = orText;
    }

    /// <summary>The message's id in the language files; null for a plain text.</summary>
    public string? Id { get; }

    /// <summary>The text itself when it is not translated.</summary>
    public string? PlainText { get; }

    public IReadOnlyList<MsgArg> Args { get; }

    /// <summary>Shows the id itself, without a complaint, where the files have no such message.</summary>
    public bool OrText { get; }

    /// <summary>The empty plain text.</summary>
    public static Msg Empty { get; } = new(null, string.Empty, NoArgs);

    /// <summary>The message <paramref name="id"/> with its arguments (numbers, texts or other messages).</summary>
    public static Msg Of(string id, params MsgArg[] args)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(id);
        return new(id, null, args.Length == 0 ? NoArgs : args.ToArray());
    }

    /// <summary>
    /// Scene data that names a message ("day-1-task-2") or, where a scene was made by hand (a test's
    /// level), is the words themselves: the message when the files have it, else the text as it is.
    /// </summary>
    public static Msg OfData(string? idOrText) =>
        string.IsNullOrWhiteSpace(idOrText) ? Plain(idOrText) : new(idOrText, null, NoArgs, orText: true);

    /// <summary>Text shown as it is, in every language.</summary>
    public static Msg Plain(string? text) => string.IsNullOrEmpty(text) ? Empty : new(null, text, NoArgs);

    public bool Equals(Msg? other) =>
        other is not null && Id == other.Id && PlainText == other.PlainText && OrText == other.OrText && Args.SequenceEqual(other.Args);

    public override bool Equals(object? obj) => Equals(obj as Msg);

    public override int GetHashCode() => HashCode.Combine(Id, PlainText, Args.Count);

    public override string ToString() => Id ?? PlainText ?? string.Empty;
}
