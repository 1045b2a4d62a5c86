namespace Ragbox.Game.Brawler;

/// <summary>Which device drives the player. The values are not consecutive.</summary>
public enum INPUTTYPE
{
    KEYBOARD = 0,
    JOYPAD = 2,
    TOUCHSCREEN = 4,
}
