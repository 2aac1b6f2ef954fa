using System.Buffers.Binary;
using FamilyDays.Game.Scenes.Kit;

namespace FamilyDays.Icons;

/// <summary>
/// Writes the game's icon, as the game paints it, for the desktops: "hicolor DIR NAME" makes
/// DIR/NxN/apps/NAME.png at every size a Linux desktop looks for; "ico FILE" makes the Windows icon
/// (PNG images inside, 16 to 256 px).
/// </summary>
public static class Program
{
    private static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 256];

    public static int Main(string[] args)
    {
        switch (args)
        {
            case ["hicolor", var dir, var name]:
                foreach (var size in GameIcon.DesktopSizes)
                {
                    var folder = Path.Combine(dir, $"{size}x{size}", "apps");
                    Directory.CreateDirectory(folder);
                    File.WriteAllBytes(Path.Combine(folder, name + ".png"), GameIcon.Paint(size).EncodeToPng());
                }
                return 0;
            case ["ico", var file]:
                File.WriteAllBytes(file, Ico(WindowsSizes.Select(s => (s, GameIcon.Paint(s).EncodeToPng())).ToList()));
                return 0;
            default:
                Console.Error.WriteLine("Usage: FamilyDays.Icons hicolor DIR NAME | ico FILE");
                return 2;
        }
    }

    /// <summary>An .ico file: a directory of entries, each a whole PNG file.</summary>
    private static byte[] Ico(List<(int Size, byte[] Png)> images)
    {
        const int header = 6;
        const int entry = 16;
        var output = new MemoryStream();
        var buffer = new byte[header + entry * images.Count];
        BinaryPrimitives.WriteUInt16LittleEndian(buffer.AsSpan(2), 1); // an icon
        BinaryPrimitives.WriteUInt16LittleEndian(buffer.AsSpan(4), (ushort)images.Count);
        var offset = buffer.Length;
        for (var i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            var e = buffer.AsSpan(header + entry * i);
            e[0] = (byte)(size >= 256 ? 0 : size); // 0 means 256
            e[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(e[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(e[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(e[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(e[12..], (uint)offset);
            offset += png.Length;
        }
        output.Write(buffer);
        foreach (var (_, png) in images)
        {
            output.Write(png);
        }
        return output.ToArray();
    }
}
