namespace FamilyDays.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    public string? DataDir { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>True when --windowed gave the size (it then wins over the remembered one).</summary>
    public bool SizeGiven { get; init; }

    public bool Headless { get; init; }

    public long? Frames { get; init; }

    public string? ScreenshotDir { get; init; }

    /// <summary>A picture of every task of every day goes into this folder, then the game quits.</summary>
    public string? GalleryDir { get; init; }

    /// <summary>A scripted player plays every level (a tool run).</summary>
    public bool Autoplay { get; init; }

    /// <summary>Frames of random input in a monkey run (headless only); null for a normal run.</summary>
    public long? MonkeyFrames { get; init; }

    public long MonkeySeed { get; init; } = 1;

    /// <summary>The language of this run (--language), over the stored choice; null: the stored one.</summary>
    public string? Language { get; init; }

    /// <summary>Every assist turned on (and stored) before the game starts: --assists.</summary>
    public bool AllAssists { get; init; }

    /// <summary>Runs that must not pause when the window loses focus.</summary>
    public bool ToolMode => Headless || ScreenshotDir is not null || GalleryDir is not null || Autoplay;
}
