using System.Numerics;
using Ragbox.Engine.Animation;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;

namespace Ragbox.Game.Content.Brawler.Player;

/// <summary>
/// Debug aid on the fighter's GFX: F6 plays the rig's next clip straight on its state machine
/// and names it in the corner, so every move can be checked without setting it up in a fight.
/// </summary>
public sealed class AnimationPreview : ScreenDrawer
{
    public Key nextKey = Key.F6;

    /// <summary>Seconds between clips when above 0, for unattended runs.</summary>
    public float autoAdvance;

    public FontFace? Font { get; set; }

    private Animator? animator;
    private int index = -1;
    private float nextAt;

    public string Current => index < 0 ? string.Empty : FighterClips.All[index].Name;

    public override void Draw(DrawList list)
    {
        if (index >= 0)
        {
            list.Text("F6 move: " + Current, new Vector2(24, 24), 28 * Engine.Screen.Height / 1080f, Color.Hex("#FFF4DC"), TextAlign.Left, Font);
        }
    }

    protected override void OnFirstFrame() => animator = GetComponent<Animator>();

    protected override void EveryFrame()
    {
        var auto = autoAdvance > 0 && Clock.Time >= nextAt;
        if (animator == null || !(Engine.Input.WentDown(nextKey) || auto))
        {
            return;
        }

        nextAt = Clock.Time + autoAdvance;
        index = (index + 1) % FighterClips.All.Count;
        var name = Current;
        animator.SetBool("Walk", name == "Walk");
        animator.SetBool("Defend", name == "Defend");
        if (name is not ("Walk" or "Defend" or "Idle"))
        {
            animator.SetTrigger(name);
        }
    }
}
