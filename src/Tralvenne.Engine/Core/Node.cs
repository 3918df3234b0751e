namespace Tralvenne.Engine.Core;

/// <summary>
/// An object of the scene graph: a name, an active flag, a transform, components and children.
/// A node runs its components' hooks only while it is part of a world's live tree (under a scene root or
/// the persistent root) and active in the hierarchy. Trees built while detached wake up when attached, so
/// a template can set every field before its components' <c>Awake</c>.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>A detached node with a plain transform, or a rectangle transform for interface elements.</summary>
    public Node(string name = "Node", bool rect = false)
    {
        Name = name;
        Transform = rect ? new RectTransform(this) : new Transform(this);
    }

    /// <summary>A new node placed under <paramref name="parent"/>.</summary>
    public Node(string name, Node parent, bool rect = false) : this(name, rect) => SetParent(parent);

    public string Name { get; set; }
    public Transform Transform { get; }

    /// <summary>The rectangle transform, or null for a plain node.</summary>
    public RectTransform? Rect => Transform as RectTransform;

    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    // The same lists for the engine's walks that run every frame: indexing a list directly is a plain call
    // where the read-only interface goes through a dispatch stub for every child and component.
    internal List<Node> ChildList => _children;
    internal List<Component> ComponentList => _components;

    /// <summary>Set for the roots of a world: scene roots and the persistent root.</summary>
    internal World? RootOf { get; set; }

    /// <summary>The world whose live tree holds this node, or null while detached.</summary>
    public World? World => Root.RootOf;

    public Node Root => Parent is null ? this : Parent.Root;

    public bool IsLive => World is not null;

    /// <summary>True once destroyed; a destroyed node is gone for good.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Marked for destruction at the end of this frame.</summary>
    internal bool PendingDestroy { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>Live, active in the hierarchy and not destroyed: the state in which hooks run.</summary>
    internal bool IsRunning => !IsDestroyed && IsLive && ActiveInHierarchy;

    /// <summary>True when the reference points at a node that still exists.</summary>
    public static bool IsAlive(Node? node) => node is { IsDestroyed: false };

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshLifecycle();
    }

    /// <summary>Moves the node under a new parent (last sibling), or detaches it with null.</summary>
    public void SetParent(Node? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent || IsDestroyed) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot be its own ancestor");
        var worldPos = Transform.Position;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPosition) Transform.Position = worldPos;
        RefreshLifecycle();
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component built by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Node is not null) throw new InvalidOperationException("component already attached");
        component.Attach(this);
        _components.Add(component);
        component.OnCreated();
        if (IsRunning) Lifecycle.Activate(component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class =>
        _components.Where(c => !c.IsDestroyed).OfType<T>();

    /// <summary>First component of type T on this node or below, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var node in DepthFirst(includeInactive))
            foreach (var c in node.GetComponents<T>())
                yield return c;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n is not null; n = n.Parent)
            if (n.GetComponent<T>() is { } c) return c;
        return null;
    }

    /// <summary>This node and every descendant in hierarchy order; inactive subtrees only when asked.</summary>
    public IEnumerable<Node> DepthFirst(bool includeInactive = true)
    {
        if (!includeInactive && !_activeSelf) yield break;
        var stack = new Stack<Node>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var n = stack.Pop();
            if (n.IsDestroyed) continue;
            yield return n;
            for (int i = n._children.Count - 1; i >= 0; i--)
                if (includeInactive || n._children[i]._activeSelf) stack.Push(n._children[i]);
        }
    }

    /// <summary>The direct child of that name, or a path "a/b/c" of child names.</summary>
    public Node? Find(string path)
    {
        Node? cur = this;
        foreach (var part in path.Split('/'))
        {
            cur = cur._children.FirstOrDefault(c => c.Name == part && !c.IsDestroyed);
            if (cur is null) return null;
        }
        return cur;
    }

    /// <summary>Destroys the node and its subtree at the end of the frame (at once when not live).</summary>
    public void Destroy()
    {
        if (IsDestroyed || PendingDestroy) return;
        if (World is { } w) w.QueueDestroy(this);
        else Lifecycle.DestroyNow(this);
    }

    internal void DetachForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    internal void RefreshLifecycle() => Lifecycle.Refresh(this);

    public override string ToString() => Name;
}
