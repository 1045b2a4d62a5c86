using System.Diagnostics;
using Ragbox.Engine.Hosting;

namespace Ragbox.Bench;

/// <summary>
/// What a run of frames cost: median wall ms per frame, mean thread CPU ms per frame (the
/// steadier figure on a busy machine), bytes allocated per frame, collections; also each
/// frame's physics share as the engine timed it.
/// </summary>
public sealed class StepCost
{
    private readonly List<double> times = new();
    private readonly List<double> physics = new();
    private long bytes;
    private double cpuMs;
    private int gen0;
    private int gen2;

    public int Steps => times.Count;

    public double MedianMs => Measure.Median(times);

    /// <summary>The last frame's wall milliseconds.</summary>
    public double LastMs => times[^1];

    public double P99Ms => Measure.Percentile(times, 0.99);

    public double PhysicsMedianMs => Measure.Median(physics);

    public double PhysicsP99Ms => Measure.Percentile(physics, 0.99);

    public double CpuMsPerStep => Steps == 0 ? 0 : cpuMs / Steps;

    public double BytesPerStep => Steps == 0 ? 0 : bytes / (double)Steps;

    /// <summary>Makes room for this many more samples, so timing allocates nothing.</summary>
    public void Reserve(int frames)
    {
        times.EnsureCapacity(times.Count + frames);
        physics.EnsureCapacity(physics.Count + frames);
    }

    /// <summary>Steps the host frame by frame (one physics step each at 60 Hz), recording each frame.</summary>
    public void Run(HeadlessHost host, int frames)
    {
        var g0 = GC.CollectionCount(0);
        var g2 = GC.CollectionCount(2);
        // The samples' room is made first, so the bytes counted are the frames' own.
        Reserve(frames);
        var cpu = ThreadClock.Milliseconds();
        var before = Measure.AllocatedBytes();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            physics.Add(host.Engine.LastFramePhysicsMilliseconds);
        }

        bytes += Measure.AllocatedBytes() - before;
        cpuMs += ThreadClock.Milliseconds() - cpu;
        gen0 += GC.CollectionCount(0) - g0;
        gen2 += GC.CollectionCount(2) - g2;
    }

    public int Gen2 => gen2;

    /// <summary>This run of frames and a later one as one.</summary>
    public StepCost Then(StepCost later)
    {
        var both = new StepCost { bytes = bytes + later.bytes, cpuMs = cpuMs + later.cpuMs, gen0 = gen0 + later.gen0, gen2 = gen2 + later.gen2 };
        both.times.AddRange(times);
        both.times.AddRange(later.times);
        both.physics.AddRange(physics);
        both.physics.AddRange(later.physics);
        return both;
    }

    public override string ToString() =>
        $"ms_per_step={Measure.F(MedianMs)} cpu_ms_per_step={Measure.F(CpuMsPerStep)} bytes_per_step={Measure.F(BytesPerStep)} gen0={gen0} gen2={gen2} steps={Steps}";
}
