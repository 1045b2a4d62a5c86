using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.UI;
using Ragbox.Game.Content;
using Ragbox.Game.Content.Sandbox.Play;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sandbox.Play;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Sandbox.Play;

/// <summary>The real map in a headless engine, driven through its widgets as a mouse would.</summary>
internal sealed class MapRig : IDisposable
{
    public MapRig(Action<GameEngine>? before = null, int width = 1920, int height = 1080, string? dataFolder = null, string? sceneArgument = null)
    {
        AdsScript.instance = null;
        Host = new HeadlessHost(new EngineOptions { LogToStandardError = false, ScreenWidth = width, ScreenHeight = height, DataFolder = dataFolder }, e => GameContent.Register(e));
        before?.Invoke(Host.Engine);
        Host.Engine.LoadSceneNow(SceneNames.Map1Scene, sceneArgument);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public TemporaryDataScript State => TemporaryDataScript.Find(Engine)!;

    public GameUIScript Panel => State.GetComponent<GameUIScript>()!;

    public SceneObject Widget(string name) =>
        Engine.Objects.FirstOrDefault(o => o.Name == name && o.Exists) ?? throw new InvalidOperationException($"no widget \"{name}\"");

    public Vector2 CentreOf(string name) => Widget(name).GetComponent<WidgetRect>()!.ScreenRect.Center;

    public void Click(string name) => Host.Click(CentreOf(name));

    /// <summary>Presses a palette button, drags out of it in a few steps and lets go at the screen point.</summary>
    public void DragOut(string paletteButton, Vector2 to, bool release = true)
    {
        var from = CentreOf(paletteButton);
        Host.PointerTo(from);
        Host.PointerDown();
        Host.Step();
        for (var i = 1; i <= 6; i++)
        {
            Host.PointerTo(Vector2.Lerp(from, to, i / 6f));
            Host.Step();
        }

        if (release)
        {
            Host.PointerUp();
            Host.Step();
        }
    }

    /// <summary>Every placeable thing unlocked, as after buying the whole store.</summary>
    public static void UnlockEverything(GameEngine engine)
    {
        foreach (var entry in PlaceableCatalog.All)
        {
            engine.Settings.SetInt(entry.ObjectCode, 1);
        }
    }

    /// <summary>Opens the thing's group, drags it out onto the screen point and returns what was placed.</summary>
    public SceneObject Place(PlaceableEntry entry, Vector2 to)
    {
        var category = ObjectNames.CategoryButtonPrefix + entry.Category;
        if (!Widget(ObjectNames.PaletteGroupPrefix + entry.Category).ActiveSelf)
        {
            Click(category);
        }

        DragOut(ObjectNames.PaletteGroupPrefix + entry.DisplayName, to);
        return State.allObjectsInstantiated[^1];
    }

    /// <summary>Holds the primary button down on a widget for a number of frames, then lets go.</summary>
    public void Hold(string name, int frames)
    {
        Host.PointerTo(CentreOf(name));
        Host.PointerDown();
        Host.Step(frames);
        Host.PointerUp();
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        AdsScript.instance = null;
    }
}
