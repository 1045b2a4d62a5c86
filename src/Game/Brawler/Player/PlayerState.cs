using Ragbox.Engine;

namespace Ragbox.Game.Brawler.Player;

/// <summary>The player's current state, read by movement, combat and the enemies, and which player it is.</summary>
public sealed class PlayerState : Component, IPlayerSlot
{
    public PLAYERSTATE currentState = PLAYERSTATE.IDLE;

    /// <summary>0 for Player 1: whose input drives this fighter.</summary>
    public int playerIndex;

    public int PlayerIndex => playerIndex;

    public void SetState(PLAYERSTATE state) => currentState = state;
}
