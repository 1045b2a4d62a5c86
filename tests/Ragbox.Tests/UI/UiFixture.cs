/*
 * Gives UI tests a running engine without a window, plus shortcuts that place widgets and play
 * mouse input. The constructor builds the host and then one canvas, and the placing helpers hang
 * their widgets under that canvas unless a parent is given. Input helpers set the pointer state
 * and then step the host, so a test can query the outcome as soon as they return. They do not
 * draw; a test that inspects draw commands calls the host's Draw itself.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.UI;

namespace Ragbox.Tests.UI;

/// <summary>A headless engine at the reference resolution with one canvas, and helpers to place boxes in canvas units.</summary>
internal sealed class UiFixture : IDisposable
{
    /// <summary>
    /// The default size gives a canvas scale of 1, so canvas units equal pixels; at 960 by 540 a
    /// box 100 units wide covers 50 pixels.
    /// </summary>
    public UiFixture(int width = 1920, int height = 1080)
    {
        Host = new HeadlessHost(new EngineOptions { ScreenWidth = width, ScreenHeight = height, LogToStandardError = false });
        Canvas = UiCanvas.Create(Engine);
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public UiCanvas Canvas { get; }

    /// <summary>
    /// Shared by the listeners of one fixture, so entries from different widgets stand in the order
    /// they arrived.
    /// </summary>
    public List<string> Heard { get; } = new();

    /// <summary>A panel pinned by its bottom-left corner at (x, y), w × h, under the canvas or a parent.</summary>
    public WidgetRect Box(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var r = Rect(name, x, y, w, h, parent);
        r.SceneObject.AddComponent<PanelWidget>();
        return r;
    }

    /// <summary>Like <see cref="Box"/> but with nothing to show.</summary>
    public WidgetRect Rect(string name, float x, float y, float w, float h, SceneObject? parent = null) =>
        WidgetRect.Create(parent ?? Canvas.SceneObject, name).Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));

    /// <summary>A box whose object records every pointer, drag and scroll notification into <see cref="Heard"/>.</summary>
    public WidgetRect Listener(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var r = Box(name, x, y, w, h, parent);
        r.SceneObject.AddComponent<Recorder>().Log = Heard;
        return r;
    }

    public void MoveTo(float x, float y)
    {
        Host.PointerTo(new Vector2(x, y));
        Host.Step();
    }

    /// <summary>
    /// Position and button change before a single step, so the UI meets both in the same frame. The
    /// coordinates reach the host as given, without the canvas scale that box coordinates go
    /// through.
    /// </summary>
    public void Press(float x, float y)
    {
        Host.PointerTo(new Vector2(x, y));
        Host.PointerDown();
        Host.Step();
    }

    /// <summary>
    /// Lets go wherever the pointer was last put, which is how a drag ends away from its start.
    /// </summary>
    public void Release()
    {
        Host.PointerUp();
        Host.Step();
    }

    public void Dispose() => Host.Dispose();

    internal sealed class Recorder : Component, IWidgetPointerHandler, IWidgetDragHandler, IWidgetScrollHandler
    {
        public List<string> Log { get; set; } = new();

        public void OnWidgetPointerDown(PointerInfo pointer) => Add("down", pointer);

        public void OnWidgetPointerUp(PointerInfo pointer) => Add("up", pointer);

        public void OnWidgetPointerEnter(PointerInfo pointer) => Add("enter", pointer);

        public void OnWidgetPointerLeave(PointerInfo pointer) => Add("leave", pointer);

        public void OnWidgetClick(PointerInfo pointer) => Add("click", pointer);

        public void OnWidgetDragBegin(PointerInfo pointer) => Add("dragbegin", pointer);

        public void OnWidgetDragMove(PointerInfo pointer) => Add("drag", pointer);

        public void OnWidgetDragEnd(PointerInfo pointer) => Add("dragend", pointer);

        public void OnWidgetScroll(PointerInfo pointer) => Add("scroll", pointer);

        /// <summary>
        /// Touches carry their pointer id to tell fingers apart: with Name "pad", touch 4 logs
        /// "pad:down#4" where the mouse logs "pad:down".
        /// </summary>
        private void Add(string what, PointerInfo pointer) =>
            Log.Add(pointer.IsTouch ? $"{Name}:{what}#{pointer.PointerId}" : $"{Name}:{what}");
    }
}
