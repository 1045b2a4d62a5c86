namespace Ragbox.Engine.Ads;

/// <summary>How a full-screen ad plays.</summary>
internal enum AdFormat
{
    /// <summary>A still poster that can be closed after <see cref="AdShow.PosterCloseDelay"/>.</summary>
    Poster,

    /// <summary>A rewarded video of <see cref="AdShow.VideoLength"/> that can be skipped at any time.</summary>
    RewardedVideo,
}
