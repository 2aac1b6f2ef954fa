using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace FamilyDays.Platform.Raylib.UiDrawing;

/// <summary>
/// The UI font that arrives with the build: Inter (SIL Open Font Licence), shipped inside a UI
/// framework's font package (MIT) that the build copies, unloaded, to fonts/ beside the game. The
/// assembly is only read as a file: its embedded resource bundle holds the TTF files.
/// </summary>
internal static class BundledFont
{
    public const string AssemblyFile = "Avalonia.Fonts.Inter.dll";

    private const string BundleName = "!AvaloniaResources";

    /// <summary>Where the build puts the font package.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "fonts", AssemblyFile);

    /// <summary>The bytes of the regular or bold face, or null when the file is missing or not what was expected.</summary>
    public static byte[]? Load(bool bold, string? path = null) => Load(bold ? "/Assets/Inter-Bold.ttf" : "/Assets/Inter-Regular.ttf", path ?? DefaultPath);

    public static byte[]? Load(string entry, string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            using var file = File.OpenRead(path);
            using var pe = new PEReader(file);
            if (!pe.HasMetadata || pe.PEHeaders.CorHeader is not { } cor)
            {
                return null;
            }
            var md = pe.GetMetadataReader();
            foreach (var handle in md.ManifestResources)
            {
                var res = md.GetManifestResource(handle);
                if (!res.Implementation.IsNil || md.GetString(res.Name) != BundleName)
                {
                    continue;
                }
                var block = pe.GetSectionData(cor.ResourcesDirectory.RelativeVirtualAddress);
                var reader = block.GetReader((int)res.Offset, block.Length - (int)res.Offset);
                var length = reader.ReadInt32();
                return length > 0 && length <= reader.RemainingBytes ? FromBundle(reader.ReadBytes(length), entry) : null;
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or InvalidOperationException or ArgumentException or EndOfStreamException)
        {
            return null;
        }
    }

    /// <summary>
    /// One file out of a resource bundle: an index (its size first, then a version, a count and for
    /// each file its path, offset and size), then the files one after another.
    /// </summary>
    internal static byte[]? FromBundle(byte[] bundle, string entry)
    {
        using var stream = new MemoryStream(bundle, writable: false);
        using var reader = new BinaryReader(stream);
        var indexSize = reader.ReadInt32();
        var dataStart = 4L + indexSize;
        if (indexSize < 8 || dataStart > bundle.Length)
        {
            return null;
        }
        _ = reader.ReadInt32(); // version
        var count = reader.ReadInt32();
        for (var i = 0; i < count && stream.Position < dataStart; i++)
        {
            var name = reader.ReadString();
            var offset = reader.ReadInt32();
            var size = reader.ReadInt32();
            if (name != entry)
            {
                continue;
            }
            if (offset < 0 || size <= 0 || dataStart + offset + size > bundle.Length)
            {
                return null;
            }
            var ttf = bundle.AsSpan((int)(dataStart + offset), size).ToArray();
            return LooksLikeTtf(ttf) ? ttf : null;
        }
        return null;
    }

    /// <summary>TrueType or OpenType outlines ("\0\x01\0\0", "true" or "OTTO").</summary>
    internal static bool LooksLikeTtf(ReadOnlySpan<byte> data) =>
        data.Length > 12 && (data[..4].SequenceEqual(new byte[] { 0, 1, 0, 0 }) || data[..4].SequenceEqual("true"u8) || data[..4].SequenceEqual("OTTO"u8));
}
