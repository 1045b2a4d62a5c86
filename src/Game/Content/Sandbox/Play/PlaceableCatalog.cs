/*
 * Lists what the palette can offer as fixed data: named template constants, and an ordered list of
 * entries that pair each template with its label, group, unlock code and price. PaletteBuilder
 * filters the list by category and keeps its order, so moving an entry within its group moves its
 * button. Entries priced 0 share one stored key and so unlock together, while each priced entry
 * has a code of its own.
 */
using Ragbox.Game.Shell;

namespace Ragbox.Game.Content.Sandbox.Play;

/// <summary>
/// Every placeable thing of Free mode, shared by the templates, the palette and the store so their
/// names and object codes cannot drift apart. Free things carry an object code the main menu or the
/// first start unlocks; the others are unlocked by buying their store item.
/// </summary>
public static class PlaceableCatalog
{
    /// <summary>
    /// Template names, looked up as they stand in the engine's templates, so a registered template
    /// must match exactly. Players read the separate label instead: this one appears as "Human".
    /// </summary>
    public const string Human = "Ragdoll";
    public const string Zombie = "Zombie Ragdoll";
    public const string Skeleton = "Skeleton Ragdoll";

    /// <summary>
    /// The label "Wooden crate" is its own text in the list, so changing one spelling does not
    /// change the other.
    /// </summary>
    public const string WoodenCrate = "Wooden Crate";
    public const string Barrel = "Barrel";
    public const string Plank = "Plank";
    public const string BrickBlock = "Brick Block";
    public const string SteelBox = "Steel Box";
    public const string Ball = "Ball";

    public const string Pistol = "Pistol";
    public const string Crossbow = "Crossbow";
    public const string Katana = "Katana";

    /// <summary>
    /// The group comes from the entry's category, not from where the constant stands: Sword is
    /// listed under Explosives, Katana under Weapons.
    /// </summary>
    public const string Bomb = "Bomb";
    public const string Chainsaw = "Chainsaw";
    public const string Sword = "Sword";

    /// <summary>
    /// Death, life and health are free; the other four have a price and a code of their own.
    /// </summary>
    public const string DeathSyringe = "Death Syringe";
    public const string LifeSyringe = "Life Syringe";
    public const string HealthSyringe = "Health Syringe";
    public const string AcidSyringe = "Acid Syringe";
    public const string ZombieSyringe = "Zombie Syringe";
    public const string AntiZombieSyringe = "Anti-Zombie Syringe";
    public const string NeverDieSyringe = "Never-Die Syringe";

    /// <summary>
    /// Entries in the Cars category get a different button script from PaletteBuilder, so a car
    /// filed under another group would be placed like an ordinary object.
    /// </summary>
    public const string Hatchback = "Hatchback";
    /// <summary>
    /// Template, label and code all differ here ("Pickup", "Pickup truck", "#PickupCar"), so none
    /// can be worked out from another.
    /// </summary>
    public const string Pickup = "Pickup";

    /// <summary>Every entry in palette order (category, then place within it).</summary>
    public static readonly IReadOnlyList<PlaceableEntry> All = new PlaceableEntry[]
    {
        new(Human, "Human", PlaceableCategory.Figures, StoredKeys.PlayerHasSimpleRagDoll, 0),
        new(Zombie, "Zombie", PlaceableCategory.Figures, "#ZombieRagdoll", 60),
        new(Skeleton, "Skeleton", PlaceableCategory.Figures, "#SkeletonRagdoll", 60),

        new(WoodenCrate, "Wooden crate", PlaceableCategory.Objects, StoredKeys.PlayerHasSimpleRagDoll, 0),
        new(Barrel, "Barrel", PlaceableCategory.Objects, StoredKeys.PlayerHasSimpleRagDoll, 0),
        new(Plank, "Plank", PlaceableCategory.Objects, StoredKeys.PlayerHasSimpleRagDoll, 0),
        new(BrickBlock, "Brick block", PlaceableCategory.Objects, "#BrickBlock", 20),
        new(SteelBox, "Steel box", PlaceableCategory.Objects, "#SteelBox", 30),
        new(Ball, "Ball", PlaceableCategory.Objects, StoredKeys.PlayerHasSimpleRagDoll, 0),

        new(Pistol, "Pistol", PlaceableCategory.Weapons, StoredKeys.PlayerHasSimpleRagDoll, 0),
        new(Crossbow, "Crossbow", PlaceableCategory.Weapons, "#Crossbow", 40),
        new(Katana, "Katana", PlaceableCategory.Weapons, "#Katana", 40),

        new(Bomb, "Bomb", PlaceableCategory.Explosives, StoredKeys.PlayerHasSimpleRagDoll, 0),
        new(Chainsaw, "Chainsaw", PlaceableCategory.Explosives, "#Chainsaw", 80),
        new(Sword, "Sword", PlaceableCategory.Explosives, "#Sword", 50),

        new(DeathSyringe, "Death syringe", PlaceableCategory.Syringes, StoredKeys.PlayerHasSimpleRagDoll, 0),
        new(LifeSyringe, "Life syringe", PlaceableCategory.Syringes, StoredKeys.PlayerHasSimpleRagDoll, 0),
        new(HealthSyringe, "Health syringe", PlaceableCategory.Syringes, StoredKeys.PlayerHasSimpleRagDoll, 0),
        new(AcidSyringe, "Acid syringe", PlaceableCategory.Syringes, "#AcidSyringe", 40),
        new(ZombieSyringe, "Zombie syringe", PlaceableCategory.Syringes, "#ZombieSyringe", 40),
        new(AntiZombieSyringe, "Anti-zombie syringe", PlaceableCategory.Syringes, "#AntiZombieSyringe", 40),
        new(NeverDieSyringe, "Never-die syringe", PlaceableCategory.Syringes, "#NeverDieSyringe", 70),

        new(Hatchback, "Hatchback", PlaceableCategory.Cars, StoredKeys.PlayerHasSimpleRagDoll, 0),
        new(Pickup, "Pickup truck", PlaceableCategory.Cars, "#PickupCar", 100),
    };
}
