using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Rewards.Gacha;

/// <summary>The round wheel button with its free-spin mark, for the in-level screen to place.</summary>
public static class GachaButtonView
{
    public static readonly Vector2 Size = new(96, 96);

    public static GachaButton Build(Node parent, Vector2 at)
    {
        var button = Ui.Button(parent, "BtnGacha", at, Size, Styles.Icon(UiArt.ButtonPrimary), icon: World.Current.Assets.LoadSprite(RewardItem.IconFolder + "spin"));
        var notice = Ui.Image(button.Node, "Notice", World.Current.Assets.LoadSprite(RewardArt.Folder + "notice"), new Vector2(Size.X - 34, -6), new Vector2(36, 36)).Node;
        var gacha = button.Node.AddComponent(new GachaButton { icon_notice = notice });
        button.OnClick.AddListener(gacha.ClickOpenGacha);
        return gacha;
    }
}
