using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Level.Loading;

/// <summary>The text styles of a level's own labels: the question, the talk bubbles and the answer cards.</summary>
public static class LevelStyles
{
    public static readonly TextStyle Question = new(30, Palette.Ink);
    public static readonly TextStyle Bubble = new(22, Palette.Ink);
    public static readonly TextStyle CardLetter = new(40, Palette.Ink);
    public static readonly TextStyle CardName = new(LevelLayout.CardLabelFontSize, Palette.Ink);
}
