using System.Numerics;
using Tralvenne.Engine.Animation;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.UI;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.Level.Pictures;
using Tralvenne.Game.Level.Widgets;
using Tralvenne.Game.UI;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Level.Results;

/// <summary>
/// The level-complete popup: a tall panel under the header (whose counters catch the flying coins) with
/// the clapping detective and confetti, the reward, two rows of clue tiles and the buttons.
/// </summary>
public static class PopupMissionCompleteTemplate
{
    public const string Title = "CASE SOLVED!";
    public const string FigureSkeleton = "Animations/Detective/Detective";
    public const int TileCount = 10, TilesPerRow = 5;
    public static readonly Vector2 PanelSize = new(600, 860);
    public static readonly Vector2 TileSize = new(92, 92);
    public const float TileGap = 14, Margin = 40, RewardColumnLeft = 280;
    // The reward starts close under the title, so no empty band opens between them once the figure has
    // gone, and the round's lines end well above the clue caption.
    public const float RewardTop = 130;
    public static readonly TextStyle RewardCaption = new(28, Palette.Muted);
    public static readonly TextStyle RewardValue = new(64, Palette.Ink, TextAlign.MiddleLeft);
    public static readonly TextStyle SectionCaption = new(26, Palette.Muted);

    public static Node Build()
    {
        var frame = PopupFrame.Build(PopupMissionComplete.ObjectName, PanelSize, lift: 0);
        frame.Title.Text = Title;
        var popup = new PopupMissionComplete { popup = frame.Panel, popupBG = frame.Backdrop, m_Canvas = frame.Canvas };
        var content = frame.Content;

        // The figure stands with its feet on its pivot, at the bottom of its box.
        var stage = Ui.Box(content, "Stage", new Vector2(50, 110), new Vector2(220, 310));
        var figure = Ui.Pinned(stage, "AnimCongrats", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(220, 310));
        figure.Transform.LocalScale = new Vector2(0.76f);
        popup.m_AnimCongrats = figure.AddComponent(new SkeletonWidget { SkeletonPath = FigureSkeleton });
        popup.m_ParticeCongrats = Confetti(content);

        // The right column beside the figure keeps the panel's side margin; its lines are centred in it. It is
        // one frame the size of the content, so it can slide to the middle once the figure has left.
        float columnLeft = RewardColumnLeft, columnWidth = PanelSize.X - Margin - columnLeft, centre = columnLeft + columnWidth / 2;
        var column = Ui.Frame(content, "RewardColumn", Vector2.Zero, PanelSize);
        popup.m_RewardColumn = column;
        popup.m_RewardColumnShift = PanelSize.X / 2 - centre;
        Ui.Label(column, "LbRewardCaption", "REWARD", new Vector2(columnLeft, RewardTop), new Vector2(columnWidth, 40), RewardCaption);
        Ui.Image(column, "IconCoin", UiArt.Get(UiArt.Coin), new Vector2(centre - 90, RewardTop + 50), new Vector2(84, 84));
        var value = Ui.Label(column, "LbValueReward", "50", new Vector2(centre + 6, RewardTop + 46), new Vector2(columnWidth / 2 - 6, 92), RewardValue);
        popup.m_LbValueReward = value.Node.AddComponent(new CountingLabel { lbCount = value });

        popup.m_RoundSummary = RoundSummary.Build(column, new Vector2(columnLeft, RewardTop + 136), new Vector2(columnWidth, 102));
        Ui.Label(content, "LbClues", "CLUES OF THIS CHAPTER", new Vector2(40, 420), new Vector2(PanelSize.X - 80, 34), SectionCaption);
        popup.m_PanelItems = Ui.Frame(content, "PanelItems", new Vector2(0, 462), new Vector2(PanelSize.X, 2 * TileSize.Y + TileGap));
        for (int i = 0; i < TileCount; i++) popup.m_ListItemClue.Add(Tile(popup.m_PanelItems, i));

        popup.m_BtnClaimReward = Ui.Button(content, "BtnClaimX3", new Vector2(100, 672), new Vector2(400, 88), Styles.Confirm,
            "x3  WATCH VIDEO", popup.OnClickClaimHintAds);
        popup.m_BtnSelectChap = ResultWidgets.Once(Ui.Button(content, "BtnSelectChap", new Vector2(40, 768), new Vector2(250, 80),
            Styles.Secondary, "CHAPTERS", popup.OnClickChapSelect));
        popup.m_BtnNext = ResultWidgets.Once(Ui.Button(content, "BtnNext", new Vector2(310, 768), new Vector2(250, 80),
            Styles.Primary, "NEXT", popup.OnClickNext));
        ResultWidgets.Closing(popup.m_BtnClaimReward);
        return frame.Finish(popup);
    }

    /// <summary>Clue tile i: a light card with the clue picture and a lock over clues not won yet.</summary>
    private static ItemImportantClue Tile(Node panel, int i)
    {
        int row = i / TilesPerRow, col = i % TilesPerRow;
        float left = Ui.CentredStart(PanelSize.X, TilesPerRow, TileSize.X, TileGap);
        var node = Ui.Box(panel, "ItemClue_" + (i + 1), new Vector2(left + col * (TileSize.X + TileGap), row * (TileSize.Y + TileGap)), TileSize);
        Ui.Paint(node, UiArt.Get(UiArt.Panel), Palette.PaperLight, slice: 20);
        var img = Ui.Image(node, "ImgClue", null, new Vector2(10, 10), TileSize - new Vector2(20));
        img.PreserveAspect = true;
        var lockIcon = Ui.Image(node, "BgLock", UiArt.Get(UiArt.Lock), new Vector2(TileSize.X - 40, TileSize.Y - 42), new Vector2(44, 44));
        return node.AddComponent(new ItemImportantClue { m_ImgClue = img, m_BgLock = lockIcon.Node });
    }

    private static ParticleEmitter Confetti(Node content)
    {
        var node = Ui.Box(content, "ParticeCongrats", new Vector2(PanelSize.X / 2, 60), new Vector2(1));
        return node.AddComponent(new ParticleEmitter
        {
            Sprite = LevelArt.Get(LevelArt.Star),
            Burst = 40, Rate = 18, Lifetime = new(1.2f, 2f), Speed = new(160, 360), Angle = new(200, 340),
            Gravity = new Vector2(0, 420), StartSize = 22, EndSize = 12, Spin = new(-200, 200),
            StartColor = Palette.Gold, EndColor = Palette.Gold.WithAlpha(0), UseRealTime = true,
        });
    }
}
