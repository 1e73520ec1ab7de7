namespace Fistline.Engine;

/// <summary>Where debug lines go: the console in the program, a list in tests.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
