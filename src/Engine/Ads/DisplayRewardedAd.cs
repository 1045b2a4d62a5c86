namespace Ragbox.Engine.Ads;

/// <summary>
/// A display-network rewarded ad: a short video that can be skipped. Watching it to the end
/// raises <see cref="EarnedReward"/>, then closed; skipping raises closed only.
/// </summary>
public sealed class DisplayRewardedAd : DisplayFullScreenAd
{
    internal DisplayRewardedAd(DisplayAdNetwork network, string adUnitId)
        : base(network, adUnitId)
    {
    }

    public event EventHandler<AdReward>? EarnedReward;

    private protected override AdFormat Format => AdFormat.RewardedVideo;

    private protected override void OnCompleted() => EarnedReward?.Invoke(this, new AdReward("reward", 1));
}
