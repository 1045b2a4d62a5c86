namespace Ragbox.Engine.Ads;

/// <summary>What a display-network rewarded ad grants when watched to its end (as set up for its ad unit).</summary>
public sealed class AdReward : EventArgs
{
    public AdReward(string type, double amount)
    {
        Type = type;
        Amount = amount;
    }

    public string Type { get; }

    public double Amount { get; }
}
