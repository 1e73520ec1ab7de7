namespace Fistline.Engine;

/// <summary>Thrown instead of logged when a world is set to stop on the first error in game code.</summary>
public sealed class ScriptErrorException : Exception
{
    public ScriptErrorException(string where, Exception inner) : base($"Exception in {where}: {inner.Message}", inner) { }
}
