namespace FamilyDays.Platform.Text;

/// <summary>One argument of a message: a number (plurals follow it), a text, or another message.</summary>
public readonly record struct MsgArg(string Name, object Value)
{
    public static implicit operator MsgArg((string Name, object Value) pair) => new(pair.Name, pair.Value);
}
