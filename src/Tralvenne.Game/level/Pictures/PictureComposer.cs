using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;

namespace Tralvenne.Game.Level.Pictures;

/// <summary>
/// Keeps a picture's image in step with the level's state: each bound picture group is drawn exactly
/// while its node is active in the tree (a difference variant, an evidence's before or after state).
/// </summary>
public class PictureComposer : Component
{
    public SvgPicture? m_Picture;
    public Image? m_Image;
    public List<(string Group, Node Node)> m_Bindings = [];

    private string? _shown;

    protected override void OnCreated() => m_Image ??= Node.GetComponent<Image>();

    protected override void LateUpdate() => Refresh();

    /// <summary>Redraws the picture when the set of visible groups changed.</summary>
    public void Refresh()
    {
        if (m_Picture is null || m_Image is null) return;
        var state = m_Bindings.Select(b => (b.Group, Visible: b.Node.ActiveInHierarchy && !b.Node.IsDestroyed)).ToList();
        string key = string.Concat(state.Select(s => s.Visible ? '1' : '0'));
        if (key == _shown) return;
        _shown = key;
        m_Image.Sprite = m_Picture.Render(state);
    }

    /// <summary>Whether a bound group is drawn now.</summary>
    public bool IsShown(string group) => m_Bindings.Any(b => b.Group == group && b.Node.ActiveInHierarchy);
}
