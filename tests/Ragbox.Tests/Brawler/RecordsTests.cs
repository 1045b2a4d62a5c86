/*
 * Pins the default values of DamageObject and Item, which code that sets only some of their fields
 * relies on.
 */
using Ragbox.Game.Brawler;
using Ragbox.Game.Brawler.Player;

namespace Ragbox.Tests.Brawler;

public sealed class RecordsTests
{
    [Fact]
    public void A_blow_made_from_damage_and_inflictor_keeps_the_other_defaults()
    {
        var blow = new DamageObject(7, null);
        Assert.Equal((7, AttackType.Default, 0f, 0.5f), (blow.damage, blow.attackType, blow.range, blow.comboResetTime));

        // This constructor also takes the attack type; the combo time must still be 0.5 although
        // it is not passed.
        var knockDown = new DamageObject(3, AttackType.KnockDown, null);
        Assert.Equal((3, AttackType.KnockDown, 0.5f), (knockDown.damage, knockDown.attackType, knockDown.comboResetTime));
    }

    [Fact]
    public void An_unauthored_item_does_nothing_and_is_no_pickup()
    {
        var item = new Item();
        Assert.Equal((string.Empty, string.Empty, 0, false), (item.sfx, item.callMethod, item.data, item.isPickup));
        Assert.Null(item.SpawnObjectOnDestroy);
    }

}
