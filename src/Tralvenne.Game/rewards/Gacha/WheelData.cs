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

    /// <summary>The slot's amount is laid along the rim with its top outwards, so on the lower half of the
    /// wheel it would read upside down: there it is turned half a turn in place. <paramref name="wheelRotation"/>
    /// is the wheel's own turn in degrees, clockwise.</summary>
    public void TurnUpright(float wheelRotation)
    {
        if (txtValue is null) return;
        float facing = (((wheelRotation + Transform.LocalRotation) % 360) + 360) % 360;
        txtValue.Transform.LocalRotation = facing is > 90 and < 270 ? 180 : 0;
    }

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
