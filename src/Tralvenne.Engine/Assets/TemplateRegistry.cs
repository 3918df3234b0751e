using Tralvenne.Engine.Core;

namespace Tralvenne.Engine.Assets;

/// <summary>
/// Templates (prefabs) by resource path: code that builds a detached node tree. Instantiating runs the
/// builder; the tree wakes up when the caller attaches it to the live tree.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<Node>> _builders = new(StringComparer.Ordinal);

    public void Register(string path, Func<Node> build) => _builders[path] = build;

    public bool Has(string path) => _builders.ContainsKey(path);

    public IReadOnlyCollection<string> Paths => _builders.Keys;

    /// <summary>A new instance of the template, or null (logged) when none is registered under the path.</summary>
    public Node? Instantiate(string path)
    {
        if (_builders.TryGetValue(path, out var build)) return build();
        EngineLog.Warning($"no template at '{path}'");
        return null;
    }
}
