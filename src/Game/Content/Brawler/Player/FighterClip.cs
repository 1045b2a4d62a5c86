namespace Ragbox.Game.Content.Brawler.Player;

/// <summary>
/// One clip of the fighter: key poses at times (seconds), eased between, and the named
/// methods the clip calls at its keyframes with their argument, if any.
/// </summary>
public sealed record FighterClip(string Name, float Length, bool Loop, (float Time, FighterPose Pose)[] Keys, (float Time, string Method, object? Argument)[] Events);
