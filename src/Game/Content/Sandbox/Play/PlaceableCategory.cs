namespace Ragbox.Game.Content.Sandbox.Play;

/// <summary>The palette's groups, in the order of their category buttons.</summary>
public enum PlaceableCategory
{
    Figures,
    Objects,
    Weapons,
    Explosives,
    Syringes,
    Cars,
}
