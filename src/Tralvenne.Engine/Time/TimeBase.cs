namespace Tralvenne.Engine.Time;

/// <summary>Which clock a timer, tween or wait counts on.</summary>
public enum TimeBase
{
    /// <summary>Game time: real frame time multiplied by the time scale; stands still at scale 0.</summary>
    Game,

    /// <summary>Real time: ignores the time scale.</summary>
    Real,
}
