using Tralvenne.Engine.Scheduling;
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.Tweening;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Media;

namespace Tralvenne.Game.Level.Widgets;

/// <summary>An important-clue tile of a clue collection: the clue in colour once its level is passed,
/// a black silhouette under a lock before.</summary>
public class ItemImportantClue : Component
{
    public const float PopInterval = 0.1f;

    public int m_ChapNumber;
    public bool m_IsFound;
    public ImportantClueModel? m_ClueModel;
    public int m_Order;
    public Image? m_ImgClue;
    public Node? m_BgLock;

    public void SetData(int chap, ImportantClueModel clueModel, int order)
    {
        m_ChapNumber = chap;
        m_ClueModel = clueModel;
        m_Order = order;
        m_IsFound = LevelServices.Current.IsLevelPassed(chap, clueModel.m_LevelNumber);
        UpdateUI();
        Show();
    }

    public void UpdateUI()
    {
        m_BgLock?.SetActive(!m_IsFound);
        if (m_ClueModel is null) return;
        Node.Name = "ItemClue_" + m_ClueModel.m_LevelNumber;
        if (m_ImgClue is null) return;
        m_ImgClue.Sprite = ResourceManager.LoadImportantClueImg(m_ChapNumber, m_ClueModel.m_LevelNumber);
        m_ImgClue.Color = m_IsFound ? Color.White : Color.Black;
    }

    /// <summary>Pops the tile in after its order's delay, with a tap sound at the same moment.</summary>
    public void Show()
    {
        float delay = m_Order * PopInterval;
        Transform.LocalScale = Vector2.Zero;
        Transform.ScaleTo(1f, 0.3).SetDelay(delay).SetEase(Ease.OutBack);
        this.After(delay, TimeBase.Game, () => LevelServices.Current.PlaySound(LevelSound.TapToObject));
    }
}
