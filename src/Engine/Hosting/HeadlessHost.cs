using System.Numerics;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;

namespace Ragbox.Engine.Hosting;

/// <summary>
/// Runs an engine without a window: a fixed frame time, a virtual screen and input that a
/// script sets. Same seed and same script give the same frames.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly DrawList drawList = new();

    public HeadlessHost(EngineOptions? options = null, Action<GameEngine>? registerContent = null)
    {
        Engine = new GameEngine(options ?? new EngineOptions { LogToStandardError = false });
        registerContent?.Invoke(Engine);
    }

    public GameEngine Engine { get; }

    /// <summary>The scripted device state; held keys and buttons stay until released.</summary>
    public InputSample Input { get; } = new();

    /// <summary>Seconds each frame lasts.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    public void Dispose() => Engine.Dispose();

    public void LoadScene(string name) => Engine.LoadSceneNow(name);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.RunFrame(Input, FrameTime);

            // Per-frame inputs do not linger into the next frame.
            Input.Wheel = 0;
            Input.Text = string.Empty;
        }
    }

    /// <summary>Steps enough frames to cover the given seconds of unscaled time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until the condition holds, at most the given number of frames; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public void Hold(Key key) => Input.KeysHeld.Add(key);

    public void Release(Key key) => Input.KeysHeld.Remove(key);

    /// <summary>Holds the key for one frame, then releases it for one.</summary>
    public void Tap(Key key)
    {
        Hold(key);
        Step();
        Release(key);
        Step();
    }

    public void PointerTo(Vector2 screen) => Input.PointerPosition = screen;

    public void PointerDown() => Input.PrimaryHeld = true;

    public void PointerUp() => Input.PrimaryHeld = false;

    /// <summary>Moves the pointer there, presses for one frame and releases for one.</summary>
    public void Click(Vector2 screen)
    {
        PointerTo(screen);
        PointerDown();
        Step();
        PointerUp();
        Step();
    }

    /// <summary>Builds this frame's drawing as a device would receive it.</summary>
    public DrawList Draw()
    {
        Engine.BuildDrawList(drawList);
        return drawList;
    }
}
