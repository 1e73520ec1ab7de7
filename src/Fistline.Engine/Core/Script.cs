using System.Collections;

namespace Fistline.Engine;

/// <summary>
/// Base of the game's own components. Adds timed routines: they keep running while the script is
/// disabled and end when they finish, when stopped, or when the object is deactivated or destroyed.
/// </summary>
public abstract class Script : Behaviour
{
    /// <summary>Starts a routine; its first step runs at once, up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Owner, this)) routine.Stop();
    }

    /// <summary>Cancels every routine this script started, with their pending waits.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);
}
