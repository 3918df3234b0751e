using System.Text.Json;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Storage;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Services;

/// <summary>
/// Every setting of the platform services, with its default. The desktop reads overrides from
/// "services.json" in the data folder (member names as below); a file that does not parse, or a member of
/// the wrong type, is reported by name and the defaults stay.
/// </summary>
public sealed record ServiceSettings
{
    /// <summary>Base URL of the content server API (the local development server by default).</summary>
    public string ApiEndpoint { get; init; } = "http://127.0.0.1:3000";

    /// <summary>Base URL of the asset server, held for callers; empty = none.</summary>
    public string AssetsEndpoint { get; init; } = "";

    /// <summary>URL of the IP-geolocation service (the local server's stand-in by default).</summary>
    public string ApiGetCountry { get; init; } = "http://127.0.0.1:3000/api/country";

    /// <summary>Base URL of the server that delivers remote values; empty = the values shipped with the game.</summary>
    public string RemoteValuesEndpoint { get; init; } = "";

    /// <summary>Configuration set whose remote values are asked for.</summary>
    public string RemoteValuesSet { get; init; } = "main";

    /// <summary>Seconds a remote-values fetch may take before it counts as failed.</summary>
    public double RemoteValuesTimeoutSeconds { get; init; } = 5;

    /// <summary>Largest reply body accepted, in bytes.</summary>
    public long MaxReplyBytes { get; init; } = 4 * 1024 * 1024;

    /// <summary>Application key of the ad service: 8 hexadecimal digits.</summary>
    public string AdsAppKey { get; init; } = "5d1e7a90";

    /// <summary>Share of ad loads that succeed, 0 to 1.</summary>
    public double AdFillRate { get; init; } = 1.0;

    /// <summary>Seconds a simulated ad load takes.</summary>
    public double AdLoadSeconds { get; init; } = 1.5;

    /// <summary>Seconds a house rewarded video runs; 0 grants at once without showing anything.</summary>
    public double RewardedVideoSeconds { get; init; } = 5;

    /// <summary>Seconds a house interstitial runs; 0 closes at once.</summary>
    public double InterstitialSeconds { get; init; } = 3;

    /// <summary>Desktop notifier command run with title and text; empty = show due reminders in the game only.</summary>
    public string NotifierCommand { get; init; } = "notify-send";

    /// <summary>Write each analytics event to the platform log too.</summary>
    public bool AnalyticsLogToConsole { get; init; } = true;

    public const string FileName = "services.json";

    /// <summary>The settings of the running world (defaults until the host sets them).</summary>
    public static ServiceSettings Current
    {
        get => WorldState.Get(() => new Holder()).Value;
        set => WorldState.Get(() => new Holder()).Value = value;
    }

    private sealed class Holder
    {
        public ServiceSettings Value = new();
    }

    /// <summary>Reads "services.json" from the folder; defaults when it is absent or broken (logged).</summary>
    public static ServiceSettings Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return new ServiceSettings();
        try
        {
            var s = JsonSerializer.Deserialize<ServiceSettings>(BoundedFile.ReadText(path),
                new JsonSerializerOptions { AllowDuplicateProperties = false, UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow })
                ?? throw new JsonException("the file holds null");
            return s.Problem() is { } p ? throw new JsonException(p) : s;
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidDataException or UnauthorizedAccessException)
        {
            EngineLog.Error($"'{path}' is not valid service settings ({e.Message}); the defaults are used");
            return new ServiceSettings();
        }
    }

    /// <summary>Null when the values are usable; else what is wrong.</summary>
    public string? Problem()
    {
        // A number too large for a double (1e400) reads as infinity; no setting means that.
        if (!new[] { AdFillRate, AdLoadSeconds, RewardedVideoSeconds, InterstitialSeconds, RemoteValuesTimeoutSeconds }.All(double.IsFinite))
            return "every rate and duration must be a finite number";
        if (AdsAppKey.Length != 8 || !AdsAppKey.All(Uri.IsHexDigit)) return $"AdsAppKey '{AdsAppKey}' is not 8 hexadecimal digits";
        if (AdFillRate is < 0 or > 1 || double.IsNaN(AdFillRate)) return $"AdFillRate {AdFillRate} is not between 0 and 1";
        if (AdLoadSeconds < 0 || RewardedVideoSeconds < 0 || InterstitialSeconds < 0) return "ad durations must not be negative";
        if (!(RemoteValuesTimeoutSeconds > 0)) return "RemoteValuesTimeoutSeconds must be positive";
        if (MaxReplyBytes <= 0) return "MaxReplyBytes must be positive";
        return null;
    }
}
