using System.Globalization;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Player;
using Tralvenne.Game.Player.Records;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Flow;

/// <summary>One level button of the chapter selection: locked, open or passed, and the level's number.</summary>
public sealed class ItemLevelController : Component
{
    public int m_ChapNumber, m_LevelNumber;
    public bool m_IsLock, m_IsPass;
    public Color m_ColorActive = Palette.LevelActive, m_ColorLock = Palette.LevelLock;
    public Label? m_LbLevelNumber, m_LbBest;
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
        ShowBest();
        Node.Name = "ItemLevel_" + m_LevelNumber;
    }

    /// <summary>A passed level's best time under its number, the number lifted to make room.</summary>
    private void ShowBest()
    {
        var record = m_IsPass ? LevelRecords.Get(World.Prefs, m_ChapNumber, m_LevelNumber) : null;
        if (m_LbBest is not null)
        {
            m_LbBest.Node.SetActive(record is not null);
            if (record is { } r) m_LbBest.Text = RecordCaptions.Best(r);
        }
        if (m_LbLevelNumber?.Node.Rect is not { } box) return;
        _numberAt ??= box.AnchoredPosition;
        float height = record is null ? NumberHeight : NumberHeightWithBest;
        box.SizeDelta = box.SizeDelta with { Y = height };
        // The box keeps its top edge: its centre moves up by half of what it lost.
        box.AnchoredPosition = _numberAt.Value + new System.Numerics.Vector2(0, (height - NumberHeight) / 2);
    }

    private System.Numerics.Vector2? _numberAt;

    public const float NumberHeight = 96, NumberHeightWithBest = 60;

    /// <summary>Marks the button Enter starts.</summary>
    public void SetHighlighted(bool on) => m_Highlight?.SetActive(on);

    /// <summary>What a tap on a locked level says, so the tap is not met with silence.</summary>
    public const string LockedNote = "Solve the open cases first to unlock this one.";

    public void OnClickLevel()
    {
        if (m_IsLock)
        {
            UI.Popups.Toast.Show(Localization.LanguageUtils.GetLocalizeString("level_locked_note", LockedNote), 1.5f);
            return;
        }
        m_OnSelectLevel?.Invoke(m_LevelNumber);
    }
}
