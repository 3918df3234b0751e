using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.Player.Records;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Level.Results;

/// <summary>
/// The line of a solved level's result: the round's time and wrong taps, and "New record" when the round
/// beat the level's stored record. Showing it keeps the round's record.
/// </summary>
public sealed class RoundSummary : Component
{
    public Label? m_LbRound, m_LbNewRecord;

    /// <summary>The round's two lines over the record line, centred in a box of <paramref name="size"/> at <paramref name="at"/>.</summary>
    public static RoundSummary Build(Node parent, Vector2 at, Vector2 size)
    {
        var node = Ui.Box(parent, "RoundSummary", at, size);
        float record = size.Y / 3;
        return node.AddComponent(new RoundSummary
        {
            m_LbRound = Ui.Label(node, "LbRound", "", Vector2.Zero, new Vector2(size.X, size.Y - record), Styles.Body.With(24) with { Shrink = true }),
            m_LbNewRecord = Ui.Label(node, "LbNewRecord", "", new Vector2(0, size.Y - record), new Vector2(size.X, record), Styles.Title.With(28) with { Color = Palette.Gold, Shadow = Palette.TextShadow }),
        });
    }

    /// <summary>Keeps the round's record and shows the round and whether it beat the record.</summary>
    public RecordOutcome Show(int chapter, int level, float seconds, int wrongTaps)
    {
        var outcome = LevelRecords.Submit(World.Prefs, chapter, level, seconds, wrongTaps);
        if (m_LbRound is not null) m_LbRound.Text = RecordCaptions.Round(seconds, wrongTaps);
        if (m_LbNewRecord is not null)
        {
            m_LbNewRecord.Text = RecordCaptions.NewRecord;
            m_LbNewRecord.Node.SetActive(outcome.IsNewRecord);
        }
        return outcome;
    }
}
