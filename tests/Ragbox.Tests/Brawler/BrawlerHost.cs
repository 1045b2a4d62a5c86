using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Game.Brawler;


namespace Ragbox.Tests.Brawler;

/// <summary>
/// A headless engine with an empty scene and a fresh "GameSettings" record. Disposing clears
/// the scene first, so every component has unsubscribed from the class-wide events.
/// </summary>
internal sealed class BrawlerHost : IDisposable
{
    /// <param name="shipped">What is registered as "GameSettings": a fresh record when left out.</param>
    /// <param name="options">Engine options, for a data folder that outlives the engine.</param>
    public BrawlerHost(GameSettings? settings = null, Action<GameEngine>? register = null, Action<GameEngine>? build = null, object? shipped = null, EngineOptions? options = null)
    {
        Host = new HeadlessHost(options);
        Settings = settings ?? new GameSettings();
        Engine.Resources.Register(GameSettings.ResourceName, shipped ?? Settings);
        register?.Invoke(Engine);
        Engine.Scenes.Register("Test", e => build?.Invoke(e));
        Engine.Scenes.Register("Cleared", _ => { });
        Host.LoadScene("Test");
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public GameSettings Settings { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    public T Add<T>(string name = "obj")
        where T : Component, new() => Engine.CreateObject(name).AddComponent<T>();

    public void Dispose()
    {
        Host.LoadScene("Cleared");
        Host.Dispose();
    }
}
