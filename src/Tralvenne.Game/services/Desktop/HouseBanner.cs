using System.Numerics;
using Tralvenne.Engine.Core;
using Color = Tralvenne.Engine.Mathematics.Color;

namespace Tralvenne.Game.Services.Desktop;

/// <summary>The house banner: a 90-unit strip along the bottom of the design area.</summary>
public static class HouseBanner
{
    public const string ObjectName = "HouseBanner";
    public const float Height = 90;

    public static Node Create()
    {
        var canvas = HouseUi.Layer(ObjectName, sortOrder: 900);
        var strip = HouseUi.Box("Strip", canvas.Node, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, Height));
        HouseUi.Fill(strip, new Color(0.12f, 0.2f, 0.35f, 1f), blocksInput: true);
        HouseUi.Text(strip, "Text", "Tralvenne - new cases every week", 28, Vector2.Zero, new Vector2(600, Height));
        return canvas.Node;
    }
}
