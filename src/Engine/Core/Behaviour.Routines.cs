using System.Collections;

namespace Engine;

public abstract partial class Behaviour
{
    /// <summary>Routines of this behaviour that have not ended.</summary>
    internal int RoutineCount;

    /// <summary>
    /// Starts a step routine: it runs at once up to its first yield, then once per frame after the updates. It stops
    /// when this behaviour is destroyed or its object is deactivated (disabling the behaviour alone does not stop it).
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !IsAttached || !GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: {Context} is inactive or destroyed.");
            return Routine.Refused(this);
        }
        return RoutineRunner.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && ReferenceEquals(routine.Owner, this)) routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (RoutineCount > 0) RoutineRunner.StopAll(this);
    }

    /// <summary>The engine disabled this behaviour; routines end when that was a deactivation or a destroy.</summary>
    internal void StopRoutinesIfDeactivated()
    {
        if (RoutineCount > 0 && (IsDestroyed || !IsAttached || !GameObject.ActiveInHierarchy)) StopAllRoutines();
    }
}
