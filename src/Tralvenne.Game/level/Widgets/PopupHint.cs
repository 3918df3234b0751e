using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Level.Widgets;

/// <summary>The level's plain hint panel.</summary>
public class PopupHint : Component
{
    public void Show() => Node.SetActive(true);

    public void Hide() => Node.SetActive(false);
}
