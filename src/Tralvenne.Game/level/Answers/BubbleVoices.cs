using Tralvenne.Game.Level.Pictures;

namespace Tralvenne.Game.Level.Answers;

/// <summary>
/// The two who talk to the player from outside every picture: the inspector and her helper. A line of
/// theirs shows the speaker's portrait inside the bubble, since there is no figure for a tail to point at.
/// </summary>
public static class BubbleVoices
{
    private static readonly Dictionary<string, string> Portraits = new()
    {
        ["Coralie"] = LevelArt.PortraitCoralie,
        ["Tibo"] = LevelArt.PortraitTibo,
    };

    public static IEnumerable<string> Names => Portraits.Keys;

    /// <summary>The portrait art of an off-picture speaker, or null for anyone else.</summary>
    public static string? PortraitOf(string? speaker) =>
        speaker is not null && Portraits.TryGetValue(speaker, out var art) ? art : null;
}
