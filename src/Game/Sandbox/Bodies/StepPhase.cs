namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// One tick of a step phase: while the phase lasts the moved slot is driven to the target
/// angle; when it runs out the legs switch and no leg muscle runs in that tick.
/// </summary>
public static class StepPhase
{
    /// <summary>
    /// Advances the phase. Returns true when the caller should run every lower muscle this tick
    /// (the slot <paramref name="legToMove"/> has just been given <paramref name="target"/>),
    /// false when this tick only switched legs.
    /// </summary>
    public static bool Tick(ref float timerCurrent, float timerLength, ref int legToMove, LegPair pair, float target, IReadOnlyList<_Muscle> legs, float stepSeconds)
    {
        if (timerCurrent > 0)
        {
            timerCurrent -= stepSeconds;
            if ((uint)legToMove < (uint)legs.Count)
            {
                legs[legToMove].restRotation = target;
            }

            return true;
        }

        legToMove = Switch(legToMove, pair, legs);
        timerCurrent = timerLength;
        return false;
    }

    /// <summary>
    /// Hands the step to the other leg of the pair, putting the slot that moved and the other
    /// pair's two slots back to 0. A slot outside the pair is taken over without any reset.
    /// </summary>
    public static int Switch(int legToMove, LegPair pair, IReadOnlyList<_Muscle> legs)
    {
        var other = pair.First == 0 ? LegPair.Bend : LegPair.Swing;
        if (legToMove == pair.Second)
        {
            Reset(legs, pair.Second, other.First, other.Second);
            return pair.First;
        }

        if (legToMove == pair.First)
        {
            Reset(legs, pair.First, other.First, other.Second);
            return pair.Second;
        }

        return pair.First;
    }

    private static void Reset(IReadOnlyList<_Muscle> legs, int a, int b, int c)
    {
        foreach (var slot in (ReadOnlySpan<int>)[a, b, c])
        {
            if (slot < legs.Count)
            {
                legs[slot].restRotation = 0;
            }
        }
    }
}
