using Ragbox.Engine;
using Ragbox.Engine.Animation;
using Ragbox.Engine.Rendering;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Sandbox.Menus;

/// <summary>
/// Plays the tutorial the menu chose: the stored tutorial keys pick the canvas animation's
/// parameter; the first end of the animation marks every tutorial as played, the second goes
/// back to the main menu.
/// </summary>
public sealed class TutorialAnimationScript : Component
{
    public static readonly IReadOnlyList<string> Parameters = new[] { "Tutorial01", "Tutorial02", "Tutorial03", "Tutorial04" };

    public Animator? canvasAnim;
    public SceneObject? animPanel;
    public SceneObject? moveButton;
    public int replayanime;
    public Animator? animator;
    public SpriteRenderer? spRenderer;
    public float frameSecond = 0.05f;

    private StoredSettings Settings => Engine.Settings;

    /// <summary>Bound to the end of the canvas animation.</summary>
    public void CanvasAnimation()
    {
        if (replayanime == 1)
        {
            MarkAllPlayed();
            replayanime = 0;
            Engine.LoadScene(SceneNames.MainMenuScene);
            return;
        }

        replayanime++;
        MarkAllPlayed();
    }

    protected override void OnFirstFrame()
    {
        spRenderer = GetComponent<SpriteRenderer>();
        animator = GetComponent<Animator>();
        if (animator != null)
        {
            animator.Enabled = false;
        }

        if (canvasAnim != null)
        {
            canvasAnim.Enabled = true;
        }

        if (Chosen(0))
        {
            Select(0, move: false);
        }

        if (Chosen(1))
        {
            Select(1, move: false);
        }

        if (Chosen(2))
        {
            Select(2, move: true);
            return;
        }

        if (AnyOfFirstThreePlayed())
        {
            HidePanels();
        }
    }

    protected override void EveryFrame()
    {
        for (var i = 0; i < Parameters.Count; i++)
        {
            if (Chosen(i))
            {
                Select(i, move: i == 2);
            }
        }

        // The played-marks win over the choices within the frame; tutorial 4's key is not part of it.
        if (AnyOfFirstThreePlayed())
        {
            HidePanels();
        }
    }

    private bool Chosen(int tutorial) => Settings.GetInt(StoredKeys.TutorialButtons[tutorial]) == 1;

    private bool AnyOfFirstThreePlayed()
    {
        for (var i = 0; i < 3; i++)
        {
            if (Settings.GetInt(StoredKeys.TutorialButtons[i]) == 2)
            {
                return true;
            }
        }

        return false;
    }

    private void Select(int tutorial, bool move)
    {
        canvasAnim?.SetBool(Parameters[tutorial], true);
        animPanel?.SetActive(true);
        moveButton?.SetActive(move);
    }

    private void HidePanels()
    {
        animPanel?.SetActive(false);
        moveButton?.SetActive(false);
    }

    private void MarkAllPlayed()
    {
        foreach (var key in StoredKeys.TutorialButtons)
        {
            Settings.SetInt(key, 2);
        }
    }
}
