namespace Tralvenne.Engine.Storage;

/// <summary>
/// Reads a text file only when it is no larger than a limit, so a huge or endless file (a device, a file
/// filled by mistake) is refused by name instead of being read whole into memory.
/// </summary>
public static class BoundedFile
{
    /// <summary>The largest settings, level or text file the game reads.</summary>
    public const long TextLimit = 4 * 1024 * 1024;

    private const long MaxBufferChars = 16 * 1024;

    /// <summary>The file's text; <see cref="InvalidDataException"/> naming the file when it is larger than
    /// <paramref name="maxBytes"/>.</summary>
    public static string ReadText(string file, long maxBytes = TextLimit)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
        // The length is read from the open stream, so a link is measured by the file it points to.
        if (stream.CanSeek && stream.Length > maxBytes) throw TooLarge(file, stream.Length, maxBytes);
        using var reader = new StreamReader(stream);
        // A file never decodes to more characters than it has bytes, so a small file needs a small buffer;
        // the cap keeps it off the large-object heap, where every picture read would bring a full collection closer.
        long expected = stream.CanSeek ? stream.Length + 1 : MaxBufferChars;
        var buffer = new char[Math.Clamp(expected, 1, MaxBufferChars)];
        var text = new System.Text.StringBuilder();
        int n;
        while ((n = reader.Read(buffer, 0, buffer.Length)) > 0)
        {
            text.Append(buffer, 0, n);
            if (text.Length > maxBytes) throw TooLarge(file, null, maxBytes);
        }
        return text.ToString();
    }

    private static InvalidDataException TooLarge(string file, long? length, long maxBytes) =>
        new($"'{file}' is too large ({(length is { } l ? $"{l} bytes" : "more than the limit")}; the limit is {maxBytes} bytes), so it was not read");
}
