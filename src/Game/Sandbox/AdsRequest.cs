namespace Ragbox.Game.Sandbox;

/// <summary>What a paced press asks of the ad controller.</summary>
public enum AdsRequest
{
    None,
    Load,
    Show,
}
