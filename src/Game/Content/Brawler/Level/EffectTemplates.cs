/*
 * Registers three effect templates by name, all built by one helper that differs only in sprite,
 * life, scale range and drift. EffectPop then animates each object while TimeToLive ends it.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Content.Brawler.Art;

namespace Ragbox.Game.Content.Brawler.Level;

/// <summary>"HitEffect", "DefendEffect" and "SmokePuffEffect": short flashes that remove themselves.</summary>
public static class EffectTemplates
{
    /// <summary>In front of every fighter, behind the foreground scenery.</summary>
    public const int SortingOrder = 500;

    public static void Register(GameEngine engine, BrawlerArt art)
    {
        Add(engine, art, "HitEffect", "effect.hit", 0.25f, 0.5f, 1.2f, Vector2.Zero);
        Add(engine, art, "DefendEffect", "effect.defend", 0.3f, 0.8f, 1.1f, Vector2.Zero);
        // Over its 0.5 s the smoke grows from half size to one and a half and rises 0.4 × 0.5 =
        // 0.2 units.
        Add(engine, art, "SmokePuffEffect", "effect.smoke", 0.5f, 0.5f, 1.5f, new Vector2(0, 0.4f));
    }

    /// <summary>
    /// The life must stay above zero, because EffectPop divides its age by it.
    /// </summary>
    private static void Add(GameEngine engine, BrawlerArt art, string name, string sprite, float life, float from, float to, Vector2 drift) =>
        engine.Templates.Register(name, new Template(name, e =>
        {
            var o = e.CreateObject(name);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = art[sprite];
            r.SortingOrder = SortingOrder;
            var pop = o.AddComponent<EffectPop>();
            (pop.duration, pop.startScale, pop.endScale, pop.drift) = (life, from, to, drift);
            // Shares its number with the pop's duration, so removal falls as alpha reaches zero; a
            // shorter time would cut the fade.
            o.AddComponent<TimeToLive>().LifeTime = life;
            return o;
        }));
}
