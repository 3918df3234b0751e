using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Level;
using Tralvenne.Game.Level.Evidence;
using Tralvenne.Game.Level.Scene;
using Tralvenne.Game.Level.Widgets;
using Tralvenne.Game.Media.Sound;
using Tralvenne.Game.Services;
using Tralvenne.Game.Tests.Services;
using Tralvenne.Game.UI;
using Tralvenne.Game.UI.Popups;

namespace Tralvenne.Game.Tests.Level;

/// <summary>
/// A level played in the headless in-level scene, with helpers that act through input. Rewarded videos
/// come from a fake ad service the test ends with <see cref="WatchVideo"/>; no interstitial is due; analytics
/// events are recorded.
/// </summary>
public sealed class LevelPlay
{
    public static readonly Vector2 PictureA = new(20, 180);
    public static readonly Vector2 PictureB = new(20, 612);

    public LevelPlay(int chapter, int level, string? contentRoot = null, int seed = 1, int randomClues = 1,
        bool dismissMessage = true, Action? beforeStart = null)
    {
        Game = new TestGame(contentRoot);
        Calls = new LevelServicesRecorder(Services);
        SoundTemplates.Register(Game.World.Assets.Templates);
        UiTemplates.Register(Game.World.Assets.Templates);
        Services.Random = new Random(seed);
        Services.RandomClues = () => randomClues;
        GameServices.Analytics = Analytics;
        Singletons.CreateObject<TrackerController>("TrackerController", keepAcrossScenes: true);
        GameServices.Ads = Ads;
        Ads.IsRewardedReady = true;
        Singletons.CreateObject<AdsManager>(AdsManager.ObjectName, keepAcrossScenes: true).doneAdsInterval = false;
        beforeStart?.Invoke();
        Host.Frame();
        Analytics.Answer(true);
        Scene = SceneMainGame.Open(Game.World, chapter, level);
        Host.Frame();
        if (dismissMessage && PopupMessage.instance is { IsOpen: true }) Host.PressKey(Engine.Input.Key.Enter);
    }

    public TestGame Game { get; }
    public FakeAdService Ads { get; } = new();

    /// <summary>The analytics events of the run, behind a ready tracker.</summary>
    public RecordingAnalytics Analytics { get; } = new();

    /// <summary>True when an event of that name was logged with every one of the given "key=value" parts.</summary>
    public bool Logged(string name, params string[] parts) =>
        Analytics.Events.Any(e => e.Split(' ')[0] == name && parts.All(p => e.Split(' ').Contains(p)));
    public SceneMainGame Scene { get; }
    public Engine.Hosting.HeadlessHost Host => Game.Host;
    public GameLevelController Level => Scene.m_CurLevelController ?? throw new InvalidOperationException("no level loaded");
    public LevelServices Services => LevelServices.Current;

    /// <summary>What the level asked of its services.</summary>
    public LevelServicesRecorder Calls { get; }

    /// <summary>The rewarded video asked for runs to its end.</summary>
    public void WatchVideo()
    {
        Ads.Reward();
        Host.Frame();
    }

    /// <summary>Taps the hint button and watches its video.</summary>
    public void TakeHint()
    {
        Host.Tap(Scene.m_BtnHint!.Node);
        WatchVideo();
    }

    /// <summary>Closes the important-clue popup with its button when it shows, as a player would to go on,
    /// and waits out the double-click window in which presses after a closing button are dropped.</summary>
    public void CloseCluePopup()
    {
        if (PopupImportantClue.instance is { IsOpen: true, m_BtnClose: { } ok }) Host.Tap(ok.Node);
        Host.Advance(Math.Max(0.25, Engine.Input.PointerInput.DoubleClickSeconds + 0.05));
    }

    public EvidenceController Evidence(string name) => Level.m_ListEvidence.First(e => e.Node.Name == name);

    public Evidence_FindDifferences Difference(string name) => (Evidence_FindDifferences)Evidence(name);

    /// <summary>Taps the difference's half on picture A or B.</summary>
    public void TapHalf(string name, char side)
    {
        var d = Difference(name);
        Host.Tap((side == 'A' ? d.m_ObjToFindA : d.m_ObjToFindB)!.Node);
    }

    /// <summary>Taps the first tap area of any evidence on picture A.</summary>
    public void Find(EvidenceController e)
    {
        if (e is Evidence_FindDifferences d) Host.Tap(d.m_ObjToFindA!.Node);
        else Host.Tap(e.m_HintAreas[0].Node);
    }

    public void FindAll()
    {
        foreach (var e in Level.m_ListEvidence.ToArray()) Find(e);
    }

    /// <summary>Taps a point of picture A or B given in picture units.</summary>
    public void TapPicture(char side, float x, float y) => Host.Tap((side == 'A' ? PictureA : PictureB) + new Vector2(x, y));

    public int Marks(char side) => (side == 'A' ? Level.m_AtlasA : Level.m_AtlasB)!.Node.Children.Count(c => c.Name == "IconTapFail" && !c.IsDestroyed);

    public void Card(AnswerToSelect letter) => Host.Tap(Level.m_ListAnswer.First(a => a!.m_Answer == letter)!.Node);
}
