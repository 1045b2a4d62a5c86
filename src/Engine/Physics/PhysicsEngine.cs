namespace Ragbox.Engine.Physics;

/// <summary>Which rigid-body engine a world runs on.</summary>
public enum PhysicsEngine
{
    /// <summary>The physics package the game started on, kept for comparison until ours replaces it.</summary>
    Library,

    /// <summary>Our own engine (Ragbox.Physics).</summary>
    Rigid,
}
