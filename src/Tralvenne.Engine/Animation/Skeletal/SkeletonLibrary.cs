using System.Runtime.CompilerServices;
using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Core;

namespace Tralvenne.Engine.Animation;

/// <summary>
/// Skeletons by resource path ("Animations/Detective/detective"), read once per asset store. A missing file
/// is logged by the store; a broken one is logged here with the fault's place; both yield null.
/// </summary>
public static class SkeletonLibrary
{
    private static readonly ConditionalWeakTable<AssetStore, Dictionary<string, SkeletonData?>> Cache = new();

    public static SkeletonData? Load(AssetStore assets, string path)
    {
        var cache = Cache.GetOrCreateValue(assets);
        lock (cache)
        {
            if (cache.TryGetValue(path, out var known)) return known;
            SkeletonData? data = null;
            if (assets.LoadText(path) is { } text)
            {
                try { data = SkeletonJson.Parse(text.Text, path); }
                catch (InvalidDataException e) { EngineLog.Error($"skeleton '{path}' cannot be read: {e.Message}"); }
            }
            cache[path] = data;
            return data;
        }
    }
}
