namespace FamilyDays.Platform.Scenes;

/// <summary>
/// Marks a component field that scene data must fill. A scene whose object leaves it empty fails to
/// build, with the object's and field's names.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredAttribute : Attribute
{
}
