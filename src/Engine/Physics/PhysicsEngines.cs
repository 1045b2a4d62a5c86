namespace Ragbox.Engine.Physics;

/// <summary>Names the engines for options and logs, and makes the backend of the one chosen.</summary>
public static class PhysicsEngines
{
    /// <summary>The environment variable that points a whole run at one engine.</summary>
    public const string EnvironmentVariable = "RAGBOX_PHYSICS";

    /// <summary>The engine a world runs on when nothing chose one: the environment's, else our own.</summary>
    public static PhysicsEngine Default { get; } = Parse(Environment.GetEnvironmentVariable(EnvironmentVariable)) ?? PhysicsEngine.Rigid;

    /// <summary>"rigid" or "library" in any case; null for anything else.</summary>
    public static PhysicsEngine? Parse(string? name) => name?.Trim().ToLowerInvariant() switch
    {
        "rigid" => PhysicsEngine.Rigid,
        "library" => PhysicsEngine.Library,
        _ => null,
    };

    public static string NameOf(PhysicsEngine engine) => engine == PhysicsEngine.Rigid ? "rigid" : "library";

    internal static PhysicsBackend Make(PhysicsEngine engine, IContactSink sink, int workers) =>
        engine == PhysicsEngine.Rigid ? new RigidBackend(sink, workers) : new LibraryBackend(sink);
}
