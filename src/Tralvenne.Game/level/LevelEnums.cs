namespace Tralvenne.Game.Level;

/// <summary>Level type: authored numbers, no named values; nothing branches on it.</summary>
public enum LevelType;

/// <summary>The two ways a level ends.</summary>
public enum EndType
{
    FinishAllAction = 0,
    SelectCorrectAnswer = 1,
}

/// <summary>Kind of a level's hint; carried, nothing branches on it.</summary>
public enum HintType
{
    Text = 0,
    Image = 1,
}

/// <summary>Identity of an answer card and of a level's correct answer.</summary>
public enum AnswerToSelect
{
    None = -1,
    A = 0,
    B = 1,
    C = 2,
    D = 3,
    E = 4,
}
