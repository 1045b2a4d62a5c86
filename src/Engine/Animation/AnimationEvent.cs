namespace Ragbox.Engine.Animation;

/// <summary>
/// A named-method call a clip makes on the components of the animated object when playback
/// passes <see cref="Time"/> (seconds), with an optional string, float or int argument.
/// </summary>
public sealed record AnimationEvent(float Time, string MethodName, object? Argument = null);
