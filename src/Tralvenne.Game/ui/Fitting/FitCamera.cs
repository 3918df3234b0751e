using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.World2D;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.UI.Fitting;

/// <summary>Sets the 2D camera's size so it shows the design view's width (tall screens) or height (wider ones).</summary>
public sealed class FitCamera : Component
{
    /// <summary>World units per design unit: the 6.4-unit camera view spans the 640-unit design width.</summary>
    public const float UnitsPerDesign = 0.01f;

    public Vector2 CAM_SIZE = ScreenFit.CameraSize;
    public float widthToBeSeen = 8.971467f, heightToBeSeen = 15.975f;
    public bool IsKeepWidth = true;
    public Camera2D? cam;

    protected override void OnCreated() => SetupCameraSize();

    protected override void Start() => SetupCameraSize();

    // A desktop window changes shape while the scene runs; the camera follows the canvas then.
    protected override void OnEnable() => World.CanvasResized += Refit;

    protected override void OnDisable() => World.CanvasResized -= Refit;

    private void Refit(Vector2 canvas) => SetupCameraSize();

    public void SetupCameraSize()
    {
        cam ??= Node.GetComponent<Camera2D>() ?? Camera2D.Main(World);
        var screen = ScreenFit.FittedScreen(World.Platform.ScreenSize);
        if (!(screen.X > 0 && screen.Y > 0)) return;
        var view = ScreenFit.Camera(screen, CAM_SIZE);
        (IsKeepWidth, widthToBeSeen, heightToBeSeen) = (view.IsKeepWidth, view.WidthToBeSeen, view.HeightToBeSeen);
        // The engine's camera counts design units; the view's world units are a hundredth of them.
        if (cam is not null) cam.OrthographicSize = view.OrthographicSize / UnitsPerDesign;
        SimpleLog.Log($"Fit camera : screen w: {screen.X} h: {screen.Y} ratio: {screen.Y / screen.X} 16:9={ScreenFit.Long}");
        SimpleLog.Log($"Fit camera : w: {widthToBeSeen} h: {heightToBeSeen} camSize: {view.OrthographicSize}");
        if (cam is not null) SimpleLog.Log($"Cam pos x {cam.Transform.Position.X} y {cam.Transform.Position.Y} z 0");
    }
}

/// <summary>Scales a one-unit background sprite to fill the camera's view.</summary>
public sealed class SpriteFitCamera : Component
{
    public FitCamera? mFitCam;

    protected override void OnCreated() => DoFitToCamSize();

    protected override void Start() => DoFitToCamSize();

    public void DoFitToCamSize()
    {
        if (mFitCam is null) return;
        Transform.LocalScale = new Vector2(mFitCam.widthToBeSeen, mFitCam.heightToBeSeen);
        SimpleLog.Log($"Fit to cam size: {mFitCam.widthToBeSeen} {mFitCam.heightToBeSeen}");
    }
}
