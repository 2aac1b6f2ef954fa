namespace FamilyDays.Platform.Settings;

/// <summary>Linux and macOS: link(2), rename(2) (which .NET's move is) and an fsync of the folder.</summary>
internal sealed class PosixSaveFileCalls : ISaveFileCalls
{
    public bool HardLink(string existing, string newName) => PosixFiles.HardLink(existing, newName);

    public void MoveOver(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void FlushFolder(string folder) => PosixFiles.FlushFolder(folder);
}
