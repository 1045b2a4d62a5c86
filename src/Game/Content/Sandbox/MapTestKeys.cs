/*
 * Polls the keyboard once a frame and turns key presses into changes on the scene's objects.
 * EveryFrame handles the keys that need no selection, then looks up the selected object by name
 * and passes it to FigureKeys if it carries a RagdollScript, or to ObjectKeys otherwise. The
 * selection state comes from a TemporaryDataScript on the same object as this component; without
 * one, only the figure drops and Escape work. Most keys act on the frame they go down, while F and
 * D are read as held.
 */
using Ragbox.Engine;
using Ragbox.Engine.Input;
using Ragbox.Engine.Physics;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Content.Sandbox.Weapons;
using Ragbox.Game.Content.Sounds;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Play;
using Ragbox.Game.Sandbox.Weapons;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Sandbox;

/// <summary>
/// Temporary keys for trying the map by hand: 1, 2 and 3 drop a human, a zombie or a skeleton
/// under the pointer, C toggles the camera-move mode, W the selected figure's walk, T turns it
/// (or the selected thing) round, X kills it and L brings it back; Escape goes back to the main
/// menu. Weapons and the rest: Q and E choose a thing, P drops it under the pointer, Z freezes
/// the selection, H holds the selected weapon (or throws from the selected hand), F fires while
/// held, B sets off the selected bomb, D drives the selected car left, S stops it (A drives
/// every car right). They go when the palette and the control panel land.
/// </summary>
internal sealed class MapTestKeys : Component
{
    /// <summary>
    /// Figures are left out because keys 1 to 3 drop them. The Q and E arithmetic divides by this
    /// list's length, so it needs at least one entry.
    /// </summary>
    private static readonly PlaceableEntry[] Things = [.. PlaceableCatalog.All.Where(e => e.Category != PlaceableCategory.Figures)];

    /// <summary>
    /// Shared by figures and things and raised before each use, so the first drop gets 101 and no
    /// number repeats while this component lives.
    /// </summary>
    private int dropped = 100;
    private int chosen;
    private SoundLibrary? sounds;

    protected override void EveryFrame()
    {
        var input = Engine.Input;
        var state = GetComponent<TemporaryDataScript>();
        // The first match wins: with 1 and 2 pressed in the same frame, only the human is dropped.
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

        ThingKeys(input, state);
        // The lookup runs again each frame, so a changed selection or an object that is gone is
        // noticed at once, and no reference is kept.
        var selected = Engine.Find(state.whatIsSelectedName);
        if (selected == null)
        {
            return;
        }

        if (selected.GetComponent<RagdollScript>() is { } ragdoll)
        {
            FigureKeys(input, state, selected, ragdoll);
        }
        else
        {
            ObjectKeys(input, selected);
        }
    }

    private void ThingKeys(InputState input, TemporaryDataScript state)
    {
        if (input.WentDown(Key.Q) || input.WentDown(Key.E))
        {
            // Adding Length - 1 is a step back that never goes negative. With 5 things and chosen
            // at 0, Q gives (0 + 4) % 5 = 4, and E at 4 gives 5 % 5 = 0.
            chosen = (chosen + (input.WentDown(Key.E) ? 1 : Things.Length - 1)) % Things.Length;
            Engine.Log.Info($"test keys: P drops {Things[chosen].TemplateName}");
        }

        if (input.WentDown(Key.P))
        {
            var thing = WeaponRange.Place(Engine, Things[chosen].TemplateName, DragGuard.PointerWorld(Engine), ++dropped);
            // The new thing is listed with the map's other objects and selected straight away, so
            // the object keys can act on it without a click.
            state.allObjectsInstantiated.Add(thing);
            SelectionRules.SelectItself(state, thing);
        }
    }

    private void FigureKeys(InputState input, TemporaryDataScript state, SceneObject selected, RagdollScript ragdoll)
    {
        var stand = selected.GetComponent<StandScript>();
        if (input.WentDown(Key.W) && stand != null)
        {
            stand.ragdollIsWalking = !stand.ragdollIsWalking;
        }

        if (input.WentDown(Key.T))
        {
            FigureYard.TurnAround(selected);
            // Weapons below the figure keep their own facing flag, so it is flipped along with the
            // turn; otherwise it would disagree with the figure.
            foreach (var weapon in selected.GetComponentsInChildren<WeaponsScript>())
            {
                if (weapon.GetComponent<ObjectsScript>() is { } switches)
                {
                    switches.objectFacingRight = !switches.objectFacingRight;
                }
            }
        }

        if (input.WentDown(Key.X))
        {
            ragdoll.ragdollIsDead = true;
        }

        if (input.WentDown(Key.L))
        {
            // Clearing the death flag is paired with switching standing on again; X sets only the
            // death flag.
            ragdoll.ragdollIsDead = false;
            ragdoll.activateRagdollStanding = true;
        }

        if (input.WentDown(Key.Z) && stand != null)
        {
            stand.ragdollIsFreezed = !stand.ragdollIsFreezed;
            // The parts are direct children of the root and each has its own body, so freezing
            // sets them one by one. Children without a body are skipped.
            foreach (var part in selected.Children)
            {
                if (part.GetComponent<PhysicsBody>() is { } body)
                {
                    body.Kind = stand.ragdollIsFreezed ? BodyKind.Static : BodyKind.Dynamic;
                }
            }
        }

        // The right hand is tried first if both flags are set. The names must match the part table
        // in RagdollTemplates, where "Lower Arm" has the right-hand tag and "Lower Arm (1)" the
        // left.
        var hand = state.ragdollRightHandIsSelected ? selected.FindChild("Lower Arm") : state.ragdollLeftHandIsSelected ? selected.FindChild("Lower Arm (1)") : null;
        if (hand == null)
        {
            return;
        }

        foreach (var weapon in hand.GetComponentsInChildren<WeaponsScript>())
        {
            if (input.WentDown(Key.H))
            {
                weapon.ThrowWeapon();
            }
            else
            {
                // Written every frame, not only on a press, so letting go of F also clears it. The
                // frame that throws leaves it alone.
                weapon.shootButtonClicked = input.IsHeld(Key.F);
            }
        }
    }

    private void ObjectKeys(InputState input, SceneObject selected)
    {
        if (selected.GetComponent<WeaponsScript>() is { } weapon)
        {
            // The pattern also fails when the component is missing, so H does nothing unless a
            // weapon is marked as touching a hand.
            if (input.WentDown(Key.H) && GetComponent<TemporaryDataScript>() is { theWeaponTouchingHand: true })
            {
                weapon.HoldWeapon();
            }

            weapon.shootButtonClicked = input.IsHeld(Key.F);
        }

        if (input.WentDown(Key.B) && selected.GetComponent<BombScript>() is { } bomb)
        {
            bomb.Shot();
            // The library is created at the first explosion and reused after that.
            sounds ??= new SoundLibrary();
            Engine.Audio.Play(sounds.Get("Explosion"), 1f, loop: false);
        }

        if (selected.GetComponent<CarMovmentScript>() is { } car)
        {
            // Driving is repeated for as long as D is held, while stopping is one call on the
            // press.
            if (input.IsHeld(Key.D))
            {
                car.carMovingLift();
            }

            if (input.WentDown(Key.S))
            {
                car.isntMove();
            }
        }

        if (selected.GetComponent<ObjectsScript>() is { } switches)
        {
            if (input.WentDown(Key.T))
            {
                var scale = selected.Transform.LocalScale;
                // Negating X mirrors the object, (1, 1) becoming (-1, 1), and a second press
                // restores it. The flag must flip in the same step to stay in line with the scale.
                selected.Transform.LocalScale = new(-scale.X, scale.Y);
                switches.objectFacingRight = !switches.objectFacingRight;
            }

            if (input.WentDown(Key.Z) && selected.GetComponent<PhysicsBody>() is { } body)
            {
                // The flag is toggled first and the body kind follows from it. An object without a
                // body keeps its flag unchanged.
                switches.objectIsFreezed = !switches.objectIsFreezed;
                body.Kind = switches.objectIsFreezed ? BodyKind.Static : BodyKind.Dynamic;
            }
        }
    }
}
