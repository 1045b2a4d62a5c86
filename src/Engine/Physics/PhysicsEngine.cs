namespace Ragbox.Engine.Physics;

/// <summary>Which rigid-body engine a world runs on.</summary>
public enum PhysicsEngine
{
    /// <summary>The physics package the game started on, kept to compare our engine against.</summary>
    Library,

    /// <summary>Our own engine (Ragbox.Physics).</summary>
    Rigid,
}
