using System.Text.Json;
using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Common;

/// <summary>The build configuration asset "BuildConfigs" (JSON), loaded on first access and kept.</summary>
public sealed class BuildConfigs
{
    public const string ResourcePath = "BuildConfigs";

    /// <summary>Application id of the push service.</summary>
    public string PushServiceKey { get; init; } = "";

    /// <summary>The configuration, or null when the resource is missing or unreadable (logged).</summary>
    public static BuildConfigs? NullableInstance => WorldState.Get(() => new Holder()).Value ??= Load();

    private sealed class Holder
    {
        public BuildConfigs? Value;
    }

    private static BuildConfigs? Load()
    {
        var text = World.Current.Assets.LoadText(ResourcePath);
        if (text is null) return null;
        try
        {
            return JsonSerializer.Deserialize<BuildConfigs>(text.Text, new JsonSerializerOptions { PropertyNameCaseInsensitive = true })
                ?? throw new JsonException("empty document");
        }
        catch (JsonException e)
        {
            EngineLog.Error($"'{ResourcePath}' is not a valid build configuration: {e.Message}");
            return null;
        }
    }
}
