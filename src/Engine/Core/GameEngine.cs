using System.Numerics;
using Ragbox.Engine.Ads;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Input;
using Ragbox.Engine.Rendering;

namespace Ragbox.Engine;

/// <summary>
/// One running game: its objects, clock, random source, registries, stored settings and
/// log. Hosts drive it with <see cref="RunFrame"/> and draw it with <see cref="BuildDrawList"/>.
/// Nothing here is static, so several engines can run side by side (tests do).
/// </summary>
public sealed class GameEngine : IDisposable
{
    private readonly List<SceneObject> objects = new();
    private readonly List<Component> everyFrame = new();
    private readonly List<Component> late = new();
    private readonly List<Component> physicsStep = new();
    private readonly List<Component> startPending = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly LentLists<SceneObject> lentObjects = new();
    private readonly LentLists<Component> lentComponents = new();
    private readonly List<(SceneObject Target, float Due)> delayedDestroys = new();
    private readonly List<IPointerStage> pointerStages = new();
    private IPointerStage[] pointerStageOrder = Array.Empty<IPointerStage>();
    private readonly List<IDrawStage> drawStages = new();
    private InputState input = new();
    private InputState previousInput = new();
    private string? pendingScene;
    private string? pendingArgument;

    // A scene built at this frame's end has had no first frame yet: what hides itself then
    // would be drawn for one frame, so this frame keeps the last picture.
    private bool sceneNotReady;

    // The picture on screen while the next frame's input is made is the old scene's (it is
    // kept, above): a press then is aimed at a button that is gone and must not reach what took
    // its place. Set by the scene change, not by drawing, so a replay without a window runs the same.
    private bool pressesAimedAtOldScene;
    private int buildDepth;
    private long nextSerial;
    private float physicsAccumulator;
    private bool listsNeedCompaction;

    public GameEngine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Log = new DeviceLog(Options.DataFolder, Options.LogToStandardError) { Verbose = Options.VerboseLog };
        if (Options.FirstLogLine is { } first)
        {
            Log.Info(first);
        }

        Hooks = new HookDispatch(Log);
        Settings = Options.SettingsInMemory ? new StoredSettings(Log) : new StoredSettings(Options.DataFolder, Log);
        Random = new Random(Options.Seed);
        SceneLoads = Options.FirstSceneLoadIndex;
        Recorder = new Replay.SessionRecorder(this);
        Notices = new ScreenNotices(this);
        // A replay lists what its recording listed (set by its player), never the player's files.
        Replays = Options.DataFolder != null && !Options.IsReplay ? new Replay.ReplayLibrary(Options.DataFolder, Options.ReplayVersion) : null;
        AddDrawStage(Notices);
        Screen = new ScreenInfo(Options.ScreenWidth, Options.ScreenHeight);
        Routines = new RoutineRunner(this);
        DelayedCalls = new DelayedCallQueue(this);
        Audio = new AudioMixer(this, Options.Seed);
        Ads = new AdNetworks(this);
    }

    public EngineOptions Options { get; }

    public GameClock Clock { get; } = new();

    /// <summary>
    /// The engine's random source. Every scene load starts a fresh stream derived from the seed
    /// and the number of loads before it, so a replay can start at any scene.
    /// </summary>
    public Random Random { get; private set; }

    /// <summary>Scenes loaded so far (including those before this engine, for a replay).</summary>
    public int SceneLoads { get; private set; }

    /// <summary>The saved replays of the data folder; null without one; in a replay, the list its recording had.</summary>
    public Replay.ReplayLibrary? Replays { get; internal set; }

    /// <summary>Short messages over everything for a few seconds ("replay saved").</summary>
    public ScreenNotices Notices { get; }

    /// <summary>What the scene being shown was loaded with (see <see cref="LoadScene(string, string?)"/>); null for none.</summary>
    public string? SceneArgument { get; private set; }

    /// <summary>A replay file the player asked to watch; the host plays it in a fresh engine and then comes back.</summary>
    public string? PendingReplay { get; private set; }

    /// <summary>Asks the host to play a replay file once this frame ends.</summary>
    public void RequestReplay(string path) => PendingReplay = path;

    /// <summary>Saves the input since the oldest recent scene as a replay file and says so on screen (F9).</summary>
    public string? SaveMoment()
    {
        if (Options.IsReplay)
        {
            // The recording saved one here, so its list grew: the replay's list grows alike.
            return Replays?.SaveMoment(this, DateTime.UnixEpoch);
        }

        var path = Replays?.SaveMoment(this, DateTime.UtcNow);
        Notices.Show(path != null ? $"Replay saved: {Path.GetFileName(path)}" : "No replay saved (see the log)");
        return path;
    }

    /// <summary>The host takes the request (and so clears it).</summary>
    public string? TakePendingReplay()
    {
        var path = PendingReplay;
        PendingReplay = null;
        return path;
    }

    /// <summary>Keeps the run's input for replays; see <see cref="Replay.SessionRecorder"/>.</summary>
    public Replay.SessionRecorder Recorder { get; }

    public DeviceLog Log { get; }

    /// <summary>Calls component hooks for the engine and its stages, with one log format.</summary>
    internal HookDispatch Hooks { get; }

    public StoredSettings Settings { get; }

    public ScreenInfo Screen { get; }

    public NamedRegistry<Action<GameEngine>> Scenes { get; } = new("scene");

    public NamedRegistry<Template> Templates { get; } = new("template");

    /// <summary>Shipped resources loaded by name (settings records and the like).</summary>
    public NamedRegistry<object> Resources { get; } = new("resource");

    public RoutineRunner Routines { get; }

    public DelayedCallQueue DelayedCalls { get; }

    /// <summary>The sound voices of this engine; a device plays them.</summary>
    public AudioMixer Audio { get; }

    /// <summary>This engine's simulated display and video ad networks.</summary>
    public AdNetworks Ads { get; }

    /// <summary>The player's web browser, set by a desktop host; null where there is none (headless, tests).</summary>
    public Hosting.ISystemBrowser? Browser { get; set; }

    /// <summary>
    /// This frame's input; fixed for the whole frame. While <see cref="InputCaptured"/> is set it
    /// reads as empty (nothing held, no pointer, no touches), so the game under an ad sees nothing.
    /// </summary>
    public InputState Input => InputCaptured ? InputState.Empty : input;

    /// <summary>
    /// Set while a full-screen ad overlay shows: the overlay alone reads the real input
    /// (<see cref="RawInput"/>); game code, pointer stages included, gets an empty state.
    /// </summary>
    public bool InputCaptured { get; internal set; }

    /// <summary>
    /// The frame's input whatever the capture. For the host's own keys (screenshot, full screen)
    /// and the overlay that holds the capture; game code reads <see cref="Input"/>.
    /// </summary>
    public InputState RawInput => input;

    /// <summary>Name of the scene loaded last; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = string.Empty;

    /// <summary>Which frame phase is running, for checks and diagnostics.</summary>
    public FramePhase Phase { get; private set; } = FramePhase.Idle;

    /// <summary>
    /// Every existing object in creation order (inactive ones included). A live view: it grows as
    /// objects are made and shrinks at the end of the frame, so copy it before creating objects while walking it.
    /// </summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    internal List<Camera> ActiveCameras { get; } = new();

    /// <summary>The physics layer, when one is attached (it registers itself).</summary>
    internal IPhysicsSimulation? Simulation { get; set; }

    /// <summary>Wall-clock milliseconds the physics steps of the last frame took (for the host's timing log).</summary>
    public double LastFramePhysicsMilliseconds { get; private set; }

    /// <summary>Set by <see cref="Quit"/>: the host ends the run after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the run (the start screen's Quit); stored settings are written on the way out.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>A scene change asked for this frame and not yet carried out.</summary>
    public string? PendingScene => pendingScene;

    /// <summary>Discards the scene (its components unsubscribe from class-wide lists as on a scene change), then writes settings and closes the log.</summary>
    public void Dispose()
    {
        ClearScene();
        Simulation?.Dispose();
        Simulation = null;
        Settings.Flush(retryFailed: true);
        Log.Dispose();
    }

    // ---- scenes ---------------------------------------------------------------------------

    /// <summary>Asks for a scene change; it happens at the end of the current frame.</summary>
    public void LoadScene(string name) => LoadScene(name, null);

    /// <summary>Asks for a scene change that hands the new scene an argument (<see cref="SceneArgument"/>).</summary>
    public void LoadScene(string name, string? argument)
    {
        if (!Scenes.Contains(name))
        {
            Log.Error($"scene \"{name}\" does not exist; known: {string.Join(", ", Scenes.Names)}");
            return;
        }

        pendingScene = name;
        pendingArgument = argument;
    }

    /// <summary>Loads a scene at once (hosts do this before the first frame).</summary>
    public void LoadSceneNow(string name, string? argument = null)
    {
        var build = Scenes.Get(name);
        ClearScene();
        ActiveSceneName = name;
        SceneArgument = argument;
        var loadIndex = SceneLoads++;
        Random = new Random(SceneSeed(Options.Seed, loadIndex));
        Audio.Reseed(SceneSeed(Options.Seed, loadIndex));
        Recorder.SceneLoaded(name, argument, loadIndex);
        pendingScene = null;
        var before = objects.Count;
        buildDepth++;
        try
        {
            build(this);
        }
        finally
        {
            buildDepth--;
        }

        // Wake what the scene built, roots first in creation order.
        var built = objects.GetRange(before, objects.Count - before);
        foreach (var o in built)
        {
            if (o.Parent == null && o.Exists)
            {
                WakeTree(o);
            }
        }
    }

    /// <summary>The first load keeps the seed itself, so a run's first scene sees the stream it always did.</summary>
    internal static int SceneSeed(int seed, int loadIndex) =>
        loadIndex == 0 ? seed : (int)(((uint)seed * 2654435761u) ^ ((uint)loadIndex * 40503u + 0x9E3779B9u));

    // ---- objects --------------------------------------------------------------------------

    /// <summary>Creates an object (under a parent, keeping the parent's frame).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name, nextSerial++);
        objects.Add(o);
        if (parent != null)
        {
            o.SetParent(parent, keepWorldPose: false);
        }

        // During a scene or template build, objects wake together once the build is done.
        if (buildDepth == 0 && (parent == null || parent.IsAwake))
        {
            WakeTree(o);
        }

        return o;
    }

    /// <summary>Clones a registered template by name.</summary>
    public SceneObject Clone(string templateName, Vector2 position, float rotation = 0, SceneObject? parent = null) =>
        Clone(Templates.Get(templateName), position, rotation, parent);

    /// <summary>
    /// Builds a fresh tree from the template at a world position and rotation, optionally under
    /// a parent. The root's name gets the clone suffix. Creation hooks run before this returns.
    /// </summary>
    public SceneObject Clone(Template template, Vector2 position, float rotation = 0, SceneObject? parent = null)
    {
        var root = BuildTemplate(template);
        if (parent != null)
        {
            root.SetParent(parent, keepWorldPose: false);
        }

        root.Transform.SetPose(position, rotation);
        WakeIfReady(root);
        return root;
    }

    /// <summary>Clones under a parent keeping the template's own local placement.</summary>
    public SceneObject CloneLocal(Template template, SceneObject parent)
    {
        var root = BuildTemplate(template);
        root.SetParent(parent, keepWorldPose: false);
        WakeIfReady(root);
        return root;
    }

    /// <summary>Destroys the object and its children at the end of this frame, or after a delay of game time.</summary>
    public void Destroy(SceneObject? target, float delaySeconds = 0)
    {
        if (target == null || !target.Exists)
        {
            return;
        }

        if (delaySeconds > 0)
        {
            delayedDestroys.Add((target, Clock.Time + delaySeconds));
            return;
        }

        if (target.IsBeingDestroyed)
        {
            return;
        }

        MarkBeingDestroyed(target);
        destroyQueue.Add(target);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.IsRemoved || component.IsBeingDestroyed)
        {
            return;
        }

        component.IsBeingDestroyed = true;
        componentDestroyQueue.Add(component);
    }

    public SceneObject? Find(string name)
    {
        foreach (var o in objects)
        {
            if (o.Name == name && Findable(o))
            {
                return o;
            }
        }

        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
        {
            if (o.Tag == tag && Findable(o))
            {
                return o;
            }
        }

        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in objects)
        {
            if (o.Tag == tag && Findable(o))
            {
                list.Add(o);
            }
        }

        return list;
    }

    public T? FindComponent<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var o in objects)
        {
            if ((includeInactive || o.ActiveInHierarchy) && o.Exists && o.GetComponent<T>() is { } t)
            {
                return t;
            }
        }

        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (var o in objects)
        {
            if ((includeInactive || o.ActiveInHierarchy) && o.Exists)
            {
                foreach (var c in o.ComponentList)
                {
                    if (c is T t && !c.IsRemoved)
                    {
                        list.Add(t);
                    }
                }
            }
        }

        return list;
    }

    // ---- the frame ------------------------------------------------------------------------

    /// <summary>
    /// Runs one frame. The order, written once:
    /// 1. input snapshot; 2. physics steps (step hooks, then the world; frame time clamped and
    /// steps capped by <see cref="GameClock"/>); 3. pointer events (widgets, then colliders);
    /// 4. first-frame hooks; 5. every-frame hooks; 6. routines, then delayed calls, then
    /// ad-network callbacks; 7. late hooks; 8. end of frame: removals, scene change, settings flush.
    /// Drawing (9) is <see cref="BuildDrawList"/>, called by the host afterwards. The pointer
    /// and drawing orders within phases 3 and 9 are the numbers in <see cref="StageOrder"/>.
    /// </summary>
    public void RunFrame(InputSample sample, float frameSeconds)
    {
        // 1. Input
        sceneNotReady = false;
        var pressesAimedElsewhere = pressesAimedAtOldScene;
        pressesAimedAtOldScene = false;
        Phase = FramePhase.Input;
        Ads.FrameStarting();
        (previousInput, input) = (input, previousInput);
        input.Fill(sample, previousInput);
        Clock.BeginFrame(frameSeconds);
        Recorder.Frame(sample, frameSeconds);

        // Saved once the frame is over: its last checkpoint must be the state a replay reaches after this frame.
        var saveMoment = input.WentDown(Key.F9);

        // 2. Physics steps
        Phase = FramePhase.Physics;
        RunPhysicsSteps();

        // 3. Pointer events (none in the frame after a kept picture)
        Phase = FramePhase.Pointer;
        foreach (var stage in pressesAimedElsewhere ? [] : pointerStageOrder)
        {
            try
            {
                stage.Process(Input);
            }
            catch (Exception e)
            {
                Log.Error($"exception in {stage}: {e}");
            }
        }

        // 4. First-frame hooks (including objects created by other first-frame hooks)
        Phase = FramePhase.FirstFrame;
        RunFirstFrameHooks();

        // 5. Every-frame hooks
        Phase = FramePhase.EveryFrame;
        RunHookList(everyFrame, HookMask.EveryFrame);

        // 6. Routines, then delayed calls, then the ad networks' due callbacks
        Phase = FramePhase.Routines;
        Routines.Resume();
        DelayedCalls.RunDue();
        Ads.RunDue();

        // 7. Late hooks
        Phase = FramePhase.Late;
        RunHookList(late, HookMask.Late);

        // 8. End of frame
        Phase = FramePhase.EndOfFrame;
        EndOfFrame();
        Clock.EndFrame();
        Phase = FramePhase.Idle;
        Recorder.FrameEnded();
        if (saveMoment)
        {
            SaveMoment();
        }
    }

    /// <summary>
    /// 9. Drawing: world, then UI, then overlays, into the list a device turns into pixels. On
    /// the frame a scene change took effect the list is left as the last frame built it, so a
    /// scene is first seen after its first-frame hooks (a title's fader already over it, hidden
    /// panels hidden); the pointer events of the frame after are dropped, since its presses were
    /// aimed at the old scene's picture.
    /// </summary>
    public void BuildDrawList(DrawList list)
    {
        if (sceneNotReady)
        {
            return;
        }

        list.Clear();
        Phase = FramePhase.Drawing;
        foreach (var stage in drawStages)
        {
            try
            {
                stage.Draw(list);
            }
            catch (Exception e)
            {
                Log.Error($"exception in {stage}: {e}");
            }
        }

        Phase = FramePhase.Idle;
    }

    internal void AddPointerStage(IPointerStage stage)
    {
        // Stable: stages of equal order keep the order they were added in.
        var at = pointerStages.Count;
        while (at > 0 && pointerStages[at - 1].Order > stage.Order)
        {
            at--;
        }

        pointerStages.Insert(at, stage);

        // A stage added during the pointer phase (a canvas made by a click) starts next frame.
        pointerStageOrder = pointerStages.ToArray();
    }

    internal T? FindPointerStage<T>()
        where T : class, IPointerStage
    {
        foreach (var s in pointerStages)
        {
            if (s is T t)
            {
                return t;
            }
        }

        return null;
    }

    internal void AddDrawStage(IDrawStage stage)
    {
        drawStages.Add(stage);
        drawStages.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>The stage of this kind, made on first use; <paramref name="create"/> is best static, so asking costs no closure.</summary>
    internal T GetOrAddDrawStage<T>(Func<GameEngine, T> create)
        where T : class, IDrawStage
    {
        foreach (var s in drawStages)
        {
            if (s is T t)
            {
                return t;
            }
        }

        var made = create(this);
        AddDrawStage(made);
        return made;
    }

    // ---- lifecycle plumbing -------------------------------------------------------------------

    internal void Attach(SceneObject owner, Component c)
    {
        if (!owner.Exists)
        {
            throw new InvalidOperationException($"cannot add {c.GetType().Name} to destroyed object {owner.Name}");
        }

        c.SceneObject = owner;
        c.Serial = nextSerial++;
        owner.ComponentList.Add(c);
        var mask = HookTable.For(c.GetType());
        c.Hooks = mask;
        if ((mask & HookMask.EveryFrame) != 0)
        {
            everyFrame.Add(c);
        }

        if ((mask & HookMask.Late) != 0)
        {
            late.Add(c);
        }

        if ((mask & HookMask.PhysicsStep) != 0)
        {
            physicsStep.Add(c);
        }

        if (owner.IsAwake && owner.ActiveInHierarchy)
        {
            WakeComponent(c);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.IsRemoved || !c.IsAwake || !c.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (c.Enabled && !c.EnabledHookDone)
        {
            c.EnabledHookDone = true;
            Call(c, "OnEnabled", static x => x.OnEnabled());
            if (!c.Started && !startPending.Contains(c))
            {
                startPending.Add(c);
            }
        }
        else if (!c.Enabled && c.EnabledHookDone)
        {
            c.EnabledHookDone = false;
            Call(c, "OnDisabled", static x => x.OnDisabled());
        }
    }

    internal void OnActiveChanged(SceneObject o, bool active)
    {
        if (!active)
        {
            Routines.StopAllOf(o);
        }

        if (!o.IsAwake)
        {
            if (active && buildDepth == 0 && (o.Parent == null || o.Parent.IsAwake))
            {
                WakeObject(o);
            }

            return;
        }

        var components = lentComponents.Copy(o.ComponentList);
        foreach (var c in components)
        {
            if (c.IsRemoved)
            {
                continue;
            }

            if (active)
            {
                if (!c.IsAwake)
                {
                    WakeComponent(c);
                }
                else
                {
                    OnComponentEnabledChanged(c);
                }
            }
            else if (c.EnabledHookDone)
            {
                c.EnabledHookDone = false;
                Call(c, "OnDisabled", static x => x.OnDisabled());
            }
        }

        lentComponents.Return(components);
    }

    internal void OnReparented(SceneObject o)
    {
        if (!o.IsAwake && buildDepth == 0 && o.Parent is { IsAwake: true })
        {
            WakeTree(o);
        }
    }

    private static bool Findable(SceneObject o) => o.Exists && o.ActiveInHierarchy;

    private SceneObject BuildTemplate(Template template)
    {
        SceneObject root;
        buildDepth++;
        try
        {
            root = template.Build(this);
        }
        finally
        {
            buildDepth--;
        }

        root.Name = template.CloneNameOf(root.Name);
        root.TemplateName = template.Name;
        return root;
    }

    private void WakeIfReady(SceneObject root)
    {
        if (buildDepth == 0 && (root.Parent == null || root.Parent.IsAwake))
        {
            WakeTree(root);
        }
    }

    private void WakeTree(SceneObject o)
    {
        if (!o.Exists || !o.ActiveInHierarchy)
        {
            return;
        }

        WakeObject(o);
        if (o.ChildList.Count == 0)
        {
            return;
        }

        var children = lentObjects.Copy(o.ChildList);
        foreach (var child in children)
        {
            WakeTree(child);
        }

        lentObjects.Return(children);
    }

    private void WakeObject(SceneObject o)
    {
        o.IsAwake = true;
        var components = lentComponents.Copy(o.ComponentList);
        foreach (var c in components)
        {
            if (!c.IsAwake && !c.IsRemoved)
            {
                WakeComponent(c);
            }
        }

        lentComponents.Return(components);
    }

    private void WakeComponent(Component c)
    {
        c.IsAwake = true;
        Call(c, "OnCreated", static x => x.OnCreated());
        if (c.IsRemoved || !c.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (c.Enabled && !c.EnabledHookDone)
        {
            c.EnabledHookDone = true;
            Call(c, "OnEnabled", static x => x.OnEnabled());
            startPending.Add(c);
        }
    }

    private void RunPhysicsSteps()
    {
        physicsAccumulator += Clock.DeltaTime;
        var steps = 0;
        var physicsTicks = 0L;
        while (physicsAccumulator >= GameClock.FixedStep - 1e-6f && steps < GameClock.MaxStepsPerFrame)
        {
            physicsAccumulator -= GameClock.FixedStep;
            steps++;
            var frameDelta = Clock.EnterPhysicsStep();
            RunHookList(physicsStep, HookMask.PhysicsStep);
            var stepStart = System.Diagnostics.Stopwatch.GetTimestamp();
            try
            {
                Simulation?.Step(GameClock.FixedStep);
            }
            catch (Exception e)
            {
                Log.Error($"exception in physics step: {e}");
            }

            physicsTicks += System.Diagnostics.Stopwatch.GetTimestamp() - stepStart;

            Clock.LeavePhysicsStep(frameDelta);
        }

        LastFramePhysicsMilliseconds = physicsTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        Clock.RunningSlowly = physicsAccumulator >= GameClock.FixedStep;
        if (Clock.RunningSlowly)
        {
            // Drop what cannot be caught up rather than spiral.
            physicsAccumulator = 0;
        }
    }

    private void RunFirstFrameHooks()
    {
        for (var i = 0; i < startPending.Count; i++)
        {
            var c = startPending[i];
            if (c.Started || c.IsRemoved || c.IsBeingDestroyed || !c.IsActiveAndEnabled || c.SceneObject.IsBeingDestroyed)
            {
                continue;
            }

            c.Started = true;
            Call(c, "OnFirstFrame", static x => x.OnFirstFrame());
        }

        startPending.RemoveAll(c => c.Started || c.IsRemoved);
    }

    private void RunHookList(List<Component> list, HookMask hook)
    {
        // Components added during the loop wait for the next frame.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.Enabled || c.IsRemoved || c.IsBeingDestroyed)
            {
                continue;
            }

            var o = c.SceneObject;
            if (!o.ActiveInHierarchy || o.IsBeingDestroyed)
            {
                continue;
            }

            // Called directly, not through a delegate: this loop runs for every object every frame.
            try
            {
                switch (hook)
                {
                    case HookMask.EveryFrame:
                        c.EveryFrame();
                        break;
                    case HookMask.Late:
                        c.LateFrame();
                        break;
                    default:
                        c.EveryPhysicsStep();
                        break;
                }
            }
            catch (Exception e)
            {
                Hooks.LogException(c, HookName(hook), e);
            }
        }
    }

    private void EndOfFrame()
    {
        if (delayedDestroys.Count > 0)
        {
            for (var i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (target, due) = delayedDestroys[i];
                if (!target.Exists || Clock.Time >= due)
                {
                    delayedDestroys.RemoveAt(i);
                    Destroy(target);
                }
            }
        }

        // Removal can queue more removals (a destroy hook destroying something else).
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            var components = lentComponents.Copy(componentDestroyQueue);
            componentDestroyQueue.Clear();
            foreach (var c in components)
            {
                RemoveComponent(c);
            }

            lentComponents.Return(components);
            var batch = lentObjects.Copy(destroyQueue);
            destroyQueue.Clear();
            foreach (var o in batch)
            {
                RemoveTree(o);
            }

            lentObjects.Return(batch);
        }

        if (listsNeedCompaction)
        {
            Compact();
        }

        if (pendingScene != null)
        {
            var name = pendingScene;
            var argument = pendingArgument;
            pendingScene = null;
            pendingArgument = null;
            LoadSceneNow(name, argument);
            sceneNotReady = true;
            pressesAimedAtOldScene = true;
        }

        Settings.Flush();
        Audio.EndFrame();
    }

    private void ClearScene()
    {
        foreach (var o in objects.ToArray())
        {
            if (o.Parent == null && o.Exists)
            {
                MarkBeingDestroyed(o);
                RemoveTree(o);
            }
        }

        destroyQueue.Clear();
        componentDestroyQueue.Clear();
        delayedDestroys.Clear();
        Routines.Clear();
        DelayedCalls.Clear();
        Compact();
        startPending.Clear();
        physicsAccumulator = 0;
    }

    private void MarkBeingDestroyed(SceneObject o)
    {
        o.IsBeingDestroyed = true;
        foreach (var child in o.ChildList)
        {
            MarkBeingDestroyed(child);
        }
    }

    private void RemoveTree(SceneObject root)
    {
        if (!root.Exists)
        {
            return;
        }

        // Hooks first for the whole tree, then the tree goes away at once.
        var tree = lentObjects.Lend();
        Collect(root, tree);
        foreach (var o in tree)
        {
            var components = lentComponents.Copy(o.ComponentList);
            foreach (var c in components)
            {
                RunRemovalHooks(c);
            }

            lentComponents.Return(components);
        }

        root.Parent?.ChildList.Remove(root);
        foreach (var o in tree)
        {
            Routines.StopAllOf(o);
            foreach (var c in o.ComponentList)
            {
                c.IsRemoved = true;
                DelayedCalls.CancelAll(c);
                c.Removed();
            }

            o.MarkRemoved();
        }

        lentObjects.Return(tree);
        listsNeedCompaction = true;
    }

    private void RemoveComponent(Component c)
    {
        if (c.IsRemoved)
        {
            return;
        }

        RunRemovalHooks(c);
        c.IsRemoved = true;
        Routines.StopAll(c);
        DelayedCalls.CancelAll(c);
        c.Removed();
        c.SceneObject.ComponentList.Remove(c);
        listsNeedCompaction = true;
    }

    private void RunRemovalHooks(Component c)
    {
        if (c.IsRemoved)
        {
            return;
        }

        if (c.EnabledHookDone)
        {
            c.EnabledHookDone = false;
            Call(c, "OnDisabled", static x => x.OnDisabled());
        }

        if (c.IsAwake)
        {
            Call(c, "OnDestroyed", static x => x.OnDestroyed());
        }
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var child in o.ChildList)
        {
            Collect(child, into);
        }
    }

    private void Compact()
    {
        objects.RemoveAll(static o => !o.Exists);
        everyFrame.RemoveAll(static c => c.IsRemoved);
        late.RemoveAll(static c => c.IsRemoved);
        physicsStep.RemoveAll(static c => c.IsRemoved);
        startPending.RemoveAll(static c => c.IsRemoved);
        listsNeedCompaction = false;
    }

    private void Call(Component c, string hook, Action<Component> action) => Hooks.Call(c, hook, action);

    private static string HookName(HookMask hook) => hook switch
    {
        HookMask.EveryFrame => nameof(Component.EveryFrame),
        HookMask.Late => nameof(Component.LateFrame),
        _ => nameof(Component.EveryPhysicsStep),
    };
}
