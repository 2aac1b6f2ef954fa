namespace FamilyDays.Platform.Tests.Core;

/// <summary>An ordered record of moments, shared by the spies of one test: "frame:object.moment".</summary>
public sealed class Journal
{
    public List<string> Lines { get; } = new();

    public void Add(long frame, string what) => Lines.Add($"{frame}:{what}");

    /// <summary>The entries of one frame, without the frame prefix.</summary>
    public List<string> Frame(long frame)
    {
        var prefix = frame + ":";
        return Lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l[prefix.Length..]).ToList();
    }

    /// <summary>Every entry without its frame prefix.</summary>
    public List<string> Plain() => Lines.Select(l => l[(l.IndexOf(':') + 1)..]).ToList();

    public void Clear() => Lines.Clear();
}
