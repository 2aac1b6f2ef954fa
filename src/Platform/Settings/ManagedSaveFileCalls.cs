namespace FamilyDays.Platform.Settings;

/// <summary>Any other system: .NET's own move, no hard links, no folder flush.</summary>
internal sealed class ManagedSaveFileCalls : ISaveFileCalls
{
    public bool HardLink(string existing, string newName) => false;

    public void MoveOver(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void FlushFolder(string folder)
    {
    }
}
