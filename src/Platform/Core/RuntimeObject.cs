namespace FamilyDays.Platform.Core;

/// <summary>
/// Base of everything the runtime can destroy. Destruction is deferred to the end of the frame;
/// from then on <see cref="IsDestroyed"/> is true and every reference counts as empty
/// (test with <see cref="ObjectExtensions.Exists(RuntimeObject?)"/>).
/// </summary>
public abstract class RuntimeObject
{
    /// <summary>True once the runtime has destroyed this object (end of the frame it was destroyed in).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a destroy request and the end of that frame.</summary>
    public bool IsDestroyPending { get; internal set; }
}
