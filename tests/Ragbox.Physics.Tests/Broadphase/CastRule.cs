namespace Ragbox.Physics.Tests.Broadphase;

/// <summary>How a test cast callback answers each report.</summary>
public enum CastRule
{
    Stop,
    Ignore,
    GoOn,
    Larger,
    ClipAtOwnBox,
}
