using System.Buffers.Binary;

namespace Tralvenne.Engine.Audio;

/// <summary>Reads the length of WAV and Ogg Vorbis files from their headers, without decoding.</summary>
public static class AudioFileInfo
{
    /// <summary>Seconds of sound, or 0 when the file is not a readable WAV or Ogg file.</summary>
    public static double LengthSeconds(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            return path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) ? OggLength(bytes) : WavLength(bytes);
        }
        catch (IOException) { return 0; }
    }

    public static double WavLength(ReadOnlySpan<byte> b)
    {
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b[8..12].SequenceEqual("WAVE"u8)) return 0;
        int pos = 12, byteRate = 0;
        while (pos + 8 <= b.Length)
        {
            var id = b.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(pos + 4, 4));
            if (size < 0) return 0;
            if (id.SequenceEqual("fmt "u8) && pos + 16 <= b.Length)
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(pos + 16, 4));
            if (id.SequenceEqual("data"u8))
                return byteRate > 0 ? Math.Min(size, b.Length - pos - 8) / (double)byteRate : 0;
            pos += 8 + size + (size & 1);
        }
        return 0;
    }

    public static double OggLength(ReadOnlySpan<byte> b)
    {
        // Sample rate from the Vorbis identification header, last granule position from the last page.
        int id = b.IndexOf("\u0001vorbis"u8);
        if (id < 0 || id + 16 > b.Length) return 0;
        uint rate = BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(id + 12, 4));
        int last = b.LastIndexOf("OggS"u8);
        if (rate == 0 || last < 0 || last + 14 > b.Length) return 0;
        long granule = BinaryPrimitives.ReadInt64LittleEndian(b.Slice(last + 6, 8));
        return granule > 0 ? granule / (double)rate : 0;
    }
}
