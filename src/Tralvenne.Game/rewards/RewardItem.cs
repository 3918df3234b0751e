using Tralvenne.Engine.Core;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.UI;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Rewards;

/// <summary>Shows one reward: its picture and its amount ("+n" for coins and spins, "-n%" for discounts).</summary>
public sealed class RewardItem : Component
{
    public const string IconFolder = "Images/Gacha/";

    public Image? imgIcon;
    public Label? txtValue;

    public void SetReward(RewardData? reward)
    {
        if (reward is null) return;
        if (imgIcon is not null) imgIcon.Sprite = Icon(reward);
        if (reward.type is null || txtValue is null) return;
        switch (reward.type)
        {
            case RewardData.TypeBulb or RewardData.TypeGacha: txtValue.Text = "+" + reward.value; break;
            case RewardData.TypeHint or RewardData.TypeHelp: txtValue.Text = "-" + reward.value + "%"; break;
        }
    }

    // A reward whose own picture is missing still shows what it is: the missing file is logged by the
    // asset store and the coin picture stands in for coins.
    private static Sprite? Icon(RewardData reward)
    {
        var sprite = string.IsNullOrEmpty(reward.icon) ? null : World.Current.Assets.LoadSprite(IconFolder + reward.icon);
        if (sprite is null && reward.IsCoins) sprite = UiArt.Get(UiArt.Coin);
        return sprite;
    }
}
