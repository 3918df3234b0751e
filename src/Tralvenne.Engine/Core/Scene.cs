namespace Tralvenne.Engine.Core;

/// <summary>A loaded screen: a named root node whose subtree is replaced when another scene loads.</summary>
public sealed class Scene
{
    internal Scene(string name, World world)
    {
        Name = name;
        Root = new Node(name, rect: false) { RootOf = world };
    }

    public string Name { get; }
    public Node Root { get; }

    /// <summary>Every component of type T in the scene, active or not.</summary>
    public IEnumerable<T> FindAll<T>(bool includeInactive = true) where T : class =>
        Root.GetComponentsInChildren<T>(includeInactive);
}
