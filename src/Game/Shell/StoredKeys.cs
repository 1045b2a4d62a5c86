namespace Ragbox.Game.Shell;

/// <summary>
/// Every key the game keeps in stored settings. All values are integers; an absent key reads 0.
/// Object codes of unlockable palette items are scene data and so are not listed, apart from
/// the basic figure that is always unlocked.
/// </summary>
public static class StoredKeys
{
    /// <summary>The player's crystals (≥ 0).</summary>
    public const string CrystalsAmount = "#CrystalsAmount";

    /// <summary>Object code of the basic figure; the main menu writes 1 on every first frame.</summary>
    public const string PlayerHasSimpleRagDoll = "#PlayerHasSimpleRagDoll";

    /// <summary>1 once the welcome gift was taken.</summary>
    public const string AccepteButtonClecked = "AccepteButtonClecked";

    /// <summary>1 once the tutorial offer was accepted.</summary>
    public const string TutorialButtonClecked = "TutorialButtonClecked";

    /// <summary>1 while the tutorial list was open when the menu was left.</summary>
    public const string TutorialIsActive = "TutorialIsActive";

    /// <summary>1 = that tutorial was chosen; 2 = a tutorial animation has been played to its end.</summary>
    public const string TutorialButton001 = "TutorialButton001";

    public const string TutorialButton002 = "TutorialButton002";

    public const string TutorialButton003 = "TutorialButton003";

    public const string TutorialButton004 = "TutorialButton004";

    /// <summary>1 while the video network's interstitial placement is loaded and not yet shown.</summary>
    public const string InterstitialAdIsReady = "interstitialAdIsReady";

    /// <summary>1 while the video network's rewarded placement is loaded and not yet shown.</summary>
    public const string RewardAdIsReady = "rewardAdIsReady";

    /// <summary>1 = personalised ads allowed; anything else, or absent, = not allowed.</summary>
    public const string PersonalisedAdsConsent = "PR#1#GDPR";

    /// <summary>Music volume in percent, 0..100; absent means 100.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>Sound-effect volume in percent, 0..100; absent means 100.</summary>
    public const string SoundVolume = "SoundVolume";

    /// <summary>0 = the camera never shakes (for players it makes unwell); absent or anything else = it does.</summary>
    public const string ScreenShake = "ScreenShake";

    /// <summary>The brawler key bound to a player's action or direction (0 is Player 1): a code of the bindings table + 1 (absent = as authored).</summary>
    public static string KeyBinding(string action, int player = 0) => (player == 0 ? "BrawlerKey" : $"BrawlerKeyP{player + 1}") + action;

    /// <summary>The brawler joypad button bound to an action: the button number + 1 (absent = as authored).</summary>
    public static string ButtonBinding(string action) => "BrawlerButton" + action;

    /// <summary>The brawler's difficulty: 1 Easy, 2 Normal, 3 Hard (absent or other = Normal).</summary>
    public const string BrawlerDifficulty = "BrawlerDifficulty";

    /// <summary>A brawler high score: place 1 (the best) to 10 of a difficulty's table; 0 or absent = an empty place.</summary>
    public static string HighScore(string difficulty, int place) => $"BrawlerBest{difficulty}{place}";

    /// <summary>The day that high score was made, as yyyymmdd (20250314); 0 or a value that is no date = unknown.</summary>
    public static string HighScoreDate(string difficulty, int place) => $"BrawlerBestDate{difficulty}{place}";

    /// <summary>1 = the game runs full screen; written when the player switches, read at the next start.</summary>
    public const string FullScreen = "ragbox.fullScreen";

    /// <summary>The window's last size and position in windowed mode (pixels, top-left corner), used again at the next start.</summary>
    public const string WindowWidth = "ragbox.window.width";

    public const string WindowHeight = "ragbox.window.height";

    public const string WindowX = "ragbox.window.x";

    public const string WindowY = "ragbox.window.y";

    /// <summary>The four tutorial keys, in button order.</summary>
    public static readonly IReadOnlyList<string> TutorialButtons = new[] { TutorialButton001, TutorialButton002, TutorialButton003, TutorialButton004 };
}
