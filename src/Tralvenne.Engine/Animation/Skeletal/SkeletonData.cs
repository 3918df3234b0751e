/*
 * Holds the parts and animations of a skeleton behind lookups by name, all built once in the
 * constructor. Lookups are case-sensitive and answer a null or unknown name with null or false
 * instead of throwing. A name that occurs twice among the parts, or among the animations, makes
 * the constructor throw.
 */
namespace Tralvenne.Engine.Animation;

/// <summary>A skeleton and its animations, as authored. Parts are listed parents first.</summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, SkeletonPart> _partsByName;
    private readonly Dictionary<string, SkeletonAnimation> _animations;

    public SkeletonData(string name, IReadOnlyList<SkeletonPart> parts, IEnumerable<SkeletonAnimation> animations)
    {
        Name = name;
        Parts = parts;
        _partsByName = parts.ToDictionary(p => p.Name, StringComparer.Ordinal);
        _animations = animations.ToDictionary(a => a.Name, StringComparer.Ordinal);
        // Holds part indices, not parts: orders 0, 5, 1 for parts 0, 1, 2 give [0, 2, 1], and
        // equal orders stay in listing order.
        DrawOrder = parts.OrderBy(p => p.Order).ThenBy(p => p.Index).Select(p => p.Index).ToArray();
    }

    public string Name { get; }
    public IReadOnlyList<SkeletonPart> Parts { get; }

    /// <summary>Part indices from back to front: by order, then by listing.</summary>
    public IReadOnlyList<int> DrawOrder { get; }

    public IEnumerable<SkeletonAnimation> Animations => _animations.Values;

    public bool HasAnimation(string? name) => name is not null && _animations.ContainsKey(name);

    public SkeletonAnimation? FindAnimation(string? name) => name is not null ? _animations.GetValueOrDefault(name) : null;

    public SkeletonPart? FindPart(string? name) => name is not null ? _partsByName.GetValueOrDefault(name) : null;

    public override string ToString() => Name;
}
