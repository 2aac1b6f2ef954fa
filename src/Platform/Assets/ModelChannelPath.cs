namespace FamilyDays.Platform.Assets;

/// <summary>Which part of a node's pose an animation channel drives.</summary>
public enum ModelChannelPath
{
    Translation,
    Rotation,
    Scale,
}
