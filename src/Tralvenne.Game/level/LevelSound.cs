namespace Tralvenne.Game.Level;

/// <summary>The sounds a level plays; the sound table maps each to its clip.</summary>
public enum LevelSound
{
    TapToObject,
    Click,
    SelectTrue,
    AnswerFail,
    BubbleAppear,
    BubbleTyping,
    Appear,
}
