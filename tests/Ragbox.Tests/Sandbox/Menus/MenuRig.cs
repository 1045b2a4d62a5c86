using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.UI;
using Ragbox.Game.Content;
using Ragbox.Game.Sandbox.Menus;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Sandbox.Menus;

/// <summary>
/// The game's content in a headless host over a data folder of its own, so a test can restart
/// the engine on the same stored settings as a player restarts the game.
/// </summary>
internal sealed class MenuRig : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ragbox-menus-" + Guid.NewGuid().ToString("N"));

    public MenuRig(Action<StoredSettings>? before = null) => Host = Start(before);

    public HeadlessHost Host { get; private set; }

    public GameEngine Engine => Host.Engine;

    public StoredSettings Settings => Engine.Settings;

    public MainMenuScript Menu => Engine.FindComponent<MainMenuScript>() ?? throw new InvalidOperationException("no main menu in " + Engine.ActiveSceneName);

    public int Crystals => Settings.GetInt(StoredKeys.CrystalsAmount);

    /// <summary>Opens a scene and gives its ad networks time to initialise and load.</summary>
    public MenuRig Open(string scene)
    {
        Host.LoadScene(scene);
        Host.StepSeconds(1.5f);
        return this;
    }

    /// <summary>Ends this run (its last changes written) and starts the game again on the same stored settings.</summary>
    public void Restart()
    {
        Host.Step();
        Host.Dispose();
        Host = Start(null);
    }

    public SceneObject Object(string name) =>
        Engine.Objects.FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"no object {name} in {Engine.ActiveSceneName}");

    public bool Shown(string name) => Object(name).ActiveInHierarchy;

    /// <summary>Clicks a button as the pointer would, only if a player could see it.</summary>
    public void Click(string name)
    {
        var button = Object(name).GetComponent<ButtonWidget>() ?? throw new InvalidOperationException($"{name} is not a button");
        Assert.True(button.IsActiveAndEnabled, $"{name} is not on screen");
        button.Click();
    }

    private HeadlessHost Start(Action<StoredSettings>? before)
    {
        AdsScript.instance = null;
        return new HeadlessHost(new EngineOptions { DataFolder = folder, LogToStandardError = false }, e =>
        {
            before?.Invoke(e.Settings);
            GameContent.Register(e);
        });
    }

    public void Dispose()
    {
        Host.Dispose();
        AdsScript.instance = null;
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
