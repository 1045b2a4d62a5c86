using Ragbox.Engine;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Brawler.Level;

/// <summary>
/// The level's table of difficulties and the one the player chose, which is kept in stored
/// settings. Enemies scale their numbers by <see cref="Scale"/> when they first come on.
/// </summary>
public sealed class LevelDifficulty : Component
{
    private static readonly DifficultyScale Unscaled = new();

    /// <summary>One scale per <see cref="Difficulty"/>, in its order; a missing one plays as authored.</summary>
    public DifficultyScale[] scales = [];

    public Difficulty current = Difficulty.Normal;

    public DifficultyScale Scale => (int)current < scales.Length ? scales[(int)current] : Unscaled;

    /// <summary>The level's difficulty component, or null for a level without one.</summary>
    public static LevelDifficulty? Of(GameEngine engine) => engine.FindComponent<LevelDifficulty>(includeInactive: true);

    /// <summary>The difficulty kept in stored settings; absent or unknown reads Normal.</summary>
    public static Difficulty Stored(GameEngine engine)
    {
        var value = engine.Settings.GetInt(StoredKeys.BrawlerDifficulty) - 1;
        return Enum.IsDefined((Difficulty)value) ? (Difficulty)value : Difficulty.Normal;
    }

    public void Choose(Difficulty difficulty)
    {
        current = difficulty;
        Engine.Settings.SetInt(StoredKeys.BrawlerDifficulty, (int)difficulty + 1);
    }

    /// <summary>One step along Easy, Normal, Hard, stopping at the ends.</summary>
    public void Step(int by) => Choose((Difficulty)Math.Clamp((int)current + by, (int)Difficulty.Easy, (int)Difficulty.Hard));

    protected override void OnCreated() => current = Stored(Engine);
}
