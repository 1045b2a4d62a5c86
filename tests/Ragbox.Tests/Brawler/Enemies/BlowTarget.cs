using Ragbox.Engine;
using Ragbox.Game.Brawler;

namespace Ragbox.Tests.Brawler.Enemies;

/// <summary>Stands in for the player: answers "Hit" by noting the blow, can be in the air and can be down.</summary>
internal sealed class BlowTarget : Component, IGrounded, ITargetable
{
    public bool Standing { get; set; } = true;

    public bool IsTargetable => Standing;

    public List<DamageObject> Blows { get; } = new();

    public bool Grounded { get; set; } = true;

    public bool IsGrounded => Grounded;

    public void Hit(DamageObject d) => Blows.Add(d);
}
