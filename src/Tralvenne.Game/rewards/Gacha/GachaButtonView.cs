/*
 * Builds the wheel button and wires its click to GachaButton.ClickOpenGacha, leaving parent and
 * position to the caller.
 */
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Rewards.Gacha;

/// <summary>The round wheel button with its free-spin mark, for the in-level screen to place.</summary>
public static class GachaButtonView
{
    public static readonly Vector2 Size = new(96, 96);

    public static GachaButton Build(Node parent, Vector2 at) => Build(parent, at, Size);

    public static GachaButton Build(Node parent, Vector2 at, Vector2 size)
    {
        var button = Ui.Button(parent, "BtnGacha", at, size, Styles.Icon(UiArt.ButtonPrimary), icon: World.Current.Assets.LoadSprite(RewardItem.IconFolder + "spin"));
        // Scales with the button: at 96 × 96 the mark is about 36 square, from x = 61 to 98 and 6
        // above the top, so it overhangs the corner.
        var notice = Ui.Image(button.Node, "Notice", World.Current.Assets.LoadSprite(RewardArt.Folder + "notice"), new Vector2(size.X - size.X * 0.36f, -size.Y * 0.06f), new Vector2(size.X * 0.38f)).Node;
        var gacha = button.Node.AddComponent(new GachaButton { icon_notice = notice });
        button.OnClick.AddListener(gacha.ClickOpenGacha);
        return gacha;
    }
}
