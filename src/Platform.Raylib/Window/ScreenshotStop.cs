using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Raylib.Window;

/// <summary>
/// A picture the screenshot mode takes beyond the scenes themselves: scene <paramref name="Scene"/>
/// with <paramref name="Open"/> run on it (a dialog's page opened), saved as <paramref name="Name"/>.png.
/// </summary>
public sealed record ScreenshotStop(string Name, int Scene, Action<GameRuntime> Open);
