using Ragbox.Engine;
using Ragbox.Engine.Animation;

namespace Ragbox.Game.Sandbox.Play;

/// <summary>The gift notice: its animation plays whenever it is shown and ends by hiding it.</summary>
public sealed class CrystalsGiftFadeOutScript : Component
{
    public const string ShowState = "Show";

    /// <summary>Bound to the end of the notice's animation.</summary>
    public void HideObject() => SceneObject.SetActive(false);

    protected override void OnEnabled() => GetComponent<Animator>()?.Play(ShowState);
}
