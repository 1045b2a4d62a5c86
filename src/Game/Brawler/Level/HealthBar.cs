using Ragbox.Engine;
using Ragbox.Engine.UI;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Brawler.Level;

/// <summary>
/// A bar on the screen fed by <see cref="HealthSystem.onHealthChange"/>: a player's bar follows
/// that player, the enemy bar shows whichever enemy's health changed last, with its name.
/// </summary>
public sealed class HealthBar : Component
{
    public TextWidget? nameField;

    /// <summary>Covers 0..1; its own object is shown or hidden as a whole.</summary>
    public SliderWidget? HpSlider;

    public bool isPlayer;

    /// <summary>Whose bar a player bar is: 0 for Player 1.</summary>
    public int playerIndex;

    public void UpdateHealth(float percentage, SceneObject go)
    {
        if (isPlayer)
        {
            if (go.CompareTag(Tags.Player) && (go.GetComponent<IPlayerSlot>()?.PlayerIndex ?? 0) == playerIndex)
            {
                HpSlider?.SetValueWithoutNotify(percentage);
            }

            return;
        }

        if (!go.CompareTag(Tags.Enemy))
        {
            return;
        }

        HpSlider?.SceneObject.SetActive(true);
        HpSlider?.SetValueWithoutNotify(percentage);
        if (nameField != null)
        {
            nameField.Text = go.GetComponent<IUnitName>()?.UnitName ?? string.Empty;
        }

        // Not cancelled by a later change: a bar hides 2 s after any enemy's end.
        if (percentage == 0f)
        {
            CallLater(nameof(HideOnDestroy), 2f);
        }
    }

    public void HideOnDestroy()
    {
        HpSlider?.SceneObject.SetActive(false);
        if (nameField != null)
        {
            nameField.Text = string.Empty;
        }
    }

    protected override void OnEnabled() => HealthSystem.onHealthChange += UpdateHealth;

    protected override void OnDisabled() => HealthSystem.onHealthChange -= UpdateHealth;

    protected override void OnFirstFrame() => HpSlider?.SceneObject.SetActive(isPlayer);
}
