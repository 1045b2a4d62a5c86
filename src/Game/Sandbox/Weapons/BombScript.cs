using Ragbox.Engine;
using Ragbox.Engine.Physics;
using Ragbox.Game.Sandbox.Bodies;
using Ragbox.Game.Sandbox.Play;

namespace Ragbox.Game.Sandbox.Weapons;

/// <summary>
/// A bomb: when set off it removes itself, pushes every body in its circle away from the centre
/// with the same force (body parts ten times harder) and takes 500 health from every body part
/// in it. No fuse, no chain reaction.
/// </summary>
public sealed class BombScript : Component
{
    public const int BlastDamage = 500;

    public TemporaryDataScript? temporaryDataScript;

    /// <summary>The control panel, found on the first frame beside the play state.</summary>
    public GameUIScript? gameUIScript;

    public List<Collider> inExplosionRadois = new();

    public float explosionForceMulti = 5f;

    public float explesionRadios = 5f;

    public Template? particelsePrefeb;

    public Transform? explosionPos;

    /// <summary>Seconds the effect clone lives.</summary>
    public float effectSeconds = 3f;

    /// <summary>Sets the bomb off: it is deleted as the selection, the blast goes out, the effect shows.</summary>
    public void Shot()
    {
        Delete();
        Explode();
        CameraJolt.Of(Engine)?.Blast(Transform.Position, explesionRadios, explosionForceMulti);
        if (particelsePrefeb != null)
        {
            var at = explosionPos ?? Transform;
            Engine.Destroy(Engine.Clone(particelsePrefeb, at.Position, Transform.Rotation), effectSeconds);
        }
    }

    /// <summary>The blast: every collider in the circle, once per collider, in the order the world gives them.</summary>
    /// <summary>The objects of every collider the blast would reach now (what an undo of it must put back).</summary>
    public List<SceneObject> InReach()
    {
        var reached = new List<Collider>();
        PhysicsWorld.Of(Engine).OverlapCircle(Transform.Position, explesionRadios, reached);
        return reached.ConvertAll(c => c.SceneObject);
    }

    public void Explode()
    {
        var centre = Transform.Position;
        var rotation = Transform.Rotation;
        PhysicsWorld.Of(Engine).OverlapCircle(centre, explesionRadios, inExplosionRadois);
        foreach (var collider in inExplosionRadois)
        {
            var o = collider.SceneObject;
            if (o.GetComponent<PhysicsBody>() is not { } body || !BladeMath.TryAway(centre, o.Transform.Position, out var dir))
            {
                continue;
            }

            if (o.GetComponent<RagdollPartsScript>() is { } part)
            {
                body.AddForce(dir * explosionForceMulti * 1000f);
                part.ShowBlood(o.Transform.Position, rotation);
                part.RagdollPartTakeDamagewithsword(BlastDamage);
            }
            else
            {
                body.AddForce(dir * explosionForceMulti * 100f);
            }
        }
    }

    protected override void OnFirstFrame()
    {
        temporaryDataScript = TemporaryDataScript.Find(Engine);
        gameUIScript = temporaryDataScript?.GetComponent<GameUIScript>();
    }

    /// <summary>
    /// Through the control panel while this bomb is the selection (so it counts as a deletion);
    /// otherwise (set off by other means, or no panel) it takes itself out of the play state.
    /// </summary>
    private void Delete()
    {
        // Set off in the frame it was placed, before its first frame has looked them up.
        if (temporaryDataScript == null)
        {
            OnFirstFrame();
        }

        var state = temporaryDataScript;
        if (state != null && state.whatIsSelectedName == Name && gameUIScript is { Exists: true } panel)
        {
            panel.DeleteObject();
            return;
        }

        if (state != null)
        {
            state.allObjectsInstantiated.Remove(SceneObject);
            state.decorationObjects.Remove(SceneObject);
            if (state.whatIsSelectedName == Name)
            {
                state.whatIsSelectedTag = string.Empty;
                state.whatIsSelectedName = string.Empty;
            }
        }

        Engine.Destroy(SceneObject);
    }
}
