using BigGustave;
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Rendering;

/// <summary>
/// A picture of RGBA pixels the game paints in code. Pixel writes are pending until
/// <see cref="Apply"/>: the window uploads, and <see cref="EncodeToPng"/> encodes, the applied pixels.
/// </summary>
public sealed class Texture
{
    /// <summary>Large enough for any icon; keeps a bad size from asking for gigabytes.</summary>
    public const int MaxSide = 4096;

    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10];

    private readonly byte[] pending;
    private byte[] applied;

    public Texture(int width, int height)
    {
        if (width is < 1 or > MaxSide || height is < 1 or > MaxSide)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture is 1 to {MaxSide} pixels on each side, not {width}x{height}.");
        }
        Width = width;
        Height = height;
        pending = new byte[width * height * 4];
        applied = new byte[pending.Length];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Counts applies, so a renderer knows when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>The applied pixels, row by row from the top, four bytes each.</summary>
    public ReadOnlySpan<byte> Pixels => applied;

    public void SetPixel(int x, int y, Rgba color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }
        var i = (y * Width + x) * 4;
        pending[i] = ToByte(color.R);
        pending[i + 1] = ToByte(color.G);
        pending[i + 2] = ToByte(color.B);
        pending[i + 3] = ToByte(color.A);
    }

    public Rgba GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return Rgba.Clear;
        }
        var i = (y * Width + x) * 4;
        return new Rgba(pending[i] / 255f, pending[i + 1] / 255f, pending[i + 2] / 255f, pending[i + 3] / 255f);
    }

    /// <summary>Makes the pending pixel writes the picture's content.</summary>
    public void Apply()
    {
        applied = (byte[])pending.Clone();
        Version++;
    }

    /// <summary>The applied pixels as a PNG file's bytes.</summary>
    public byte[] EncodeToPng()
    {
        var builder = PngBuilder.Create(Width, Height, hasAlphaChannel: true);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = (y * Width + x) * 4;
                builder.SetPixel(new Pixel(applied[i], applied[i + 1], applied[i + 2], applied[i + 3], false), x, y);
            }
        }
        using var stream = new MemoryStream();
        builder.Save(stream);
        return stream.ToArray();
    }

    /// <summary>Largest side <see cref="DecodePng"/> reads by default: a picture to show, not a poster.</summary>
    public const int DecodeMaxSide = 1024;

    /// <summary>
    /// Reads a PNG file's bytes into an applied texture; null (with the reason) when they are not a
    /// readable picture or larger than <paramref name="maxSide"/> on a side.
    /// </summary>
    public static Texture? DecodePng(byte[] bytes, out string? problem, int maxSide = DecodeMaxSide)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        // The size is read from the header first: a damaged or hostile one must not make the decoder
        // allocate gigabytes.
        if (bytes.Length < 24 || !bytes.AsSpan(0, 8).SequenceEqual(PngSignature) || !bytes.AsSpan(12, 4).SequenceEqual("IHDR"u8))
        {
            problem = "the bytes do not start like a PNG file";
            return null;
        }
        var w = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(16, 4));
        var h = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(20, 4));
        var limit = (uint)Math.Clamp(maxSide, 1, MaxSide);
        if (w < 1 || w > limit || h < 1 || h > limit)
        {
            problem = $"the picture says it is {w}x{h}, outside 1 to {limit} pixels a side";
            return null;
        }
        if (ChunkProblem(bytes) is { } broken)
        {
            problem = broken;
            return null;
        }
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            var png = Png.Open(stream);
            if (png.Width is < 1 or > MaxSide || png.Height is < 1 or > MaxSide)
            {
                problem = $"the picture is {png.Width}x{png.Height}, outside 1 to {MaxSide} pixels a side";
                return null;
            }
            var t = new Texture(png.Width, png.Height);
            for (var y = 0; y < png.Height; y++)
            {
                for (var x = 0; x < png.Width; x++)
                {
                    var p = png.GetPixel(x, y);
                    t.SetPixel(x, y, new Rgba(p.R / 255f, p.G / 255f, p.B / 255f, png.HasAlphaChannel ? p.A / 255f : 1f));
                }
            }
            t.Apply();
            problem = null;
            return t;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IOException or InvalidDataException or IndexOutOfRangeException or NotSupportedException or FormatException or OverflowException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Every chunk must fit in the bytes there are; a length past the end would have the decoder reserve it.</summary>
    private static string? ChunkProblem(byte[] bytes)
    {
        var at = 8L;
        while (at + 12 <= bytes.Length)
        {
            var length = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan((int)at, 4));
            if (length > bytes.Length - at - 12)
            {
                return $"a chunk at byte {at} claims {length} bytes, more than the file holds";
            }
            if (bytes.AsSpan((int)at + 4, 4).SequenceEqual("IEND"u8))
            {
                return null;
            }
            at += 12 + length;
        }
        return "the file ends before its last chunk";
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round((float.IsNaN(v) ? 0 : v) * 255f), 0, 255);
}
