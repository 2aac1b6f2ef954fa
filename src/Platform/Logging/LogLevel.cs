/*
 * Grades a log line; Info is zero, hence the default value.
 */
namespace FamilyDays.Platform.Logging;

public enum LogLevel
{
    Info,
    Error,
}
