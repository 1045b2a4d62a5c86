namespace Ragbox.Physics;

/// <summary>
/// The owner's own say on whether two shapes may meet, asked once when their boxes first
/// overlap (after the filters and joints have allowed it). After a change of mind, call
/// <see cref="RigidWorld.Refilter"/> on one of the shapes.
/// </summary>
public interface IPairFilter
{
    bool ShouldMeet(ShapeId a, ShapeId b);
}
