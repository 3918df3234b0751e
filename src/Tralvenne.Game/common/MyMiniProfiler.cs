/*
 * Shows a smoothed frame rate in a label while test mode is on. getInstance returns the registered
 * overlay or builds one from its template, and gives null when that template is not registered.
 * Start destroys the node outside test mode; otherwise Update refreshes the text and colour from
 * unscaled frame time, so the game's time scale does not distort the reading.
 */
using System.Globalization;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Color = Tralvenne.Engine.Mathematics.Color;

namespace Tralvenne.Game.Common;

/// <summary>Frame-rate overlay of test builds: "fps/target diagonal" coloured by speed.</summary>
public sealed class MyMiniProfiler : PersistentSingleton<MyMiniProfiler>
{
    public const string TemplatePath = "Prefabs/Utils/MyMiniProfiler";
    public const string ObjectName = "MyMiniProfiler";

    /// <summary>Frames per second the desktop aims for.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    private float _smoothed = 1f / 60f;
    private float _diagonal;

    public Label? Label { get; set; }

    public static MyMiniProfiler? getInstance() => Singletons.Registered<MyMiniProfiler>() ?? Create();

    private static MyMiniProfiler? Create()
    {
        var world = World.Current;
        var node = world.Assets.Templates.Has(TemplatePath) ? world.Assets.Templates.Instantiate(TemplatePath) : null;
        if (node is null) return null;
        node.Name = ObjectName;
        node.SetParent(world.PersistentRoot);
        return node.GetComponentInChildren<MyMiniProfiler>(includeInactive: true);
    }

    protected override void OnSingletonAwake()
    {
        Label ??= Node.GetComponent<Label>();
    }

    protected override void Start()
    {
        if (!Constants.TEST_MODE)
        {
            Node.Destroy();
            return;
        }
        _diagonal = MyUtils.GetScreenSizeInInches();
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0 || Label is null) return;
        // Moves a tenth of the way towards the newest frame time, so one slow frame cannot swing
        // the reading: from 1/60 s, a 0.1 s frame gives 0.025 s, shown as 40 rather than 10.
        _smoothed += (dt - _smoothed) * 0.1f;
        float fps = 1f / _smoothed;
        Label.Text = string.Format(CultureInfo.InvariantCulture, "{0:0}/{1:0} {2}", fps, TargetFrameRate, _diagonal.ToString("0.00", CultureInfo.InvariantCulture));
        Label.Color = ColorFor(fps);
    }

    /// <summary>
    /// Upper bounds are exclusive: exactly 30 is yellow, 40 white and 50 green.
    /// </summary>
    public static Color ColorFor(float fps) =>
        fps < 30 ? Color.Red : fps < 40 ? Color.Yellow : fps < 50 ? Color.White : Color.Green;

    public void Show()
    {
        if (Constants.TEST_MODE) Node.SetActive(true);
    }

    public void Hide() => Node.SetActive(false);

}
