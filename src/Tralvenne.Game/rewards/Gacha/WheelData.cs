using System.Globalization;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Rewards.Gacha;

/// <summary>One slot of the wheel: the reward's icon and amount (and its index in test builds).</summary>
public sealed class WheelData : Component
{
    public Image? imgIcon;
    public Label? txtValue, txtIndex;

    public void SetGacha(GachaItem gachaItem, int index)
    {
        if (imgIcon is not null) imgIcon.Sprite = World.Assets.LoadSprite(RewardItem.IconFolder + gachaItem.icon);
        if (txtValue is not null)
            txtValue.Text = gachaItem.type switch
            {
                RewardData.TypeBulb or RewardData.TypeGacha => "+" + gachaItem.value.ToString(CultureInfo.InvariantCulture),
                RewardData.TypeHint or RewardData.TypeHelp => "-" + gachaItem.value.ToString(CultureInfo.InvariantCulture) + "%",
                _ => txtValue.Text,
            };
        if (txtIndex is not null)
        {
            txtIndex.Node.SetActive(Constants.TEST_MODE);
            txtIndex.Text = index.ToString(CultureInfo.InvariantCulture);
        }
    }
}
