namespace FamilyDays.Platform.Device;

/// <summary>Opens a checked http(s) address in the system browser.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
