namespace FamilyDays.Platform.Device;

/// <summary>Opens a checked http(s) address in the system browser, or a checked local folder (a file address) in the file manager.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
