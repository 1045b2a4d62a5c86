/*
 * Lets the pointer drag a lower leg while the figure's balance eases off it. A press that lands on
 * this leg's own collider runs Hold, which selects the figure, raises the leg-moving flag on the
 * shared StandScript and swaps in stand forces with this leg's pair at zero. Each drag call then
 * pulls the body towards the pointer, and release runs Let, which lowers the flag and restores the
 * forces. DragGuard can turn away each of these steps before it acts.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.Physics;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// Drags a lower leg. While it is held the leg's own muscles go slack, so the figure lets the
/// player place the foot instead of fighting to stand on it.
/// </summary>
public sealed class MoveLegScript : Component
{
    public const string LowerLegTag = Tags.RagdollLowerLeg;
    public const string LowerLeg1Tag = Tags.RagdollLowerLeg1;

    /// <summary>
    /// Slots 0 and 1 belong to one leg, 2 and 3 to the other, so each held set zeroes one pair and
    /// keeps 25 and 15 on the other.
    /// </summary>
    public static readonly int[] ReleasedStandForce = [25, 15, 25, 15];
    public static readonly int[] LowerLegHeldStandForce = [0, 0, 25, 15];
    public static readonly int[] LowerLeg1HeldStandForce = [25, 15, 0, 0];

    public PhysicsBody? rg;

    public Vector2 touchPos;

    public Vector2 mousePos;

    public bool itsDrag;

    public TemporaryDataScript? temporaryDataScript;

    public StandScript? standScript;

    /// <summary>Touch variant on the first finger; the press, drag and release hooks are the active path.</summary>
    public void MoveRagdollParts()
    {
        if (!DragGuard.TryFirstTouch(Engine, temporaryDataScript, out var touch, out touchPos))
        {
            return;
        }

        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (PhysicsWorld.Of(Engine).OverlapPoint(touchPos)?.SceneObject == SceneObject)
                {
                    Hold();
                    itsDrag = true;
                }

                break;
            // The condition covers both phases, so a finger that began off this leg never pulls
            // it.
            case TouchPhase.Moved or TouchPhase.Stationary when itsDrag:
                DragPull.Towards(rg, touchPos);
                break;
            case TouchPhase.Ended:
                itsDrag = false;
                Let();
                break;
        }
    }

    protected override void OnFirstFrame()
    {
        rg = GetComponent<PhysicsBody>();
        temporaryDataScript = TemporaryDataScript.Find(Engine);
        // A StandScript assigned beforehand wins over the parent's; with neither, the leg can
        // still be dragged but the balance is left alone.
        standScript ??= SceneObject.Parent?.GetComponent<StandScript>();
    }

    protected override void OnPressed()
    {
        if (DragGuard.Blocks(Engine, temporaryDataScript))
        {
            return;
        }

        mousePos = DragGuard.PointerWorld(Engine);
        if (PhysicsWorld.Of(Engine).OverlapPoint(mousePos)?.SceneObject != SceneObject)
        {
            return;
        }

        Hold();
    }

    protected override void OnDragged()
    {
        if (DragGuard.Blocks(Engine, temporaryDataScript))
        {
            return;
        }

        mousePos = DragGuard.PointerWorld(Engine);
        if (rg is not { Exists: true })
        {
            rg = GetComponent<PhysicsBody>();
        }

        DragPull.Towards(rg, mousePos);
    }

    protected override void OnReleased()
    {
        if (DragGuard.Blocks(Engine, temporaryDataScript))
        {
            return;
        }

        Let();
    }

    /// <summary>The stand forces while this leg is held: its own two muscles go slack.</summary>
    public static int[]? HeldStandForce(string tag) => tag switch
    {
        LowerLegTag => LowerLegHeldStandForce,
        LowerLeg1Tag => LowerLeg1HeldStandForce,
        _ => null,
    };

    private void Hold()
    {
        if (temporaryDataScript != null)
        {
            SelectionRules.SelectFigureOfLeg(temporaryDataScript, SceneObject);
        }

        if (standScript == null)
        {
            return;
        }

        standScript.ragdollLegIsMoving = true;
        // With any other tag the flag is still raised, but the stand forces stay as they are.
        if (HeldStandForce(SceneObject.Tag) is { } held)
        {
            // Copied, so a later write to the figure's array cannot alter the shared static
            // preset.
            standScript.ragdollStandForce = [.. held];
        }
    }

    private void Let()
    {
        if (standScript == null)
        {
            return;
        }

        standScript.ragdollLegIsMoving = false;
        // Resets all four slots to the preset, not to whatever they held before the press.
        standScript.ragdollStandForce = [.. ReleasedStandForce];
    }
}
