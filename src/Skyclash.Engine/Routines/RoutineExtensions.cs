using System.Collections;
using Skyclash.Engine.Scene;

namespace Skyclash.Engine.Routines;

/// <summary>Starting and stopping wait routines from a component, which becomes their owner.</summary>
public static class RoutineExtensions
{
    /// <summary>Starts a routine owned by this component; it stops when the component is destroyed or its object deactivated.</summary>
    public static Routine StartRoutine(this Component owner, IEnumerator routine) => owner.World.Routines.Start(routine, owner);

    /// <summary>Starts a routine owned by this component on an ended handle when one is given (see <see cref="RoutineRunner.Restart"/>).</summary>
    public static Routine RestartRoutine(this Component owner, Routine? handle, IEnumerator routine) =>
        owner.World.Routines.Restart(handle, routine, owner);

    public static void StopRoutine(this Component owner, Routine? routine) => owner.World.Routines.Stop(routine);

    /// <summary>Stops every routine this component owns.</summary>
    public static void StopAllRoutines(this Component owner) => owner.World.Routines.StopAll(owner);
}
