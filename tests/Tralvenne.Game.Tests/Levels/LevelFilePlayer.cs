using System.Numerics;
using Tralvenne.Engine.Assets;
using Tralvenne.Game.Level;
using Tralvenne.Game.Level.Loading;
using Tralvenne.Game.Level.Loading.Drag;
using Tralvenne.Game.Tests.Level;

namespace Tralvenne.Game.Tests.Levels;

/// <summary>
/// Plays a level of the game's content the way a player would, from its file alone: a tap on the middle of
/// every tap area and a drag of every object to the middle of where it belongs, then the correct card.
/// </summary>
public sealed class LevelFilePlayer
{
    public LevelFilePlayer(int chapter, int level)
    {
        Play = new LevelPlay(chapter, level);
        var assets = new AssetStore(Play.Game.World.Assets.ContentRoot);
        var file = assets.ResolveFile($"Levels/Chap_{chapter}/LV_{chapter}_{level}", ".json")!;
        Asset = LevelAssetReader.Read($"LV_{chapter}_{level}", File.ReadAllText(file), out var problem)
            ?? throw new InvalidDataException(problem!.ToString());
    }

    public LevelPlay Play { get; }
    public LevelAsset Asset { get; }

    /// <summary>Finds every evidence in file order, letting each one's action play out.</summary>
    public void FindAll()
    {
        foreach (var e in Asset.Evidences)
        {
            Find(e);
            Play.Host.Advance(e.Time + 0.6);
            Play.CloseCluePopup();
        }
    }

    public void PickCorrectCard()
    {
        if (Asset.CorrectAnswer is { } letter) Play.Card(Enum.Parse<AnswerToSelect>(letter));
    }

    private void Find(EvidenceAsset e)
    {
        if (e.Drag is not { } d)
        {
            char side = e.Pictures == "B" ? 'B' : 'A';
            var c = Centre(e.Rect!);
            // A moved object lies at 'rect' on the picture that shows its first variant, as the player sees.
            if (e.RectB is not null && Play.Difference(e.Name!).m_ObjToFindA!.m_ObjShow != 1) side = 'B';
            Play.TapPicture(side, c.X, c.Y);
            return;
        }
        var origin = d.Picture == "A" ? LevelPlay.PictureA : LevelPlay.PictureB;
        // A decoy (an object with no right place) belongs nowhere and is left alone.
        foreach (var o in d.Objects.Where(o => e.Kind != DragEvidenceAsset.DragIntoRightPosition || o.RightPlace is not null))
        {
            var to = e.Kind switch
            {
                DragEvidenceAsset.DragIntoRightPosition => d.Places.First(p => p.Id == o.RightPlace).Rect!,
                DragEvidenceAsset.DragIntoCategories => d.Boxes[o.Group - 1],
                _ => d.Trigger!,
            };
            Play.Host.Drag(origin + Centre(o.Rect!), origin + Centre(to), steps: 12);
            Play.Host.Advance(0.6);
        }
    }

    private static Vector2 Centre(float[] r) => new(r[0] + r[2] / 2, r[1] + r[3] / 2);
}
