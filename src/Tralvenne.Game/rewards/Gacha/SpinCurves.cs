namespace Tralvenne.Game.Rewards.Gacha;

/// <summary>The wheel's speed profiles: progress 0..1 to the fraction of the turn made. Each starts fast and
/// settles softly on the target; they differ in how long the last slow crawl past the slots lasts.</summary>
public static class SpinCurves
{
    public static readonly IReadOnlyList<Func<float, float>> All =
    [
        t => 1 - MathF.Pow(1 - t, 3),
        t => 1 - MathF.Pow(1 - t, 4),
        t => 1 - MathF.Pow(1 - t, 2.4f),
        // A short wind-up before the run: the wheel pulls back a hair, then goes.
        t => t < 0.08f ? -0.004f * MathF.Sin(t / 0.08f * MathF.PI) : 1 - MathF.Pow(1 - (t - 0.08f) / 0.92f, 3.2f),
    ];

    public static float Evaluate(int curve, float progress) => All[curve](Math.Clamp(progress, 0f, 1f));
}
