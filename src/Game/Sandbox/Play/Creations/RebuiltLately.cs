using Ragbox.Engine;

namespace Ragbox.Game.Sandbox.Play.Creations;

/// <summary>
/// Marks a thing just built from a record for its first few physics steps. Trigger contacts it
/// has then were there before it was built (a syringe against a figure), so they must not act
/// again: an undone injection would at once inject anew, and a redo would record a new step.
/// </summary>
public sealed class RebuiltLately : Component
{
    /// <summary>Game seconds it stays: the first step after a build comes within one fixed step of it.</summary>
    public const float QuietSeconds = 3 * GameClock.FixedStep;

    public float until;

    /// <summary>The object, or the thing it belongs to, was built from a record a moment ago.</summary>
    public static bool Marks(SceneObject? o)
    {
        for (; o != null; o = o.Parent)
        {
            if (o.GetComponent<RebuiltLately>() is { } mark && mark.Clock.Time < mark.until)
            {
                return true;
            }
        }

        return false;
    }

    protected override void EveryFrame()
    {
        if (Clock.Time >= until)
        {
            Engine.Destroy(this);
        }
    }
}
