using Ragbox.Engine;

namespace Ragbox.Game.Brawler;

/// <summary>A pick-up or a breakable, as authored on its template; the player carries it once equipped.</summary>
public sealed class Item
{
    /// <summary>"Knife" makes the player hold a knife when it is equipped.</summary>
    public string? itemName;

    /// <summary>Sound played on activation; "" plays nothing.</summary>
    public string sfx = string.Empty;

    /// <summary>Item action run on activation; "" runs none.</summary>
    public string callMethod = string.Empty;

    /// <summary>The amount: hit points a health pack heals, a knife's thrown damage.</summary>
    public int data;

    public bool isPickup;

    /// <summary>Left behind where a breakable is destroyed.</summary>
    public Template? SpawnObjectOnDestroy;
}
