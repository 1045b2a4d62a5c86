using System.Collections;
using Ragbox.Engine;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Brawler.Enemies;
using Ragbox.Game.Brawler.Level;

namespace Ragbox.Game.Brawler.Player;

/// <summary>
/// A player's lives. A life lost leaves the fighter lying where it fell for a moment; it then
/// stands up there with full health and blinks, untouchable, for a while. The last life lost
/// is the end of that player's game: the game-over screen comes up once no player is left,
/// and until then a player who is out blinks away from the street.
/// </summary>
public sealed class PlayerLives : Component
{
    public const int StartingLives = 3;

    /// <summary>Lives left, the one being played included.</summary>
    public int lives = StartingLives;

    /// <summary>Seconds the fighter lies after losing a life.</summary>
    public float respawnDelay = 2f;

    /// <summary>Seconds of blinking, untouchable, after standing up again.</summary>
    public float blinkTime = 2f;

    /// <summary>Blinks per second of game time, as on and off pairs.</summary>
    public float blinkRate = 8f;

    /// <summary>Seconds from the last life lost to leaving the street, when another player plays on.</summary>
    public float leaveDelay = 3.5f;

    private readonly List<SpriteRenderer> renderers = new();

    /// <summary>True from a life lost until the blink after standing up is over: blows do nothing.</summary>
    public bool IsProtected { get; private set; }

    /// <summary>Whether the player still has a life to play.</summary>
    public bool InGame => lives > 0;

    /// <summary>Whether another player is still in the game.</summary>
    public bool OthersInGame => Engine.FindComponents<PlayerLives>(includeInactive: true).Any(l => l != this && l.InGame);

    /// <summary>Counts a death; true when a life was left to stand up with.</summary>
    public bool LoseLife()
    {
        lives = Math.Max(0, lives - 1);
        if (!InGame)
        {
            return false;
        }

        IsProtected = true;
        StartRoutine(StandUpLater());
        return true;
    }

    /// <summary>Out for good while another plays on: the fighter blinks out and leaves the street.</summary>
    public void LeaveLater() => StartRoutine(Leave());

    /// <summary>After game over: back on the street where it fell, with every life and full health.</summary>
    public void Continue()
    {
        lives = StartingLives;
        StopAllRoutines();
        SceneObject.SetActive(true);
        StandUp();
    }

    protected override void OnFirstFrame() => renderers.AddRange(GetComponent<PlayerMovement>()?.GFX?.GetComponentsInChildren<SpriteRenderer>(includeInactive: true) ?? []);

    private IEnumerator StandUpLater()
    {
        yield return Wait.Seconds(respawnDelay);
        StandUp();
    }

    private void StandUp()
    {
        IsProtected = true;
        GetComponent<PlayerCombat>()?.Revive();
        GetComponent<PlayerMovement>()?.Revive();
        if (GetComponent<HealthSystem>() is { } health)
        {
            health.AddHealth(health.MaxHp);
        }

        EnemyManager.SetEnemyTactics();
        StartRoutine(Blink());
    }

    private IEnumerator Blink()
    {
        var start = Clock.Time;
        while (Clock.Time - start < blinkTime)
        {
            SetVisible(MathF.Sin((Clock.Time - start) * blinkRate * 2f * MathF.PI) >= 0f);
            yield return null;
        }

        SetVisible(true);
        IsProtected = false;
    }

    private IEnumerator Leave()
    {
        yield return Wait.Seconds(leaveDelay);
        var start = Clock.Time;
        while (Clock.Time - start < 1.5f)
        {
            SetVisible(MathF.Sin((Clock.Time - start) * blinkRate * 2f * MathF.PI) >= 0f);
            yield return null;
        }

        SetVisible(true);
        SceneObject.SetActive(false);
    }

    private void SetVisible(bool visible)
    {
        foreach (var r in renderers)
        {
            if (r.Exists)
            {
                r.Enabled = visible;
            }
        }
    }
}
