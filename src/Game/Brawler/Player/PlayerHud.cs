using System.Globalization;
using Ragbox.Engine;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Brawler.Player;

/// <summary>
/// One player's corner of the screen beside its health bar: lives, score and the combo counter,
/// which pops on every hit and shows its multiplier. It is shown while that player is in the level.
/// </summary>
public sealed class PlayerHud : Component
{
    /// <summary>Whose corner this is: 0 for Player 1.</summary>
    public int playerIndex;

    /// <summary>What is shown only while the player is in the level.</summary>
    public List<SceneObject> shown = new();

    public TextWidget? lives;

    public TextWidget? score;

    public TextWidget? combo;

    /// <summary>Dark copies drawn just behind the score and the combo counter, so they read over the bright street.</summary>
    public TextWidget? scoreShadow;

    public TextWidget? comboShadow;

    /// <summary>The combo counter's size at rest; a hit makes it this much bigger and it shrinks back.</summary>
    public float comboSize = 54f;

    public float comboPop = 0.4f;

    /// <summary>Seconds the pop takes to shrink back.</summary>
    public float popTime = 0.18f;

    private PlayerState? player;
    private bool? showing;
    private int shownLives = -1;
    private int shownScore = -1;
    private int shownCombo = -1;

    protected override void EveryFrame()
    {
        // Looked for a few times a second until found: the fighters come at level start.
        if (player is not { Exists: true } && Clock.FrameCount % 10 == 0)
        {
            player = Engine.FindComponents<PlayerState>(includeInactive: true).FirstOrDefault(p => p.playerIndex == playerIndex);
        }

        var here = player is { Exists: true };
        if (showing != here)
        {
            showing = here;
            foreach (var o in shown)
            {
                o.SetActive(here);
            }
        }

        if (here)
        {
            Show(player!);
        }
    }

    private void Show(PlayerState state)
    {
        // Texts are written only when their number changes, so a steady frame allocates nothing.
        if (state.GetComponent<PlayerLives>() is { } l && l.lives != shownLives && lives != null)
        {
            shownLives = l.lives;
            lives.Text = "x" + shownLives.ToString(CultureInfo.InvariantCulture);
        }

        if (state.GetComponent<PlayerScore>() is not { } s)
        {
            return;
        }

        if (s.score != shownScore && score != null)
        {
            shownScore = s.score;
            score.Text = shownScore.ToString("N0", CultureInfo.InvariantCulture);
            if (scoreShadow != null)
            {
                scoreShadow.Text = score.Text;
            }
        }

        if (combo == null)
        {
            return;
        }

        var counting = s.combo >= 2;
        combo.Enabled = counting;
        if (counting && s.combo != shownCombo)
        {
            combo.Text = s.combo.ToString(CultureInfo.InvariantCulture) + " HITS  x" + s.Multiplier.ToString(CultureInfo.InvariantCulture);
        }

        shownCombo = s.combo;
        var since = Clock.Time - s.lastHitTime;
        combo.SizePx = comboSize * (1f + (comboPop * Math.Clamp(1f - (since / popTime), 0f, 1f)));
        if (comboShadow != null)
        {
            (comboShadow.Enabled, comboShadow.Text, comboShadow.SizePx) = (combo.Enabled, combo.Text, combo.SizePx);
        }
    }
}
