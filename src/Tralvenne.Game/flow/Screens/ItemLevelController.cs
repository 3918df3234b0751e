using System.Globalization;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Player;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Flow;

/// <summary>One level button of the chapter selection: locked, open or passed, and the level's number.</summary>
public sealed class ItemLevelController : Component
{
    public int m_ChapNumber, m_LevelNumber;
    public bool m_IsLock, m_IsPass;
    public Color m_ColorActive = Palette.LevelActive, m_ColorLock = Palette.LevelLock;
    public Label? m_LbLevelNumber;
    public Node? m_BgActive, m_BgLock, m_IcPass, m_IcLock, m_Highlight;
    public Action<int>? m_OnSelectLevel;

    public void SetData(int chap, int level)
    {
        m_ChapNumber = chap;
        m_LevelNumber = level;
        UpdateUI();
    }

    public void UpdateUI()
    {
        m_IsLock = GameUtils.GetUnlockLevel(m_ChapNumber) < m_LevelNumber;
        m_IsPass = GameUtils.CheckIsPassLevel(m_ChapNumber, m_LevelNumber);
        m_ColorActive = Palette.LevelActive;
        m_ColorLock = Palette.LevelLock;
        if (m_LbLevelNumber is not null)
        {
            m_LbLevelNumber.Text = m_LevelNumber.ToString(CultureInfo.InvariantCulture);
            m_LbLevelNumber.Color = m_IsLock ? m_ColorLock : m_ColorActive;
        }
        m_BgActive?.SetActive(!m_IsLock);
        m_BgLock?.SetActive(m_IsLock);
        m_IcPass?.SetActive(m_IsPass);
        m_IcLock?.SetActive(m_IsLock);
        Node.Name = "ItemLevel_" + m_LevelNumber;
    }

    /// <summary>Marks the button Enter starts.</summary>
    public void SetHighlighted(bool on) => m_Highlight?.SetActive(on);

    public void OnClickLevel()
    {
        if (m_IsLock) return;
        m_OnSelectLevel?.Invoke(m_LevelNumber);
    }
}
