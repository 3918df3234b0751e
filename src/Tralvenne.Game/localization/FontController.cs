using Tralvenne.Engine.Assets;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.UI;

namespace Tralvenne.Game.Localization;

/// <summary>Gives a label the game's main font (unless one is set) and, by default, upper-cases its text.</summary>
public sealed class FontController : Component
{
    public Label? m_Label;
    public FontAsset? m_Font;
    public bool FORCE_UPPER_CASE = true;

    protected override void OnCreated() => Apply();

    protected override void Start()
    {
        if (FORCE_UPPER_CASE && m_Label is not null) m_Label.Text = m_Label.Text.ToUpperInvariant();
    }

    /// <summary>Runs when the component is created; call again after changing its fields by hand.</summary>
    public void Apply()
    {
        m_Label ??= GetComponent<Label>();
        if (m_Label is null) return;
        if (m_Font is null)
        {
            m_Label.Font = World.Assets.LoadFont(AssetStore.MainFontPath);
            m_Label.Text = m_Label.Text;
        }
        if (FORCE_UPPER_CASE) m_Label.Text = m_Label.Text.ToUpperInvariant();
    }
}
