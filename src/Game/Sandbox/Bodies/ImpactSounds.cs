using Ragbox.Engine;
using Ragbox.Engine.Audio;
using Ragbox.Engine.Physics;

namespace Ragbox.Game.Sandbox.Bodies;

/// <summary>
/// The sound of things hitting things on a map. It reads the world's list of contacts that
/// began this frame fast enough to hear (one list for the whole map, so no object has to listen
/// to its own contacts), picks each one's sound by the two materials (<see cref="ImpactTable"/>)
/// and its loudness by the closing speed, and plays the loudest few where they happened. A
/// body that has just sounded stays quiet for <see cref="quietSeconds"/>, so a heap settling or
/// a part rattling on its neighbour is not a buzz.
/// </summary>
public sealed class ImpactSounds : Component
{
    /// <summary>Closing speed (units per second) from which a contact is heard.</summary>
    public float heardFrom = 2f;

    /// <summary>Closing speed that plays at the sound's full level.</summary>
    public float loudAt = 12f;

    /// <summary>Impacts played in one frame at most; the loudest win.</summary>
    public int mostPerFrame = 3;

    /// <summary>How long a body stays quiet after it has sounded.</summary>
    public float quietSeconds = 0.25f;

    /// <summary>Colliders under no <see cref="ImpactMaterial"/> count as this.</summary>
    public SurfaceMaterial unmarked = SurfaceMaterial.Stone;

    /// <summary>The clips by the names <see cref="ImpactTable"/> gives.</summary>
    public Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    private PhysicsWorld? world;
    private Candidate[] chosen = [];

    /// <summary>Impacts played since the map began.</summary>
    public int Heard { get; private set; }

    /// <summary>The level an impact at this closing speed plays at before its pair's gain; 0 when it is too soft to hear.</summary>
    public float VolumeFor(float speed) =>
        speed >= heardFrom ? Math.Clamp(speed / loudAt, 0.1f, 1f) : 0f;

    protected override void OnEnabled()
    {
        world = PhysicsWorld.Of(Engine);
        world.ImpactSpeed = heardFrom;
    }

    protected override void OnDisabled()
    {
        if (world != null)
        {
            world.ImpactSpeed = float.PositiveInfinity;
        }
    }

    protected override void OnFirstFrame() => chosen = new Candidate[Math.Max(1, mostPerFrame)];

    protected override void EveryFrame()
    {
        if (world == null || chosen.Length == 0)
        {
            return;
        }

        var impacts = world.Impacts;
        if (impacts.Count == 0)
        {
            return;
        }

        var now = Clock.Time;
        var count = 0;
        var floor = 0f;
        for (var i = 0; i < impacts.Count; i++)
        {
            // No pair's gain is above 1, so once the few are chosen a softer contact is not even looked up.
            var impact = impacts[i];
            var volume = VolumeFor(impact.Speed);
            if (volume <= floor)
            {
                continue;
            }

            var a = Side(impact.A);
            var b = Side(impact.B);
            if (a.Cooling(now) || b.Cooling(now))
            {
                continue;
            }

            var (sound, gain) = ImpactTable.For(a.Material, b.Material);
            count = Offer(new Candidate(i, sound, volume * gain, a.Body, b.Body), count);
            floor = count == chosen.Length ? Weakest(count) : 0f;
        }

        Array.Sort(chosen, 0, count, Candidate.LoudestFirst);
        for (var k = 0; k < count; k++)
        {
            var c = chosen[k];
            if (clips.TryGetValue(c.Sound, out var clip))
            {
                Engine.Audio.PlayAt(clip, impacts[c.Index].Point, c.Volume);
                Heard++;
            }

            Quiet(c.A, now);
            Quiet(c.B, now);
            chosen[k] = default;
        }
    }

    private void Quiet(ImpactMaterial? body, float now)
    {
        if (body != null)
        {
            body.quietUntil = now + quietSeconds;
        }
    }

    /// <summary>Keeps the loudest few, one per body: a louder impact of a body already kept takes its place.</summary>
    private int Offer(Candidate c, int count)
    {
        var weakest = 0;
        for (var k = 0; k < count; k++)
        {
            if (chosen[k].Shares(c))
            {
                if (chosen[k].Volume < c.Volume)
                {
                    chosen[k] = c;
                }

                return count;
            }

            if (chosen[k].Volume < chosen[weakest].Volume)
            {
                weakest = k;
            }
        }

        if (count < chosen.Length)
        {
            chosen[count] = c;
            return count + 1;
        }

        if (chosen[weakest].Volume < c.Volume)
        {
            chosen[weakest] = c;
        }

        return count;
    }

    private float Weakest(int count)
    {
        var weakest = float.MaxValue;
        for (var k = 0; k < count; k++)
        {
            weakest = MathF.Min(weakest, chosen[k].Volume);
        }

        return weakest;
    }

    /// <summary>The material a collider is under, and the body whose cooldown it shares (none for scenery that never moves).</summary>
    private ImpactSide Side(Collider collider)
    {
        var marker = collider.SceneObject.GetComponentInParent<ImpactMaterial>();
        var moves = collider.AttachedBody is { Kind: BodyKind.Dynamic };
        return new ImpactSide(marker?.material ?? unmarked, moves ? marker : null);
    }

    private readonly record struct ImpactSide(SurfaceMaterial Material, ImpactMaterial? Body)
    {
        public bool Cooling(float now) => Body != null && now < Body.quietUntil;
    }

    private readonly record struct Candidate(int Index, string Sound, float Volume, ImpactMaterial? A, ImpactMaterial? B)
    {
        public static IComparer<Candidate> LoudestFirst { get; } = Comparer<Candidate>.Create((x, y) => y.Volume.CompareTo(x.Volume));

        public bool Shares(Candidate other) =>
            (A != null && (A == other.A || A == other.B)) || (B != null && (B == other.A || B == other.B));
    }
}
