/*
 * Collects what InputManager posts through its static events, in the order of posting. It listens
 * from construction until Dispose; left undisposed it would stay subscribed and go on recording
 * during later tests.
 */
using System.Numerics;
using Ragbox.Game.Brawler.Level;

namespace Ragbox.Tests.Brawler.Level;

/// <summary>Notes every direction and action posted while it lives; disposing unsubscribes.</summary>
internal sealed class InputRecorder : IDisposable
{
    public InputRecorder()
    {
        InputManager.onInputEvent += Directions.Add;
        InputManager.onCombatInputEvent += Actions.Add;
    }

    public List<Vector2> Directions { get; } = new();

    public List<string> Actions { get; } = new();

    public void Dispose()
    {
        // This removes the handler added in the constructor because delegates are equal when
        // target and method are. It relies on Directions being the same list throughout, which the
        // missing setter ensures.
        InputManager.onInputEvent -= Directions.Add;
        InputManager.onCombatInputEvent -= Actions.Add;
    }
}
