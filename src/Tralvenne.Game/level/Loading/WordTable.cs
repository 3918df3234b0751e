namespace Tralvenne.Game.Level.Loading;

/// <summary>
/// The words one field of a level file may hold, each mapped to its value. The validator asks it what is
/// wrong with a word and the builder asks it for the value, so a word is known or refused in one place.
/// </summary>
public sealed class WordTable<T> where T : struct, Enum
{
    private readonly (string Word, T Value)[] _entries;

    public WordTable(string field, params (string Word, T Value)[] entries)
    {
        Field = field;
        _entries = entries;
    }

    /// <summary>The field's name in the level file, as problems name it.</summary>
    public string Field { get; }

    public IEnumerable<string> Words => _entries.Select(e => e.Word);

    /// <summary>"a, b or c", for problem messages.</summary>
    public string Expected => _entries.Length == 1 ? _entries[0].Word
        : string.Join(", ", _entries[..^1].Select(e => e.Word)) + " or " + _entries[^1].Word;

    public bool TryParse(string? word, out T value)
    {
        foreach (var (w, v) in _entries)
            if (string.Equals(w, word, StringComparison.Ordinal))
            {
                value = v;
                return true;
            }
        value = default;
        return false;
    }

    /// <summary>The word's value; a word the validator would have refused is a fault of the caller.</summary>
    public T Parse(string? word) => TryParse(word, out var v) ? v
        : throw new InvalidDataException(Problem(word));

    /// <summary>What is wrong with the word, or null when it is known.</summary>
    public string? Problem(string? word) => TryParse(word, out _) ? null : $"{Field} '{word}' is not {Expected}";

    public string Word(T value) => _entries.First(e => EqualityComparer<T>.Default.Equals(e.Value, value)).Word;
}
