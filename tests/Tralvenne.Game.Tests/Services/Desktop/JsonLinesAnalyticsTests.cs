/*
 * Checks that the analytics writer, which queues its lines, loses and reorders nothing. The test
 * logs under two user ids, disposes the writer to force the queue out to disk, and only then reads
 * the files back as JSON.
 */
using System.Text.Json;
using Tralvenne.Game.Services.Desktop;
using Tralvenne.Game.Services.Platform;

namespace Tralvenne.Game.Tests.Services.Desktop;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    /// <summary>
    /// A random part in the name keeps runs from sharing a folder, so the line count is exact.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tralvenne-analytics-" + Guid.NewGuid().ToString("N")[..10]);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private List<JsonElement> Lines() =>
        [.. Directory.GetFiles(_folder, JsonLinesAnalytics.FilePattern).SelectMany(File.ReadAllLines).Select(l => JsonDocument.Parse(l).RootElement)];

    [Fact]
    public void Queued_lines_are_all_written_in_order_with_the_user_id_of_their_time_once_disposed()
    {
        var analytics = new JsonLinesAnalytics(_folder);
        analytics.SetUserId("u1");
        for (int i = 0; i < 50; i++) analytics.LogEvent("tap", [new AnalyticsParameter("n", i)]);
        // Changed while earlier events may still be queued; they must keep u1, so the id has to be
        // taken when the event is logged.
        analytics.SetUserId("u2");
        analytics.SetUserProperty("heart", "4");
        analytics.Dispose();
        analytics.LogEvent("late", []); // after disposing: dropped, not thrown

        var lines = Lines();
        // Fifty taps and one property make 51, which also proves that the late event was not
        // written.
        Assert.Equal(51, lines.Count);
        Assert.Equal(Enumerable.Range(0, 50), lines.Take(50).Select(l => l.GetProperty("Params").GetProperty("n").GetInt32()));
        Assert.All(lines.Take(50), l => Assert.Equal("u1", l.GetProperty("User").GetString()));
        Assert.Equal(("property", "heart", "4", "u2"), (lines[50].GetProperty("Kind").GetString(), lines[50].GetProperty("Name").GetString(),
            lines[50].GetProperty("Value").GetString(), lines[50].GetProperty("User").GetString()));
    }
}
