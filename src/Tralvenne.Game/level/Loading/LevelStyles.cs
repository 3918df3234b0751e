using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Level.Loading;

/// <summary>The text styles of a level's own labels: the question, the talk bubbles and the answer cards.</summary>
public static class LevelStyles
{
    public static readonly TextStyle Question = new(LevelLayout.QuestionFontSize, Palette.Ink) { Shrink = true };

    /// <summary>The line under the question naming what to find, in a warm accent so it reads as the task.</summary>
    public static readonly TextStyle Instruction = new(LevelLayout.InstructionFontSize, Palette.Instruction) { Shrink = true };
    public static readonly TextStyle Bubble = new(22, Palette.Ink);
    public static readonly TextStyle CardLetter = new(40, Palette.Ink);
    public static readonly TextStyle CardName = new(LevelLayout.CardLabelFontSize, Palette.Ink);

    /// <summary>The button that brings the talk bubbles back: the bubble art with three dots (the art is
    /// the running world's, so the style is made when asked for).</summary>
    public static ButtonStyle TalkAgain => new(Pictures.LevelArt.Get(Pictures.LevelArt.Bubble), Palette.White, new TextStyle(26, Palette.Ink));
}
