using System.Numerics;

namespace Ragbox.Engine.Physics;

/// <summary>What a backend tells the layer about touches, per shape pair, during or after a step.</summary>
internal interface IContactSink
{
    /// <summary>Whether the pair may collide at all (pair switches).</summary>
    bool ShouldCollide(Collider a, Collider b);

    void TriggerBegan(Collider a, Collider b);

    void TriggerEnded(Collider a, Collider b);

    /// <summary>Whether anyone listens to this solid pair beginning, so the backend need not measure it otherwise.</summary>
    bool WantsSolidBegin(Collider a, Collider b);

    /// <summary>A solid shape pair began touching: where, which way (A to B) and how fast they closed.</summary>
    void SolidBegan(Collider a, Collider b, Vector2 point, Vector2 normal, float speed);

    void SolidEnded(Collider a, Collider b);
}
