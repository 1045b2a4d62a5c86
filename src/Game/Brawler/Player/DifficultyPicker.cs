using System.Globalization;
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.UI;
using Ragbox.Game.Brawler.Level;

namespace Ragbox.Game.Brawler.Player;

/// <summary>
/// The title's choice of difficulty: left and right of any player (or the arrow buttons) step
/// along Easy, Normal, Hard. The choice is stored at once and shown with what it means and the
/// best score made at it.
/// </summary>
public sealed class DifficultyPicker : Component
{
    public TextWidget? label;

    /// <summary>What each difficulty means, in <see cref="Difficulty"/> order.</summary>
    public string[] descriptions = [];

    public TextWidget? description;

    private readonly float[] lastX = new float[InputManager.MaxPlayers];

    public void Step(int by)
    {
        if (Level is { } level && GetComponentInParent<MainMenu>() is not { startGameInProgress: true })
        {
            level.Step(by);
            Show();
        }
    }

    public void PlayerDirection(int player, Vector2 dir)
    {
        if (player < 0 || player >= lastX.Length)
        {
            return;
        }

        // A push, not a hold: one step each time the stick or key leaves the middle.
        var x = MathF.Sign(MathF.Round(dir.X));
        if (x != 0 && lastX[player] == 0)
        {
            Step(x);
        }

        lastX[player] = x;
    }

    protected override void OnEnabled() => InputManager.onPlayerInputEvent += PlayerDirection;

    protected override void OnDisabled() => InputManager.onPlayerInputEvent -= PlayerDirection;

    protected override void OnFirstFrame() => Show();

    private LevelDifficulty? Level => LevelDifficulty.Of(Engine);

    private void Show()
    {
        var current = Level?.current ?? Difficulty.Normal;
        if (label != null)
        {
            label.Text = current.ToString().ToUpperInvariant();
        }

        if (description != null)
        {
            var meaning = (int)current < descriptions.Length ? descriptions[(int)current] : string.Empty;
            var best = HighScores.Read(Engine.Settings, current);
            description.Text = best.Count == 0 ? meaning : $"{meaning}   ·   BEST {best[0].Score.ToString("N0", CultureInfo.InvariantCulture)}";
        }
    }
}
