namespace Ragbox.Engine.Animation;

/// <summary>A named parameter of a controller and the value every animator starts with (bools and triggers as 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind, float DefaultValue = 0);
