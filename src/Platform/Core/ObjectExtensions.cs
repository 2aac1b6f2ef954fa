using System.Diagnostics.CodeAnalysis;

namespace FamilyDays.Platform.Core;

/// <summary>The one "empty or destroyed" test used wherever a reference may be empty.</summary>
public static class ObjectExtensions
{
    /// <summary>False for null and for anything the runtime has destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this RuntimeObject? obj) => obj is not null && !obj.IsDestroyed;
}
