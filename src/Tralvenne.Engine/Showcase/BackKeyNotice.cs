/*
 * Swaps the label's text on a back press and polls real time each frame to restore it.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Input;
using Tralvenne.Engine.UI;

namespace Tralvenne.Engine.Showcase;

/// <summary>Answers the back action (Escape on the desktop) by saying so in a label for a moment.</summary>
public sealed class BackKeyNotice : Component
{
    private string _normal = "";
    /// <summary>
    /// Real time at which the notice ends; negative while none is shown.
    /// </summary>
    private double _until = -1;

    public Label? Target { get; set; }
    public string Notice { get; set; } = "Back pressed";

    /// <summary>
    /// Read once, so the restore overwrites text set later by other code.
    /// </summary>
    protected internal override void Start() => _normal = Target?.Text ?? "";

    protected internal override void Update()
    {
        if (Target is null) return;
        if (World.Input.WasPressed(Key.Back))
        {
            EngineLog.Info("showcase: back pressed");
            Target.Text = Notice;
            // Another press restarts the wait: presses at 10 and 11 end at 12.5.
            _until = Time.RealTime + 1.5;
        }
        else if (_until >= 0 && Time.RealTime >= _until)
        {
            Target.Text = _normal;
            _until = -1;
        }
    }
}
