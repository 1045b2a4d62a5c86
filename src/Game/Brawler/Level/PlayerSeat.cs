namespace Ragbox.Game.Brawler.Level;

/// <summary>Who plays a player and on what: a half of the keyboard, a joypad, or both.</summary>
public sealed class PlayerSeat
{
    /// <summary>The player is in the game. Player 1 always is; Player 2 joins on the title.</summary>
    public bool joined;

    /// <summary>The player's half of the keyboard drives it.</summary>
    public bool keyboard = true;

    /// <summary>The joypad slot the player plays on; −1 for none.</summary>
    public int pad = -1;

    /// <summary>Its joypad left during the fight and the player has not taken another or given it up yet.</summary>
    public bool padLost;
}
