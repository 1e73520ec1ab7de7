using System.Collections;

namespace Fistline.Engine;

/// <summary>A running timed routine; hand it to <see cref="Script.StopRoutine"/> to cancel it.</summary>
public sealed class Routine
{
    internal readonly IEnumerator Body;
    internal object? Waiting;
    internal double DueTime;
    internal long LastStepFrame;

    public Script Owner { get; }
    public bool IsDone { get; private set; }

    internal Routine(Script owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal void Stop() => IsDone = true;
    internal void Finish() => IsDone = true;
}
