using System.Numerics;
using Ragbox.Engine;
using Ragbox.Game.Shell;

namespace Ragbox.Game.Brawler.Level;

/// <summary>
/// Sets up a brawler level when its scene loads: applies the settings, adds whatever shared
/// furniture the scene lacks (audio, input, screen interface, camera) and starts the music.
/// </summary>
public sealed class LevelInit : Component
{
    public string LevelMusic = "Music";

    public bool playMusic = true;

    /// <summary>The audio player cloned here; stays empty when the scene brought its own.</summary>
    public SceneObject? audioplayer;

    public GameSettings? settings;

    public void PlayMusic() => audioplayer?.GetComponent<AudioPlayer>()?.playMusic(LevelMusic);

    protected override void OnCreated()
    {
        settings = GameSettings.Load(Engine);
        if (settings != null)
        {
            Clock.TimeScale = settings.timeScale;
            Clock.TargetFrameRate = settings.framerate;
        }

        if (Engine.FindComponent<AudioPlayer>() == null)
        {
            audioplayer = CloneIfKnown(ObjectNames.AudioPlayer, 0f);
        }

        if (Engine.FindComponent<InputManager>() == null)
        {
            CloneIfKnown(ObjectNames.InputManager, 0f);
        }

        if (Engine.FindWithTag(Tags.UI) == null)
        {
            CloneIfKnown(ObjectNames.UI, 0f);
        }

        if (Engine.FindComponent<CameraFollow>() == null)
        {
            CloneIfKnown(ObjectNames.GameCamera, -10f);
        }

        if (playMusic)
        {
            CallLater(nameof(PlayMusic), 0.1f);
        }
    }

    private SceneObject? CloneIfKnown(string templateName, float depth)
    {
        if (Engine.Templates.Find(templateName) is not { } template)
        {
            Engine.Log.Warning($"level start: no template named {templateName}");
            return null;
        }

        var clone = Engine.Clone(template, Vector2.Zero);
        clone.Transform.Depth = depth;
        return clone;
    }
}
