namespace FamilyDays.Platform.Sdk.Share;

/// <summary>What to share (files, subject, text, link) and whom to tell the outcome; <see cref="Share"/> opens the sheet.</summary>
public sealed class ShareRequest
{
    private readonly ShareSheet sheet;
    private readonly List<string> files = new();

    internal ShareRequest(ShareSheet sheet) => this.sheet = sheet;

    public IReadOnlyList<string> Files => files;

    public string? Subject { get; private set; }

    public string? Text { get; private set; }

    public string? Url { get; private set; }

    /// <summary>Receives the result and the identifier of the chosen target (empty when none was chosen).</summary>
    public Action<ShareResult, string>? Callback { get; private set; }

    public ShareRequest AddFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        files.Add(path);
        return this;
    }

    public ShareRequest SetSubject(string? subject)
    {
        Subject = subject;
        return this;
    }

    public ShareRequest SetText(string? text)
    {
        Text = text;
        return this;
    }

    public ShareRequest SetUrl(string? url)
    {
        Url = url;
        return this;
    }

    public ShareRequest SetCallback(Action<ShareResult, string>? callback)
    {
        Callback = callback;
        return this;
    }

    /// <summary>Opens the share sheet with this request.</summary>
    public void Share() => sheet.Show(this);
}
