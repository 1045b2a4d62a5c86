using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Game.Content.Sandbox.Bodies;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Sandbox.Play;

/// <summary>
/// Temporary keys for trying the map by hand: 1, 2 and 3 drop a human, a zombie or a skeleton
/// under the pointer, C toggles the camera-move mode, W the selected figure's walk, T turns it
/// round, X kills it and L brings it back; Escape goes back to the main menu. They go when the palette and the control panel land.
/// </summary>
internal sealed class MapTestKeys : Component
{
    private int dropped = 100;

    protected override void EveryFrame()
    {
        var input = Engine.Input;
        var state = GetComponent<TemporaryDataScript>();
        var template = input.WentDown(Key.Digit1) ? RagdollTemplates.Human
            : input.WentDown(Key.Digit2) ? RagdollTemplates.Zombie
            : input.WentDown(Key.Digit3) ? RagdollTemplates.Skeleton
            : null;
        if (template != null)
        {
            Map1Scene.PlaceFigure(Engine, template, DragGuard.PointerWorld(Engine), ++dropped);
        }

        if (input.WentDown(Key.Escape))
        {
            Engine.LoadScene(SceneNames.MainMenuScene);
        }

        if (state == null)
        {
            return;
        }

        if (input.WentDown(Key.C))
        {
            state.moveCameraButtonClicked = !state.moveCameraButtonClicked;
        }

        if (Engine.Find(state.whatIsSelectedName) is not { } selected || selected.GetComponent<RagdollScript>() is not { } ragdoll)
        {
            return;
        }

        if (input.WentDown(Key.W) && selected.GetComponent<StandScript>() is { } stand)
        {
            stand.ragdollIsWalking = !stand.ragdollIsWalking;
        }

        if (input.WentDown(Key.T))
        {
            FigureFacing.TurnAround(selected);
        }

        if (input.WentDown(Key.X))
        {
            ragdoll.ragdollIsDead = true;
        }

        if (input.WentDown(Key.L))
        {
            ragdoll.ragdollIsDead = false;
            ragdoll.activateRagdollStanding = true;
        }
    }
}
