namespace Tralvenne.Game.Player.Records;

/// <summary>A level's best time in seconds and its fewest wrong taps; they may come from different rounds.</summary>
public readonly record struct LevelRecord(float BestSeconds, int FewestWrongTaps);

/// <summary>What one completed round did to the level's record.</summary>
/// <param name="Previous">The record before the round, or null the first time the level was passed.</param>
/// <param name="Current">The record after the round.</param>
public readonly record struct RecordOutcome(LevelRecord? Previous, LevelRecord Current)
{
    public bool BeatTime => Previous is { } p && Current.BestSeconds < p.BestSeconds;
    public bool BeatWrongTaps => Previous is { } p && Current.FewestWrongTaps < p.FewestWrongTaps;

    /// <summary>A record was beaten; a first pass sets the record but beats nothing.</summary>
    public bool IsNewRecord => BeatTime || BeatWrongTaps;
}
