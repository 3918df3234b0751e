namespace Tralvenne.Game.Level.Evidence;

/// <summary>A hidden thing revealed by a tap on its area.</summary>
public class Evidence_TapToShow : ButtonTapEvidence;
