using System.Numerics;
using Ragbox.Engine;
using Ragbox.Game.Brawler.Items;

namespace Ragbox.Game.Content.Brawler.Items;

/// <summary>
/// What lies along the street: a crate and a drum in every stretch, most hiding a health pack or
/// a knife, and a few pick-ups in the open. Later stretches, with harder waves, hold more health.
/// </summary>
public static class StreetItems
{
    private static readonly (string Template, Vector2 At, string? Drop)[] Placements =
    [
        (ItemTemplates.WoodenCrate, new(4.5f, -2.1f), ItemTemplates.KnifePickup),
        (ItemTemplates.DrumBarrel, new(13.5f, -1.95f), null),
        (ItemTemplates.DrumBarrel, new(20f, -2f), ItemTemplates.HealthPack),
        (ItemTemplates.KnifePickup, new(28.5f, -4f), null),
        (ItemTemplates.WoodenCrate, new(37f, -2.05f), ItemTemplates.HealthPack),
        (ItemTemplates.DrumBarrel, new(45.5f, -1.95f), ItemTemplates.KnifePickup),
        (ItemTemplates.WoodenCrate, new(51f, -4.05f), null),
        (ItemTemplates.HealthPack, new(57.5f, -3.9f), null),
        (ItemTemplates.WoodenCrate, new(66f, -2.1f), ItemTemplates.HealthPack),
        (ItemTemplates.DrumBarrel, new(68f, -1.95f), ItemTemplates.KnifePickup),
    ];

    public static void Build(GameEngine engine)
    {
        foreach (var (template, at, drop) in Placements)
        {
            var item = engine.Clone(template, at);
            if (drop != null && item.GetComponent<ItemInteractable>() is { } breakable)
            {
                breakable.item.SpawnObjectOnDestroy = engine.Templates.Get(drop);
            }
        }
    }
}
