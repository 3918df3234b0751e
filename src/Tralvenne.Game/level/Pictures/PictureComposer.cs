using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.UI;

namespace Tralvenne.Game.Level.Pictures;

/// <summary>
/// Keeps a picture's image in step with the level's state: each bound picture group is drawn exactly
/// while its node is active in the tree (a difference variant, an evidence's before or after state).
/// The state is compared in place every frame, so an unchanged picture costs no allocation.
/// </summary>
public class PictureComposer : Component
{
    public SvgPicture? m_Picture;
    public Image? m_Image;
    public List<(string Group, Node Node)> m_Bindings = [];

    private readonly List<(string Group, bool Visible)> _state = [];
    private bool _drawn;

    protected override void OnCreated() => m_Image ??= Node.GetComponent<Image>();

    protected override void LateUpdate() => Refresh();

    /// <summary>The variant leaves the GPU with the level (unless the other picture still shows it).</summary>
    protected override void OnDestroy() => m_Picture?.Show(m_Image?.Sprite as VectorSprite, null);

    /// <summary>Redraws the picture when the set of visible groups changed.</summary>
    public void Refresh()
    {
        if (m_Picture is null || m_Image is null || !StateChanged()) return;
        var previous = m_Image.Sprite as VectorSprite;
        var next = m_Picture.Render(_state);
        m_Image.Sprite = next;
        m_Picture.Show(previous, next);
    }

    /// <summary>Starts composing the picture as the level stands now, on a worker, rasterized for the window
    /// when one draws the world; the frame's end then finds it ready. Called once the level's start has
    /// chosen what each picture shows.</summary>
    public void Prepare()
    {
        if (m_Picture is null || m_Image is null) return;
        var groups = new List<(string Group, bool Visible)>(m_Bindings.Count);
        foreach (var (group, node) in m_Bindings) groups.Add((group, IsDrawn(node)));
        var scale = Affine.Scale(m_Image.Transform.LocalToWorld);
        float shown = World.DrawScale * Math.Max(scale.X, scale.Y), width = m_Image.DrawRect.Width, boost = m_Image.RasterBoost;
        m_Picture.Prepare(groups, shown > 0 ? sprite => Image.RasterScale(shown, width, sprite.Size.X, boost) : null);
    }

    /// <summary>Whether a bound group is drawn now.</summary>
    public bool IsShown(string group)
    {
        foreach (var b in m_Bindings)
            if (b.Group == group && b.Node.ActiveInHierarchy) return true;
        return false;
    }

    /// <summary>Brings the kept state up to date; true when it differs from what was last drawn.</summary>
    private bool StateChanged()
    {
        bool changed = !_drawn || _state.Count != m_Bindings.Count;
        if (_state.Count != m_Bindings.Count)
        {
            _state.Clear();
            foreach (var b in m_Bindings) _state.Add((b.Group, false));
        }
        for (int i = 0; i < m_Bindings.Count; i++)
        {
            var (group, node) = m_Bindings[i];
            bool visible = IsDrawn(node);
            if (_state[i].Group == group && _state[i].Visible == visible) continue;
            _state[i] = (group, visible);
            changed = true;
        }
        _drawn = true;
        return changed;
    }

    private static bool IsDrawn(Node group) => group.ActiveInHierarchy && !group.IsDestroyed;
}
