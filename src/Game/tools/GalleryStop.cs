namespace FamilyDays.Game.Tools;

/// <summary>One picture of the gallery: a task of a day (both counted from 0), the file it goes to and the task's text.</summary>
public sealed record GalleryStop(int Level, int Task, string File, string Text);
