using System.Numerics;
using Ragbox.Engine;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Brawler.Player;

namespace Ragbox.Game.Brawler.Items;

/// <summary>What an item can do when activated; its record names the action to run.</summary>
public abstract class ItemActions : Component
{
    public const string DrumbarrelDebris = "DrumbarrelDestroyed";
    public const string WoodenCrateDebris = "WoodenCrateDestroyed";

    /// <summary>Height above the item's foot where a break-up flashes.</summary>
    public const float BreakFlashHeight = 1.2f;

    /// <summary>Who activated the item; set only during activation.</summary>
    public SceneObject? target;

    public Item item = new();

    /// <summary>Heals by the item's amount within the bar, even while invulnerable.</summary>
    public void GiveHealthToPlayer() => target?.GetComponent<HealthSystem>()?.AddHealth(item.data);

    public void GiveWeaponToPlayer() => target?.GetComponent<PlayerCombat>()?.EquipWeapon(item);

    public void DestroyDrumBarrel() => BreakUp(DrumbarrelDebris);

    public void DestroyWoodenCrate() => BreakUp(WoodenCrateDebris);

    public void SpawnItem()
    {
        if (item.SpawnObjectOnDestroy is { } drop)
        {
            Engine.Clone(drop, Transform.Position);
        }
    }

    private void BreakUp(string debrisTemplate)
    {
        var at = Transform.Position;
        if (Engine.Templates.Find("HitEffect") is { } flash)
        {
            Engine.Clone(flash, at + new Vector2(0f, BreakFlashHeight));
        }

        if (Engine.Templates.Find(debrisTemplate) is { } debris)
        {
            var pieces = Engine.Clone(debris, at);

            // Struck from the right, the pieces fly off to the left.
            if (target != null && target.Transform.Position.X > at.X)
            {
                pieces.Transform.LocalScale = new Vector2(-1f, 1f);
            }
        }

        SpawnItem();
    }
}
