/*
 * Turns the bytes of a version 2 .glb into a JSON document and copies typed arrays out of its
 * binary chunk. An instance comes from Parse, which checks the header and locates the chunks. The
 * array readers pass an accessor index to Accessor, which resolves its buffer view and checks the
 * bounds, then step through the data by offset and stride; the vector and matrix readers build on
 * ReadFloats. The static helpers read optional JSON properties. The byte array is held rather than
 * copied, and the JSON document reads from it too, so it must stay unchanged until Dispose.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text.Json;

namespace FamilyDays.Platform.Assets;

/// <summary>
/// The parts of a glTF 2.0 binary the game reads: the JSON chunk as a document and typed views of
/// the accessors over the binary chunk. Written for the game's own files (and compiled ahead of
/// time, where a reflection-based reader cannot go); anything it cannot make sense of is an
/// <see cref="InvalidDataException"/> saying what.
/// </summary>
internal sealed class GlbDocument : IDisposable
{
    /// <summary>
    /// The three tags are ASCII letters read as little-endian numbers, so the first letter is the
    /// lowest byte: 0x67 is the "g" of "glTF".
    /// </summary>
    private const uint Magic = 0x46546C67; // "glTF"
    private const uint JsonChunk = 0x4E4F534A; // "JSON"
    private const uint BinChunk = 0x004E4942; // "BIN\0"

    private readonly byte[] bytes;
    /// <summary>
    /// Where the binary chunk's data starts in the byte array, past its header. It and the length
    /// are both 0 when the file has no such chunk, and Accessor then refuses any view that needs
    /// bytes.
    /// </summary>
    private readonly int binOffset;
    private readonly int binLength;

    private GlbDocument(byte[] bytes, JsonDocument json, int binOffset, int binLength)
    {
        this.bytes = bytes;
        Json = json;
        this.binOffset = binOffset;
        this.binLength = binLength;
    }

    public JsonDocument Json { get; }

    public JsonElement Root => Json.RootElement;

    public static GlbDocument Parse(byte[] bytes)
    {
        // 20 bytes are the 12 of the file header (magic, version, length) and the 8 of the first
        // chunk's header. The length is tested first, so the reads below cannot run off the array.
        if (bytes.Length < 20 || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic)
        {
            throw new InvalidDataException("does not start as a glTF binary does");
        }
        var version = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(4));
        var length = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(8));
        if (version != 2)
        {
            throw new InvalidDataException($"is glTF version {version}; the game reads version 2");
        }
        // Bytes after the stated length are tolerated and left unread; only a file shorter than it
        // says is refused. Past this test the length fits an int, which the casts below rely on.
        if (length > bytes.Length)
        {
            throw new InvalidDataException($"says it is {length} bytes long but has {bytes.Length}: cut short");
        }
        var (jsonOffset, jsonLength, jsonType) = Chunk(bytes, 12, (int)length);
        if (jsonType != JsonChunk)
        {
            throw new InvalidDataException("has no JSON chunk first");
        }
        int binOffset = 0, binLength = 0;
        // A chunk's length counts its padding, so the next chunk starts right where this one's
        // data ends.
        var next = jsonOffset + jsonLength;
        // The binary chunk is optional. Only the chunk straight after the JSON is looked at, and
        // one of another type is passed over without an error.
        if (next + 8 <= length)
        {
            var (o, l, t) = Chunk(bytes, next, (int)length);
            if (t == BinChunk)
            {
                binOffset = o;
                binLength = l;
            }
        }
        JsonDocument json;
        try
        {
            // Parses over a slice of the same array without copying it, which is why the array has
            // to outlive the document.
            json = JsonDocument.Parse(bytes.AsMemory(jsonOffset, jsonLength));
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("has a JSON chunk that does not parse: " + e.Message, e);
        }
        return new GlbDocument(bytes, json, binOffset, binLength);
    }

    /// <summary>
    /// Reads the 8-byte chunk header at the given position and returns where the data starts, its
    /// length and its type. A header at 12 gives data at 20. Both header and data must end by the
    /// given end.
    /// </summary>
    private static (int Offset, int Length, uint Type) Chunk(byte[] bytes, int at, int end)
    {
        if (at + 8 > end)
        {
            throw new InvalidDataException("ends inside a chunk's header");
        }
        var length = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at));
        var type = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4));
        // The test above makes the right side zero or more, so the cast is exact. Comparing
        // unsigned keeps a length over int.MaxValue from turning negative and slipping through;
        // the cast in the return relies on that.
        if (length > (uint)(end - at - 8))
        {
            throw new InvalidDataException("has a chunk that runs past the end of the file");
        }
        return (at + 8, (int)length, type);
    }

    public void Dispose() => Json.Dispose();

    /// <summary>The array <paramref name="name"/> of the document's top level, or an empty one.</summary>
    public IReadOnlyList<JsonElement> Array(string name) =>
        Root.TryGetProperty(name, out var a) && a.ValueKind == JsonValueKind.Array ? [.. a.EnumerateArray()] : [];

    /// <summary>
    /// Gives the fallback for a property that is missing, not a number, or not a whole number that
    /// fits an int (1.5, say). The default of -1 serves callers as "no such index". The element
    /// itself must be a JSON object, or TryGetProperty throws InvalidOperationException.
    /// </summary>
    public static int Int(JsonElement e, string name, int fallback = -1) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : fallback;

    public static string? Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// Null means the property is missing or not an array, which callers treat as "use the
    /// default". An array with anything but numbers in it is an error instead. The length is left
    /// to the caller to check.
    /// </summary>
    public static float[]? Floats(JsonElement e, string name)
    {
        if (!e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Array)
        {
            return null;
        }
        var result = new float[v.GetArrayLength()];
        var i = 0;
        foreach (var x in v.EnumerateArray())
        {
            result[i++] = x.ValueKind == JsonValueKind.Number ? x.GetSingle() : throw new InvalidDataException($"'{name}' holds something other than numbers");
        }
        return result;
    }

    /// <summary>Accessor <paramref name="index"/> read as floats, <c>components</c> per element (normalised integers scaled to 0..1).</summary>
    public float[] ReadFloats(int index, out int components)
    {
        var (data, count, comps, type, normalized, stride) = Accessor(index);
        components = comps;
        var result = new float[count * comps];
        var size = ComponentSize(type);
        for (var i = 0; i < count; i++)
        {
            for (var c = 0; c < comps; c++)
            {
                // The stride steps from element to element and may exceed the element's size when
                // attributes are interleaved. Accessor has already checked that the last element
                // ends inside the view.
                var at = data + i * stride + c * size;
                // The numbers are glTF's component types. A normalised unsigned byte of 128
                // becomes 128 / 255, about 0.502. Signed types have one more negative value than
                // positive, so -128 / 127 would be about -1.008 and is held at -1.
                result[i * comps + c] = type switch
                {
                    5126 => BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(at)),
                    5121 => normalized ? bytes[at] / 255f : bytes[at],
                    5123 => normalized ? BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at)) / 65535f : BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at)),
                    5120 => normalized ? MathF.Max((sbyte)bytes[at] / 127f, -1f) : (sbyte)bytes[at],
                    5122 => normalized ? MathF.Max(BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at)) / 32767f, -1f) : BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at)),
                    5125 => BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at)),
                    _ => throw new InvalidDataException($"accessor {index} has component type {type}"),
                };
            }
        }
        return result;
    }

    /// <summary>Accessor <paramref name="index"/> read as whole numbers (indices, joints).</summary>
    public int[] ReadInts(int index, out int components)
    {
        var (data, count, comps, type, _, stride) = Accessor(index);
        components = comps;
        var result = new int[count * comps];
        var size = ComponentSize(type);
        for (var i = 0; i < count; i++)
        {
            for (var c = 0; c < comps; c++)
            {
                var at = data + i * stride + c * size;
                // Takes the unsigned types only. The checked cast makes a 32-bit value over
                // int.MaxValue throw OverflowException rather than come out negative;
                // ModelFile.Read turns that into a ModelLoadException.
                result[i * comps + c] = type switch
                {
                    5121 => bytes[at],
                    5123 => BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at)),
                    5125 => checked((int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at))),
                    _ => throw new InvalidDataException($"accessor {index} holds component type {type} where whole numbers belong"),
                };
            }
        }
        return result;
    }

    public Vector3[] ReadVector3s(int index)
    {
        var f = ReadFloats(index, out var c);
        Expect(index, c, 3);
        var result = new Vector3[f.Length / 3];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = new Vector3(f[i * 3], f[i * 3 + 1], f[i * 3 + 2]);
        }
        return result;
    }

    public Vector4[] ReadVector4s(int index)
    {
        var f = ReadFloats(index, out var c);
        Expect(index, c, 4);
        var result = new Vector4[f.Length / 4];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = new Vector4(f[i * 4], f[i * 4 + 1], f[i * 4 + 2], f[i * 4 + 3]);
        }
        return result;
    }

    public Matrix4x4[] ReadMatrices(int index)
    {
        var f = ReadFloats(index, out var c);
        Expect(index, c, 16);
        var result = new Matrix4x4[f.Length / 16];
        for (var i = 0; i < result.Length; i++)
        {
            var m = f.AsSpan(i * 16, 16);
            // glTF writes a column-vector matrix column by column: read in order, that is System.Numerics' row-vector matrix.
            result[i] = new Matrix4x4(m[0], m[1], m[2], m[3], m[4], m[5], m[6], m[7], m[8], m[9], m[10], m[11], m[12], m[13], m[14], m[15]);
        }
        return result;
    }

    /// <summary>
    /// Guards the fixed steps through the float array in the readers above: a VEC2 accessor read as
    /// Vector3s would otherwise mix neighbouring elements.
    /// </summary>
    private static void Expect(int index, int components, int want)
    {
        if (components != want)
        {
            throw new InvalidDataException($"accessor {index} has {components} components where {want} belong");
        }
    }

    /// <summary>
    /// Resolves an accessor to a start offset in the whole byte array, with its count, layout and
    /// stride. The bounds are all checked here, so the readers index without checks of their own.
    /// </summary>
    private (int Data, int Count, int Components, int Type, bool Normalized, int Stride) Accessor(int index)
    {
        var accessors = Root.TryGetProperty("accessors", out var a) ? a : default;
        // An index of -1, which Int gives for a missing reference, ends here as an error, so
        // callers may pass its result on untested. A missing accessors list leaves a default
        // element of kind Undefined, caught before its length is asked for.
        if (accessors.ValueKind != JsonValueKind.Array || index < 0 || index >= accessors.GetArrayLength())
        {
            throw new InvalidDataException($"refers to accessor {index}, which it does not have");
        }
        var accessor = accessors[index];
        if (accessor.TryGetProperty("sparse", out _))
        {
            throw new InvalidDataException($"accessor {index} is sparse; the game's exporter never writes those");
        }
        var count = Int(accessor, "count");
        var type = Int(accessor, "componentType");
        var comps = Text(accessor, "type") switch
        {
            "SCALAR" => 1,
            "VEC2" => 2,
            "VEC3" => 3,
            "VEC4" => 4,
            "MAT4" => 16,
            var t => throw new InvalidDataException($"accessor {index} is of type '{t}'"),
        };
        var normalized = accessor.TryGetProperty("normalized", out var n) && n.ValueKind == JsonValueKind.True;
        var viewIndex = Int(accessor, "bufferView");
        if (count < 0 || viewIndex < 0)
        {
            throw new InvalidDataException($"accessor {index} has no count or no buffer view");
        }
        var views = Array("bufferViews");
        if (viewIndex >= views.Count)
        {
            throw new InvalidDataException($"accessor {index} refers to buffer view {viewIndex}, which the file does not have");
        }
        var view = views[viewIndex];
        if (Int(view, "buffer", 0) != 0)
        {
            throw new InvalidDataException($"buffer view {viewIndex} is not in the file's own binary chunk");
        }
        var size = ComponentSize(type);
        var element = size * comps;
        // Without a byteStride the elements are packed tightly, so the stride is the element's own
        // size: 12 bytes for a VEC3 of floats.
        var stride = Int(view, "byteStride", element);
        var viewOffset = Int(view, "byteOffset", 0);
        var viewLength = Int(view, "byteLength");
        var offset = Int(accessor, "byteOffset", 0);
        // The last element needs only its own size, not a full stride: 3 elements of 12 bytes at
        // stride 16 need 2 * 16 + 12 = 44 bytes. The sums are made as long so that large values
        // cannot wrap round and pass. With the stride at least the element's size, passing also
        // means count times components fits an int.
        if (stride < element || viewOffset < 0 || viewLength < 0 || offset < 0
            || (long)viewOffset + viewLength > binLength
            || (count > 0 && (long)offset + (long)(count - 1) * stride + element > viewLength))
        {
            throw new InvalidDataException($"accessor {index} reaches outside its data");
        }
        return (binOffset + viewOffset + offset, count, comps, type, normalized, stride);
    }

    private static int ComponentSize(int type) => type switch
    {
        5120 or 5121 => 1,
        5122 or 5123 => 2,
        5125 or 5126 => 4,
        _ => throw new InvalidDataException($"has component type {type}, which glTF does not define"),
    };
}
