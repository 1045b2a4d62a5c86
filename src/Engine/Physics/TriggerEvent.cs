namespace Ragbox.Engine.Physics;

/// <summary>A trigger contact that began or ended, with the body objects as they were at that moment.</summary>
internal readonly record struct TriggerEvent(Collider A, SceneObject? BodyOfA, Collider B, SceneObject? BodyOfB, bool Begin);
