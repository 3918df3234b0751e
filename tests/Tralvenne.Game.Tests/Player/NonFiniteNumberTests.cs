/*
 * Sends numbers of about ten to the power 400, positive and negative, through the settings file,
 * the remote values and the stored preferences. The TestGame is created first because it captures
 * the log and backs GamePrefs.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Game.Player;
using Tralvenne.Game.Services;

namespace Tralvenne.Game.Tests.Player;

/// <summary>A number too large for a double parses as infinity; no setting, remote value or stored
/// preference means that, so each source refuses it by name.</summary>
public class NonFiniteNumberTests
{
    [Theory]
    [InlineData("1e400")]
    [InlineData("-1e400")]
    public async Task Settings_file_remote_values_and_preferences_refuse_numbers_out_of_range(string huge)
    {
        var g = new TestGame(TestGame.ContentWith());
        var folder = Path.Combine(Path.GetTempPath(), "tralvenne-settings-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, ServiceSettings.FileName), $$"""{"RemoteValuesTimeoutSeconds": {{huge}}}""");
        // The refused setting falls back to the default of a new ServiceSettings, and the log
        // names the file.
        Assert.Equal(new ServiceSettings().RemoteValuesTimeoutSeconds, ServiceSettings.Load(folder).RemoteValuesTimeoutSeconds);
        Assert.True(g.Logged(LogLevel.Error, Path.Combine(folder, ServiceSettings.FileName)));

        var remote = new JsonRemoteConfigService(() => $$"""{"as_number": {{huge}}, "as_text": "{{huge}}"}""");
        await remote.FetchAsync(TimeSpan.Zero);
        // Values are fetched and then activated before they are read. The number is sent once bare
        // and once quoted, since both forms can be read as a double.
        await remote.ActivateAsync();
        foreach (var key in new[] { "as_number", "as_text" })
        {
            Assert.False(remote.TryGetDouble(key, out _, out var error), key);
            Assert.Contains(key, error);
        }

        GamePrefs.SetString("stored", huge);
        // The result is 0, not the fallback 7: an out-of-range number is treated like unreadable
        // text.
        Assert.Equal(0, GamePrefs.GetDouble("stored", 7));
        Assert.True(g.Logged(LogLevel.Error, "preference 'stored'"));
    }
}
