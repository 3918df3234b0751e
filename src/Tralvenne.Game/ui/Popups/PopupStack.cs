using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Input;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Game.Common;
using Tralvenne.Game.UI.Buttons;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.UI.Popups;

/// <summary>
/// The open popups of a world, oldest first. A popup opened later draws above the earlier ones; Escape goes
/// to the topmost popup and Enter or Space press its main button. With no popup open the keys are left to
/// the screen (Escape is then the back key of <see cref="BackButton"/>).
/// </summary>
public sealed class PopupStack
{
    public const int LayerStep = 2;

    private readonly List<Popup> _open = [];

    public static PopupStack Of(World world) => WorldState.Get(world, () => new PopupStack());

    public IReadOnlyList<Popup> Open => _open;

    public Popup? Top => _open.Count > 0 ? _open[^1] : null;

    /// <summary>The frame in which a popup or the screen took the back key; nothing else acts on it then.</summary>
    public long BackTakenInFrame { get; private set; } = -1;

    /// <summary>The frame in which a popup last took Enter or Space.</summary>
    public long ConfirmTakenInFrame { get; private set; } = -1;

    /// <summary>True when <paramref name="key"/> was pressed this frame for the screen: no popup is open
    /// and none took a key in this frame (a popup closed by that very key does not pass it on). The screen
    /// then owns the key for the frame, so a popup it opens does not take the same press.</summary>
    public static bool ScreenKeyPressed(World world, Key key)
    {
        var stack = Of(world);
        long frame = world.Time.FrameCount;
        if (!world.Input.WasPressed(key) || stack.Top is not null || stack.BackTakenInFrame == frame || stack.ConfirmTakenInFrame == frame)
            return false;
        if (key == Key.Back) stack.BackTakenInFrame = frame;
        else stack.ConfirmTakenInFrame = frame;
        return true;
    }

    public void Push(Popup popup)
    {
        _open.Remove(popup);
        _open.Add(popup);
        Restack();
    }

    public void Remove(Popup popup)
    {
        if (_open.Remove(popup)) Restack();
    }

    /// <summary>Real time (s) at which a popup last closed, and whether it closed by itself (on a timer).</summary>
    public double ClosedRealTime { get; private set; } = double.NegativeInfinity;
    public bool ClosedBySelf { get; private set; }

    /// <summary>How long after the player closes a popup a miss on what lay beneath is forgiven (s, real
    /// time): the rest of a slow double click on its button.</summary>
    public const double MissGraceSeconds = 0.75;

    /// <summary>The same after a popup closes by itself: the player may be reaching for its button while it
    /// shrinks and its backdrop fades, and a click already on its way lands when it is gone.</summary>
    public const double SelfCloseGraceSeconds = 2;

    /// <summary>How long after a popup closes by itself a tap inside the panel it showed is still taken as
    /// meant for it: the panel invited a tap on its button, and a player still reading it reaches for that
    /// button after the panel has gone.</summary>
    public const double SelfClosedPanelGraceSeconds = 6;

    /// <summary>Where the panel of the last popup that closed by itself stood (world space), if it had one.</summary>
    public Rect? SelfClosedPanel { get; private set; }

    /// <summary>Called by every popup that closes; <paramref name="panel"/> is its panel's area as shown.</summary>
    public void NoteClosed(World world, bool bySelf, Rect? panel = null)
    {
        ClosedRealTime = world.Time.RealTime;
        ClosedBySelf = bySelf;
        SelfClosedPanel = bySelf ? panel : null;
    }

    /// <summary>True while a miss at <paramref name="at"/> on the screen under the popups is taken as a tap
    /// meant for a popup that just closed.</summary>
    public bool ForgivesMiss(World world, Vector2 at)
    {
        double since = world.Time.RealTime - ClosedRealTime;
        if (since < (ClosedBySelf ? SelfCloseGraceSeconds : MissGraceSeconds)) return true;
        return ClosedBySelf && since < SelfClosedPanelGraceSeconds && SelfClosedPanel is { } panel && panel.Contains(at);
    }

    private void Restack()
    {
        for (int i = 0; i < _open.Count; i++)
            if (_open[i].m_Canvas is { } canvas) canvas.SortOrder = (int)SortLayer.Popup + i * LayerStep;
    }

    /// <summary>Sends this frame's keys to the topmost popup; true when one took a key.</summary>
    public bool HandleKeys(World world)
    {
        _open.RemoveAll(p => p.IsDestroyed);
        if (Top is not { } top) return false;
        long frame = world.Time.FrameCount;
        if (world.Input.WasPressed(Key.Back) && BackTakenInFrame == frame) return false;
        if (world.Input.WasPressed(Key.Back))
        {
            BackTakenInFrame = world.Time.FrameCount;
            top.OnBack();
            return true;
        }
        if ((world.Input.WasPressed(Key.Enter) || world.Input.WasPressed(Key.Space)) && ConfirmTakenInFrame != frame && top.MainButton is { } main)
        {
            ConfirmTakenInFrame = world.Time.FrameCount;
            ButtonPress.Click(main);
            return true;
        }
        return false;
    }
}

/// <summary>Runs the popup keys once a frame; one lives across scenes with the first popup.</summary>
public sealed class PopupKeys : Common.SingletonObject<PopupKeys>
{
    public const string ObjectName = "PopupKeys";

    public static PopupKeys Ensure() => getInstance(ObjectName);

    protected override void Update() => PopupStack.Of(World).HandleKeys(World);
}
