using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Media;

namespace Tralvenne.Game.Level.Widgets;

/// <summary>Shows the important clue a level has just awarded, for three seconds.</summary>
public class PopupImportantClue : Component
{
    public const float ShowSeconds = 3f;

    public Image? m_ImgImportantClue;
    public Label? m_LbClueName;
    public ImportantClueModel? m_ClueModel;

    public bool IsShowing => Node.ActiveSelf;

    /// <summary>Opens with the clue of that level; a level without a clue picture opens nothing.</summary>
    public void Show(int chap, int level)
    {
        var sprite = ResourceManager.LoadImportantClueImg(chap, level);
        if (sprite is null) return;
        if (m_ImgImportantClue is not null) m_ImgImportantClue.Sprite = sprite;
        Show();
        m_ClueModel = LevelServices.Current.GetImportantClue(chap, level);
        if (m_LbClueName is not null) m_LbClueName.Text = m_ClueModel?.m_ClueName.ToUpperInvariant() ?? "";
        this.After(ShowSeconds, TimeBase.Game, () => Hide());
    }

    public void Show() => Node.SetActive(true);

    public void Hide() => Node.SetActive(false);

    public void OnClickClose() => Hide();
}
