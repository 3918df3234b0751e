using Tralvenne.Game.Level.Scene;

namespace Tralvenne.Game.Tests.Fakes;

/// <summary>A heart popup the test answers; counts its showings.</summary>
public sealed class RecordingHeartPopup : IHeartPopup
{
    public int Shows, Hides;

    public void Show() => Shows++;
    public void Hide() => Hides++;
    public event Action<bool>? Result;

    /// <summary>The player obtained a heart there (the test has stored it).</summary>
    public void Obtain() => Result?.Invoke(true);

    public static RecordingHeartPopup Install() => (RecordingHeartPopup)(InLevelSeams.Current.HeartPopup = new RecordingHeartPopup());
}
