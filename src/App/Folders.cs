namespace FamilyDays.App;

/// <summary>Makes sure a folder exists and takes files, with a plain message when it does not.</summary>
public static class Folders
{
    public static bool TryPrepare(string folder, string what, out string problem)
    {
        ArgumentNullException.ThrowIfNull(folder);
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
            problem = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = $"Cannot use the {what} folder '{folder}': {e.Message}";
            return false;
        }
    }
}
