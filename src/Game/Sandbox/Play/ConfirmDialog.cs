using Ragbox.Engine;
using Ragbox.Engine.UI;

namespace Ragbox.Game.Sandbox.Play;

/// <summary>A question before something that cannot be taken back: its text, a button that does it and one that does not.</summary>
public sealed class ConfirmDialog : Component
{
    public TextWidget? question;

    public TextWidget? yesLabel;

    private Action? onYes;

    public bool IsAsking => SceneObject.ActiveSelf;

    public void Ask(string text, string yes, Action whenYes)
    {
        if (question != null)
        {
            question.Text = text;
        }

        if (yesLabel != null)
        {
            yesLabel.Text = yes;
        }

        onYes = whenYes;
        SceneObject.SetActive(true);
    }

    public void Yes()
    {
        var act = onYes;
        No();
        act?.Invoke();
    }

    public void No()
    {
        onYes = null;
        SceneObject.SetActive(false);
    }
}
