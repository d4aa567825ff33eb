/*
 * Severity of a log line, which Log writes as a bracketed tag.
 */
namespace Turfstar.Engine.Storage;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
