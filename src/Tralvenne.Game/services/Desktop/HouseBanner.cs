/*
 * Builds the house banner as a persistent canvas holding one captioned strip; HouseAdService keeps
 * the returned canvas node and destroys it to hide the banner.
 */
using Tralvenne.Game.UI.Theme;
using Tralvenne.Engine.UI.Kit;
using System.Numerics;
using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Services.Desktop;

/// <summary>The house banner: a 90-unit strip along the bottom of the design area.</summary>
public static class HouseBanner
{
    public const string ObjectName = "HouseBanner";
    public const float Height = 90;

    public static Node Create()
    {
        var canvas = Layers.Persistent(ObjectName, SortLayer.Banner);
        var strip = Ui.Strip(canvas.Node, "Strip", Height, top: false);
        // The paint and its raycast target go on the strip, not on the canvas node that holds it.
        Ui.Paint(strip, null, Palette.HouseBanner, raycast: true);
        Ui.Text(Ui.Fill(strip, "Text"), "Tralvenne - new cases every week", Styles.OnShade);
        return canvas.Node;
    }
}
