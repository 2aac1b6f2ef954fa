using System.Numerics;
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Rendering;

/// <summary>A renderer's own material instance: colour and texture offsets by property name.</summary>
public sealed class Material
{
    private readonly Dictionary<string, Vector2> offsets = new(StringComparer.Ordinal);

    public Rgba Color = Rgba.White;

    /// <summary>Name of a pattern the renderer draws (stripes, checks...), or null for plain colour.</summary>
    public string? Pattern;

    public void SetTextureOffset(string property, Vector2 offset)
    {
        ArgumentNullException.ThrowIfNull(property);
        offsets[property] = offset;
    }

    public Vector2 GetTextureOffset(string property) => offsets.TryGetValue(property, out var v) ? v : Vector2.Zero;
}
