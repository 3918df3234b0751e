using Tralvenne.Game.UI.Theme;
using Tralvenne.Engine.UI.Kit;
using System.Globalization;
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;

namespace Tralvenne.Game.Services.Desktop;

/// <summary>
/// A full-screen house ad that runs for a set number of real seconds (game pauses do not stop it) with a
/// visible countdown. It closes itself at the end and reports true; the close button before the end
/// reports false, as a skipped video would.
/// </summary>
public sealed class HouseAdOverlay : Component
{
    public const string ObjectName = "HouseAdOverlay";

    private double _endsAt;
    private Action<bool>? _onClosed;
    private Label _countdown = null!;
    private bool _rewarded;

    /// <summary>True once the ad ran to its end.</summary>
    public bool Completed { get; private set; }

    public Button CloseButton { get; private set; } = null!;

    public static HouseAdOverlay Show(bool rewarded, double seconds, Action<bool> onClosed)
    {
        var canvas = Layers.Persistent(ObjectName, SortLayer.AdOverlay);
        var node = canvas.Node;
        Ui.Paint(node, null, Palette.HouseNight, raycast: true);
        var overlay = node.AddComponent<HouseAdOverlay>();
        overlay._rewarded = rewarded;
        overlay._onClosed = onClosed;
        overlay._endsAt = World.Current.Time.RealTime + seconds;
        Centred(node, "Title", rewarded ? "Rewarded video" : "Advertisement", 44, new Vector2(0, -260), new Vector2(600, 80));
        Centred(node, "Pitch", "Tralvenne: every picture hides a story.", 30, new Vector2(0, -120), new Vector2(560, 120));
        overlay._countdown = Centred(node, "Countdown", "", 80, new Vector2(0, 60), new Vector2(640, 140));
        overlay.CloseButton = Ui.Button(node, "Close", new Vector2(480, 36), new Vector2(140, 64), Styles.Secondary, "Close", overlay.CloseEarly);
        overlay.UpdateCountdown();
        return overlay;
    }

    private static Label Centred(Node parent, string name, string text, float size, Vector2 offset, Vector2 box) =>
        Ui.Text(Ui.Pinned(parent, name, new Vector2(0.5f), new Vector2(0.5f), offset, box), text, Styles.OnShade.With(size));

    protected override void Update() => UpdateCountdown();

    private void UpdateCountdown()
    {
        double left = _endsAt - Time.RealTime;
        if (left <= 0)
        {
            Finish(true);
            return;
        }
        var seconds = ((int)Math.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
        _countdown.Text = _rewarded ? "Reward in " + seconds : seconds;
    }

    private void CloseEarly() => Finish(Completed);

    private void Finish(bool ranToEnd)
    {
        if (_onClosed is not { } done) return;
        _onClosed = null;
        Completed = ranToEnd;
        Node.Destroy();
        done(ranToEnd);
    }
}
