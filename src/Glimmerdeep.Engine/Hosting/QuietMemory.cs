using System.Runtime;

namespace Glimmerdeep.Engine;

/// <summary>
/// Keeps garbage collections out of play. The game marks its loading points (a screen arriving under the dark
/// transition, a battle being dealt); at the end of such a frame the window host collects what is garbage and then
/// holds collections off until the game has allocated <see cref="WindowOptions.QuietAllocationBudget"/> bytes or the
/// next loading point comes. Past the budget the runtime collects as usual, so a long battle is never short of memory.
/// The budget is also how far memory may grow during play.
/// </summary>
internal static class QuietMemory
{
    /// <summary>While a window runs: no blocking full collections during play, only background ones. Returns the mode to restore.</summary>
    public static GCLatencyMode UseLowLatency()
    {
        var previous = GCSettings.LatencyMode;
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        return previous;
    }

    public static void Restore(GCLatencyMode previous)
    {
        EndQuietPeriod();
        GCSettings.LatencyMode = previous;
    }

    /// <summary>Collects now and starts a period without collections; returns false if the runtime refused the period.</summary>
    public static bool BeginQuietPeriod(long budgetBytes)
    {
        EndQuietPeriod();
        // The period itself only collects when it lacks room, which would let garbage of earlier periods pile up. An
        // aggressive collection also gives the emptied regions back to the system; an ordinary one keeps them resident.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        try
        {
            if (GC.TryStartNoGCRegion(budgetBytes)) return true;
        }
        catch (ArgumentOutOfRangeException) { }
        catch (InvalidOperationException) { }
        return false;
    }

    public static void EndQuietPeriod()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        // Throws when the period already ended on its own (the budget ran out): nothing is left to end then.
        try { GC.EndNoGCRegion(); }
        catch (InvalidOperationException) { }
    }
}
