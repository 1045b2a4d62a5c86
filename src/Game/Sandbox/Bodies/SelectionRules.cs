using Ragbox.Engine;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>The two ways a press or drag writes the selection of the play state.</summary>
public static class SelectionRules
{
    public const string RightHandTag = Tags.RagdollRightHand;
    public const string LeftHandTag = Tags.RagdollLeftHand;
    public const string ObjectChildTag = Tags.ObjectChild;

    /// <summary>Placed things, weapons and the like are selected as themselves, with no hand.</summary>
    public static void SelectItself(TemporaryDataScript state, SceneObject target)
    {
        state.whatIsSelectedTag = target.Tag;
        state.whatIsSelectedName = target.Name;
        state.ragdollRightHandIsSelected = false;
        state.ragdollLeftHandIsSelected = false;
    }

    /// <summary>
    /// A body part selects its figure and says which hand was touched; an object's sub-part
    /// selects its object and leaves the hand flags alone. Without a parent nothing changes.
    /// </summary>
    public static void SelectParent(TemporaryDataScript state, SceneObject part)
    {
        if (part.Parent is not { } parent)
        {
            return;
        }

        state.whatIsSelectedTag = parent.Tag;
        state.whatIsSelectedName = parent.Name;
        if (part.Tag == ObjectChildTag)
        {
            return;
        }

        state.ragdollRightHandIsSelected = part.Tag == RightHandTag;
        state.ragdollLeftHandIsSelected = part.Tag == LeftHandTag;
        if (parent.GetComponent<StandScript>() is { } stand)
        {
            state.ragdollRightHandHasAWeapon = stand.ragdollRightHandHasAWeapon;
            state.ragdollLeftHandHasAWeapon = stand.ragdollLeftHandHasAWeapon;
        }
    }

    /// <summary>A held lower leg selects its figure with no hand touched; weapon flags stay.</summary>
    public static void SelectFigureOfLeg(TemporaryDataScript state, SceneObject leg)
    {
        if (leg.Parent is not { } parent)
        {
            return;
        }

        state.whatIsSelectedTag = parent.Tag;
        state.whatIsSelectedName = parent.Name;
        state.ragdollRightHandIsSelected = false;
        state.ragdollLeftHandIsSelected = false;
    }
}
