using Ragbox.Engine;

namespace Ragbox.Game.Brawler.Level;

/// <summary>Puts one free-standing enemy, in no wave, at this object's position on the first frame.</summary>
public sealed class EnemySpawnPoint : Component
{
    public const string EnemyTemplate = "Enemy";

    protected override void OnFirstFrame()
    {
        if (Engine.Templates.Find(EnemyTemplate) is not { } template)
        {
            Engine.Log.Warning($"enemy spawn point {Name}: no template named {EnemyTemplate}");
            return;
        }

        Engine.Clone(template, Transform.Position).Name = EnemyTemplate;
    }
}
