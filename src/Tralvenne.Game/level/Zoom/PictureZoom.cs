using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Input;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.UI;

namespace Tralvenne.Game.Level.Zoom;

/// <summary>
/// Zooms and pans the level's two pictures together. The wheel zooms toward the pointer, the right or middle
/// button (or the left one with Space held) pans, a middle double click or the 0 key goes back to the whole
/// picture. Everything a player taps or sees on a picture is a child of its picture node, so it follows the
/// zoom and lands on the same picture point. The level's clocks are not touched: zooming is not a pause.
/// </summary>
public sealed class PictureZoom : Component
{
    /// <summary>Zoom factor per wheel notch: three notches double the size.</summary>
    public const float StepPerNotch = 1.259921f;

    /// <summary>How fast the shown zoom closes on the asked one (per second, exponential).</summary>
    public const float Smoothing = 14f;

    public const double DoubleClickSeconds = 0.4;

    /// <summary>The frames ("Img_A", "Img_B") and the picture node inside each that is scaled and moved.</summary>
    public List<(Node Frame, Node Picture)> m_Pictures = [];

    /// <summary>When false a zoom jumps to its new scale at once (reduced motion).</summary>
    public Func<bool> m_Smooth = () => true;

    private ZoomView _view;
    private float _target = ZoomView.MinScale;
    private Vector2 _focus;
    private Vector2? _panFrom;
    private bool _spacePan;
    private double _lastMiddle = double.NegativeInfinity;
    private float? _easeFrom;
    private float _rasterScale = ZoomView.MinScale;

    public ZoomView View => _view;

    protected override void Awake()
    {
        _view = ZoomView.Whole(FrameSize);
        World.Input.ClaimPress = ClaimForPan;
    }

    protected override void OnDestroy()
    {
        if (World.Input.ClaimPress == ClaimForPan) World.Input.ClaimPress = null;
    }

    private Vector2 FrameSize => m_Pictures.Count > 0 ? m_Pictures[0].Frame.Rect!.Size : Vector2.One;

    /// <summary>Back to the whole picture.</summary>
    public void Reset()
    {
        _target = ZoomView.MinScale;
        _focus = FrameSize / 2;
    }

    protected override void Update()
    {
        var input = World.Input;
        if (input.WasPressed(Key.Digit0)) Reset();
        // The hit test walks the whole interface, so it runs only in the frames that turn the wheel or
        // press a pan button, never while the pointer rests.
        bool asks = input.WheelThisFrame != 0 || input.WasPressed(PointerButton.Middle) || input.WasPressed(PointerButton.Right);
        if (asks && FrameUnderPointer(input.Position) is { } focus)
        {
            if (input.WheelThisFrame != 0)
            {
                _target = Math.Clamp(_target * MathF.Pow(StepPerNotch, input.WheelThisFrame), ZoomView.MinScale, ZoomView.MaxScale);
                _focus = focus;
            }
            if (input.WasPressed(PointerButton.Middle)) OnMiddlePress();
            if (input.WasPressed(PointerButton.Right) || input.WasPressed(PointerButton.Middle)) _panFrom = ToFrame(input.Position);
        }
        Pan(input);
        ApproachTarget();
        Apply();
    }

    private void OnMiddlePress()
    {
        double now = Time.Now(TimeBase.Real);
        if (now - _lastMiddle <= DoubleClickSeconds) { Reset(); now = double.NegativeInfinity; }
        _lastMiddle = now;
    }

    private void Pan(PointerInput input)
    {
        bool held = input.IsHeld(PointerButton.Right) || input.IsHeld(PointerButton.Middle) || (_spacePan && input.IsHeld(PointerButton.Left));
        if (!input.IsHeld(PointerButton.Left)) _spacePan = false;
        if (!held || _panFrom is not { } from) { _panFrom = null; return; }
        var now = ToFrame(input.Position);
        _view = _view.PanBy(now - from);
        _panFrom = now;
    }

    private void ApproachTarget()
    {
        if (_view.Scale == _target)
        {
            _rasterScale = _target;
            return;
        }
        // One raster for the whole ease: at the larger of where it started and where it ends.
        if (_easeFrom is null) _easeFrom = _view.Scale;
        float next = _target;
        if (m_Smooth())
        {
            float k = MathF.Exp(-Smoothing * Time.Delta(TimeBase.Real));
            next = _target + (_view.Scale - _target) * k;
            if (MathF.Abs(next - _target) < 0.002f) next = _target;
        }
        _rasterScale = Math.Max(_easeFrom.Value, _target);
        _view = _view.ZoomAt(_focus, next);
        if (_view.Scale == _target) _easeFrom = null;
    }

    private void Apply()
    {
        foreach (var (frame, picture) in m_Pictures)
        {
            picture.Rect!.AnchoredPosition = _view.Offset;
            picture.Rect.LocalScale = new Vector2(_view.Scale);
            if (picture.GetComponent<Image>() is { } image) image.RasterBoost = _rasterScale / _view.Scale;
            // The whole picture needs no clip, and anything drawn over a frame's edge stays as it was.
            if (frame.GetComponent<RectMask>() is { } mask) mask.Enabled = _view.IsZoomed;
        }
    }

    /// <summary>A left press with Space held over a picture pans instead of tapping.</summary>
    private bool ClaimForPan(Vector2 at)
    {
        if (!Node.ActiveInHierarchy || !World.Input.IsHeld(Key.Space) || FrameUnderPointer(at) is null) return false;
        _spacePan = true;
        _panFrom = ToFrame(at);
        return true;
    }

    /// <summary>The pointer in frame units when it is over one of the pictures and nothing covers it there.</summary>
    private Vector2? FrameUnderPointer(Vector2 at)
    {
        var top = World.Input.Raycast(at);
        foreach (var (frame, _) in m_Pictures)
        {
            if (!frame.ActiveInHierarchy || !frame.Rect!.ContainsWorldPoint(at)) continue;
            if (Within(top, frame)) return frame.Rect.InverseTransformPoint(at);
        }
        return null;
    }

    private static bool Within(Node? node, Node frame)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n == frame) return true;
        return false;
    }

    private Vector2 ToFrame(Vector2 at) => m_Pictures[0].Frame.Rect!.InverseTransformPoint(at);
}
