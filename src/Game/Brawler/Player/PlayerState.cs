using Ragbox.Engine;

namespace Ragbox.Game.Brawler.Player;

/// <summary>The player's current state, read by movement, combat and the enemies.</summary>
public sealed class PlayerState : Component
{
    public PLAYERSTATE currentState = PLAYERSTATE.IDLE;

    public void SetState(PLAYERSTATE state) => currentState = state;
}
