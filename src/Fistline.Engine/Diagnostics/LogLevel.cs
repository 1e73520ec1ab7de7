/*
 * Levels ascend in severity, an order ConsoleLogSink's less-than filter relies on.
 */
namespace Fistline.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
