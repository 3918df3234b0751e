using System.Globalization;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Player;
using Tralvenne.Game.UI.Header;

namespace Tralvenne.Game.Flow;

/// <summary>The level card: the chapter's name and the level's number for 2 s of real time, then the
/// chapter card before level 1 and the level itself otherwise.</summary>
public sealed class SceneLevelLoading : MyScene
{
    public const double ShowSeconds = 2;

    public Label? m_LbChapName, m_LbLevel;

    protected override void Start()
    {
        base.Start();
        UIHeader.getInstance()?.Show(false);
        var data = GameDataManager.getInstance();
        // A thin space: at the card's large size a full one, with the digits' own side bearing, reads as a gap.
        if (m_LbLevel is not null) m_LbLevel.Text = "LEVEL\u2009" + GameUtils.GetCurLevel().ToString(CultureInfo.InvariantCulture);
        if (m_LbChapName is not null) m_LbChapName.Text = data.m_ChapModel?.ShownName() ?? "";
        this.After(ShowSeconds, TimeBase.Real, () => SceneConfig.LoadScene(
            data.m_CurLevel == 1 ? SceneConfig.SceneName.ChapDetail : SceneConfig.SceneName.MainGame, false));
    }
}
