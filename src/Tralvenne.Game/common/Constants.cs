namespace Tralvenne.Game.Common;

/// <summary>Game limits and fixed values.</summary>
public static class Constants
{
    /// <summary>Test build switch: the debug logger, the frame-rate overlay and test-only labels.
    /// Set once at start (the desktop's --test-mode flag).</summary>
    public static bool TEST_MODE { get; set; }

    /// <summary>Client version code sent to the content server and shown by the version label.</summary>
    public const int APP_VERSION_CODE = 7;

    public const int MAX_CHAPTER = 2;
    public const int MAX_LEVEL = 10;

    /// <summary>Hearts when full.</summary>
    public const int MAX_LIFE = 5;

    /// <summary>Minutes to refill one heart.</summary>
    public const int TIME_FILL_LIFE = 15;

    /// <summary>Minutes between free wheel spins (also the remote default).</summary>
    public const int FREE_SPIN_HOUR = 480;

    /// <summary>Colour of an ad-paid button when the network is available.</summary>
    public const string color_ad_avail = "00FF03";

    /// <summary>Colour of an ad-paid button without network.</summary>
    public const string color_ad_none = "BCBCBC";
}
