using System.Numerics;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.Tweening;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Level;
using Tralvenne.Game.Media.Sound;
using Tralvenne.Game.Player;

namespace Tralvenne.Game.Flow;

/// <summary>The chapter-finished card: the chapter's clues, all won, and the case-closed stamp falling onto
/// the folder; continue shows the level-complete popup, which offers the way on.</summary>
public sealed class SceneChapFinish : ChapterCard
{
    public const double StampDelaySeconds = 1.4, StampSeconds = 0.5;
    public const float StampStartScale = 5;

    public List<ImportantClueModel> m_ListImportantClue = [];
    public Image? m_ImgPass;

    protected override IReadOnlyList<ImportantClueModel> Clues => m_ListImportantClue;

    protected override void Awake()
    {
        var popup = LevelCompleteSeam.Current;
        m_CurChap = popup.m_Chap;
        m_ListImportantClue = [.. popup.m_ListImportantClue];
        base.Awake();
    }

    protected override void Start()
    {
        base.Start();
        m_ImgPass?.Node.SetActive(false);
        this.After(StampDelaySeconds, TimeBase.Game, StampAnimation);
    }

    public void StampAnimation()
    {
        if (m_ImgPass is not { } stamp) return;
        stamp.Node.SetActive(true);
        // The words fade in with the frame: at five times its size an opaque caption would blanket the card.
        foreach (var part in stamp.Node.GetComponentsInChildren<Graphic>())
        {
            part.Color = part.Color with { A = 0 };
            part.FadeTo(1, StampSeconds);
        }
        stamp.Transform.LocalScale = new Vector2(StampStartScale);
        stamp.Transform.ScaleTo(1, StampSeconds);
        this.After(StampSeconds, TimeBase.Game, () =>
        {
            GameUtils.VibrateDevice();
            SoundConfig.getInstance().PlaySoundSelectTrue();
        });
    }

    public override void OnClickTapToContinue() => LevelCompleteSeam.Current.ShowAfterChapter();
}
