namespace Ragbox.Engine.Replay;

/// <summary>Where a replay first went out of step: after which frame, and the first object that differs (if one could be named).</summary>
public sealed record ReplayMismatch(long Frame, string? ObjectName, int ObjectIndex)
{
    public override string ToString() => ObjectName != null
        ? $"replay out of step after frame {Frame}: first difference at object \"{ObjectName}\" (#{ObjectIndex})"
        : $"replay out of step after frame {Frame}: the scene or the number of objects differs";
}
