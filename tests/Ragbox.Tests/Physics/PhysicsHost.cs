/*
 * Joins a HeadlessHost and a PhysicsSceneBuilder made on its engine, so a test can build a scene,
 * step it and read the world through one object. Stepping is passed on to the host and World comes
 * from the builder. Dispose ends the host, so tests hold this in a using. BodyOf and the two Near
 * checks are static and need no instance.
 */
using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Engine.Physics;
using Ragbox.Scenarios;

namespace Ragbox.Tests.Physics;

/// <summary>A headless engine with its physics world and the shared scene builder.</summary>
internal sealed class PhysicsHost : IDisposable
{
    /// <summary>A host on the given engine; unset, the default one.</summary>
    public PhysicsHost(PhysicsEngine? engine = null)
    {
        // Naming an engine also turns off logging to standard error; without one, HeadlessHost's
        // own defaults apply.
        Host = engine is { } e ? new HeadlessHost(new EngineOptions { Physics = e, LogToStandardError = false }) : new HeadlessHost();
        Build = new PhysicsSceneBuilder(Host.Engine);
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public PhysicsSceneBuilder Build { get; }

    public PhysicsWorld World => Build.World;

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// The object must have a body: the ! only quiets the compiler, and a missing one shows up as a
    /// null at the caller.
    /// </summary>
    public static PhysicsBody BodyOf(SceneObject o) => o.GetComponent<PhysicsBody>()!;

    public static void Near(Vector2 expected, Vector2 actual, float tolerance)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected} within {tolerance}, got {actual}");
    }

    public static void Near(float expected, float actual, float tolerance)
    {
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected} within {tolerance}, got {actual}");
    }
}
