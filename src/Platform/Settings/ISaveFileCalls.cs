namespace FamilyDays.Platform.Settings;

/// <summary>
/// The system's part of a crash-safe save: a second name for a file, a rename over the old file, and
/// making that rename last through a power cut. Each system does these its own way.
/// </summary>
internal interface ISaveFileCalls
{
    /// <summary>A second name for an existing file (not following a link); false where that cannot be done.</summary>
    bool HardLink(string existing, string newName);

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/> in one step.</summary>
    void MoveOver(string source, string destination);

    /// <summary>After <see cref="MoveOver"/>: the folder's new entries reach the disk, as far as the system allows.</summary>
    void FlushFolder(string folder);
}
