using System.Numerics;
using Ragbox.Engine;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Physics;

namespace Ragbox.Game.Sandbox.Weapons;

/// <summary>
/// Knocks when its body is stopped hard: a sudden loss of speed between two frames is read as
/// an impact, louder the harder it was. A held weapon (no body of its own) stays quiet.
/// </summary>
public sealed class ImpactSoundScript : Component
{
    public AudioClip? impactSound;

    /// <summary>Speed lost within a frame (units per second) that counts as an impact.</summary>
    public float minimumSpeedLoss = 2.5f;

    /// <summary>Speed loss at which the sound plays at full volume.</summary>
    public float loudSpeedLoss = 12f;

    /// <summary>Shortest gap between two knocks, so a rattle does not become a buzz.</summary>
    public float quietSeconds = 0.12f;

    private PhysicsBody? body;
    private Vector2 lastVelocity;
    private float quietUntil;

    /// <summary>The volume an impact of this speed loss plays at, or 0 when it is too soft to hear.</summary>
    public float VolumeFor(float speedLoss) =>
        speedLoss < minimumSpeedLoss ? 0f : Math.Clamp(speedLoss / loudSpeedLoss, 0.15f, 1f);

    protected override void EveryFrame()
    {
        if (body is not { Exists: true })
        {
            body = GetComponent<PhysicsBody>();
            lastVelocity = body?.LinearVelocity ?? Vector2.Zero;
            return;
        }

        var velocity = body.LinearVelocity;
        var lost = lastVelocity.Length() - velocity.Length();
        lastVelocity = velocity;
        var volume = VolumeFor(lost);
        if (volume <= 0 || impactSound == null || Clock.Time < quietUntil || body.Kind != BodyKind.Dynamic)
        {
            return;
        }

        quietUntil = Clock.Time + quietSeconds;
        Engine.Audio.Play(impactSound, volume, loop: false);
    }
}
