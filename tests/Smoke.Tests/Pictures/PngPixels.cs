using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FamilyDays.Smoke.Tests.Pictures;

/// <summary>Reads a picture file into RGBA bytes (CPU only: works without a window).</summary>
public static class PngPixels
{
    public static unsafe byte[]? Load(string path, out int width, out int height)
    {
        width = height = 0;
        if (!File.Exists(path))
        {
            return null;
        }
        var img = LoadImage(path);
        if (img.Data == null || img.Width <= 0 || img.Height <= 0)
        {
            return null;
        }
        try
        {
            ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            width = img.Width;
            height = img.Height;
            return new ReadOnlySpan<byte>(img.Data, width * height * 4).ToArray();
        }
        finally
        {
            UnloadImage(img);
        }
    }

    /// <summary>True when the file is a readable picture that is not one near-uniform colour.</summary>
    public static bool ShowsSomething(string path)
    {
        var px = Load(path, out var w, out var h);
        return px is not null && !ImageCheck.IsBlank(px, w, h);
    }
}
