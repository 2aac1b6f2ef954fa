using FamilyDays.Platform.Logging;

namespace FamilyDays.Platform.Device;

/// <summary>
/// The application around the game: open an address, quit, the temporary cache folder, focus and
/// pause, device memory and vibration.
/// </summary>
public sealed class AppShell
{
    private readonly GameLog log;
    private string? cachePath;
    private string? ownCache;

    internal AppShell(GameLog log, IUrlOpener opener, string? cacheFolder)
    {
        this.log = log;
        UrlOpener = opener;
        if (cacheFolder is null)
        {
            return; // one of its own, made on first use
        }
        cachePath = cacheFolder;
        // Callers write straight into it, as into a phone's cache folder, so it must exist.
        try
        {
            Directory.CreateDirectory(cacheFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cache folder '{cacheFolder}' cannot be created: {e.Message}");
        }
    }

    public IUrlOpener UrlOpener { get; set; }

    /// <summary>The system clipboard; the window puts the desktop's in, headless runs keep it in memory.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>
    /// A folder for throw-away files: the one given at start (created then), else a fresh one of this
    /// runtime's own under the system's temporary folder, made on first use and deleted with the runtime.
    /// </summary>
    public string TemporaryCachePath => cachePath ??= MakeOwnCache();

    public bool QuitRequested { get; private set; }

    /// <summary>Background after a long time away, Foreground on return; the window backend feeds it every frame.</summary>
    public AppStateNotifier AppState { get; } = new();

    /// <summary>True while the window is away (unfocused or minimised): game time holds.</summary>
    public bool IsPaused { get; internal set; }

    /// <summary>Total memory of the device in megabytes.</summary>
    public int SystemMemorySize { get; set; } = (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    public int VibrationCount { get; private set; }

    /// <summary>Raised by <see cref="Vibrate"/>; the window backend rumbles a pad or shakes the camera.</summary>
    public event Action? Vibrated;

    /// <summary>Raised when the window comes back (true) or goes away (false).</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Opens an http or https address in the browser; anything else is refused with a log line.</summary>
    public bool OpenUrl(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)
            || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Error($"Refused to open '{address}': only http and https addresses are opened.");
            return false;
        }
        try
        {
            UrlOpener.Open(uri);
            log.Info($"Opened {uri.AbsoluteUri}");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Error($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Shows an existing local folder in the desktop's file manager, through the same no-shell opener
    /// as web pages; anything that is not an existing folder is refused with a log line.
    /// </summary>
    public bool OpenFolder(string? path)
    {
        string full;
        try
        {
            full = string.IsNullOrWhiteSpace(path) ? string.Empty : Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            full = string.Empty;
        }
        if (full.Length == 0 || !Directory.Exists(full))
        {
            log.Error($"Refused to open folder '{path}': it is not an existing folder.");
            return false;
        }
        var uri = new Uri(full.EndsWith(Path.DirectorySeparatorChar) ? full : full + Path.DirectorySeparatorChar);
        try
        {
            UrlOpener.Open(uri);
            log.Info($"Opened folder {full}");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Error($"Could not open folder {full}: {e.Message}");
            return false;
        }
    }

    public void Quit()
    {
        if (!QuitRequested)
        {
            log.Info("Quit requested.");
        }
        QuitRequested = true;
    }

    public void Vibrate()
    {
        VibrationCount++;
        Vibrated?.Invoke();
    }

    internal void RaiseFocusChanged(bool focused) => FocusChanged?.Invoke(focused);

    private string MakeOwnCache()
    {
        try
        {
            return ownCache = Directory.CreateTempSubdirectory("family-days-cache-").FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writes into it fail and say so where they happen; the path still names no one else's folder.
            var none = Path.Combine(Path.GetTempPath(), "family-days-cache-" + Path.GetRandomFileName());
            log.Error($"Cache folder '{none}' cannot be created: {e.Message}");
            return none;
        }
    }

    /// <summary>Deletes the cache folder made for this runtime alone; one given at start is the caller's and stays.</summary>
    internal void DeleteOwnCache()
    {
        if (ownCache is null)
        {
            return;
        }
        try
        {
            Directory.Delete(ownCache, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cache folder '{ownCache}' cannot be deleted: {e.Message}");
        }
        ownCache = null;
    }
}
