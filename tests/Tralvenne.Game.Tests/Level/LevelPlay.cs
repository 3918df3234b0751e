using Tralvenne.Game.UI.Popups;
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Level;
using Tralvenne.Game.Level.Evidence;
using Tralvenne.Game.Level.Play;

namespace Tralvenne.Game.Tests.Level;

/// <summary>A level played in the headless play scene, with helpers that act through input.</summary>
public sealed class LevelPlay
{
    public static readonly Vector2 PictureA = new(20, 180);
    public static readonly Vector2 PictureB = new(20, 612);

    public LevelPlay(int chapter, int level, string? contentRoot = null, int seed = 1, int randomClues = 1, bool dismissMessage = true)
    {
        Game = new TestGame(contentRoot);
        Calls = new LevelServicesRecorder(Services);
        Services.Random = new Random(seed);
        Services.RandomClues = () => randomClues;
        Scene = LevelPlayScene.Open(Game.World, chapter, level);
        Host.Frame();
        if (dismissMessage && PopupMessage.instance is { IsOpen: true }) Host.PressKey(Engine.Input.Key.Enter);
    }

    public TestGame Game { get; }
    public LevelPlayScene Scene { get; }
    public Engine.Hosting.HeadlessHost Host => Game.Host;
    public GameLevelController Level => Scene.m_GameLevel ?? throw new InvalidOperationException("no level loaded");
    public LevelServices Services => LevelServices.Current;

    /// <summary>What the level asked of its services.</summary>
    public LevelServicesRecorder Calls { get; }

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
