using System.Numerics;
using FamilyDays.Platform.Rendering;

namespace FamilyDays.Platform.Assets;

/// <summary>
/// One object a <see cref="ModelPrefab"/> makes: where it stands under its parent, what it draws,
/// the boxes that make it solid, and (for a <c>Place_</c> empty) the prop that stands there.
/// </summary>
public sealed class ModelPart
{
    /// <summary>The object's name: the node's, or for a placed prop its name without "Place_".</summary>
    public required string Name { get; init; }

    /// <summary>The index of the part it hangs under, -1 for the model's root.</summary>
    public required int Parent { get; init; }

    /// <summary>Its pose under the parent.</summary>
    public NodePose Pose { get; init; } = NodePose.Identity;

    /// <summary>What it draws, in its own frame (null: nothing).</summary>
    public Mesh? Mesh { get; internal set; }

    /// <summary>A mesh the game moves, shows or hides: kept out of the merged static geometry.</summary>
    public bool Moves { get; internal set; }

    /// <summary>False for a state that starts hidden (extras <c>{"shown": 0}</c>).</summary>
    public bool Shown { get; internal set; } = true;

    /// <summary>Solid boxes on it (centre and full size, in its own frame).</summary>
    public IReadOnlyList<(Vector3 Center, Vector3 Size)> Boxes { get; internal set; } = [];

    /// <summary>For a <c>Place_</c> empty: the prop file (beside this one) that stands here.</summary>
    public string? Prop { get; internal set; }
}
