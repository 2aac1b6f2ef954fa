using System.Drawing;

namespace FamilyDays.Platform.Device;

/// <summary>The display options together: fullscreen or a window of a size, vsync and the frame-rate cap (0: none).</summary>
public readonly record struct DisplayChoice(bool Fullscreen, Size WindowSize, bool VSync, int FrameCap);
