namespace FamilyDays.Smoke.Tests.Window;

/// <summary>Checks the pictures of a smoke run; skipped unless the run's folder is given in FAMILY_DAYS_SCREENSHOTS.</summary>
public sealed class ScreenshotFactAttribute : FactAttribute
{
    public const string Variable = "FAMILY_DAYS_SCREENSHOTS";

    public ScreenshotFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
        {
            Skip = $"No smoke run to check: set {Variable} to the folder of a --screenshots run (.ci/run does).";
        }
    }
}
