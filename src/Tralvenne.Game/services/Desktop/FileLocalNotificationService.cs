/*
 * Stores notification channels and entries in a JSON record and shows the entries once they are
 * due. Each operation loads the record, and those that change it save it again, so nothing is
 * cached in this class between calls. Nothing here runs on a timer: an entry appears only when
 * DeliverDue is called with a time at or past its own. Display tries the notifier command first
 * and falls back to the toast.
 */
using System.ComponentModel;
using System.Diagnostics;
using Tralvenne.Engine.Core;
using Tralvenne.Game.Services.Platform;

namespace Tralvenne.Game.Services.Desktop;

/// <summary>
/// Local notifications on the desktop: channels and scheduled notifications live in "notifications.json"
/// in the data folder, so they survive restarts. <see cref="DeliverDue"/> shows each due one once, through
/// the desktop notifier command when it runs (arguments passed directly, never through a shell), else
/// through the in-game toast.
/// </summary>
public sealed class FileLocalNotificationService(string dataFolder, string notifierCommand) : ILocalNotificationService
{
    public const string FileName = "notifications.json";

    public sealed class Entry
    {
        public int id { get; set; }
        public string channel { get; set; } = "";
        public string title { get; set; } = "";
        public string text { get; set; } = "";
        /// <summary>
        /// Must be local time like the argument of DeliverDue, because comparing DateTime values
        /// ignores their Kind.
        /// </summary>
        public DateTime fire_time { get; set; }
        public NotificationStatus status { get; set; }
    }

    public sealed class Record
    {
        public List<NotificationChannel> channels { get; set; } = [];
        public List<Entry> notifications { get; set; } = [];
    }

    private readonly JsonRecordFile<Record> _file = new(Path.Combine(dataFolder, FileName));

    public Record Current => _file.Load();

    public void RegisterChannel(NotificationChannel channel)
    {
        var r = _file.Load();
        // Registering an id again replaces the channel, so repeated registration at startup adds
        // no duplicates.
        r.channels.RemoveAll(c => c.Id == channel.Id);
        r.channels.Add(channel);
        _file.Save(r);
    }

    /// <summary>
    /// Unknown stands for an id that has no entry; a delivered entry stays in the record and still
    /// reports Delivered.
    /// </summary>
    public NotificationStatus GetStatus(int id) =>
        _file.Load().notifications.FirstOrDefault(n => n.id == id)?.status ?? NotificationStatus.Unknown;

    /// <summary>
    /// Same effect as Replace: an entry that already has this id is overwritten.
    /// </summary>
    public void Schedule(LocalNotification notification, string channelId, int id) => Put(notification, channelId, id);

    public void Replace(LocalNotification notification, string channelId, int id) => Put(notification, channelId, id);

    /// <summary>Shows every scheduled notification whose time has come and marks it delivered; returns them.</summary>
    public IReadOnlyList<Entry> DeliverDue(DateTime nowLocal)
    {
        var r = _file.Load();
        // ToList fixes the selection now. A lazy query would run again after the status change
        // below and find nothing to display.
        var due = r.notifications.Where(n => n.status == NotificationStatus.Scheduled && n.fire_time <= nowLocal).ToList();
        if (due.Count == 0) return due;
        foreach (var n in due) n.status = NotificationStatus.Delivered;
        // Saved before anything is shown, so a crash while displaying cannot make the same entries
        // appear again on the next run.
        _file.Save(r);
        foreach (var n in due) Display(n);
        return due;
    }

    private void Put(LocalNotification n, string channelId, int id)
    {
        var r = _file.Load();
        // Keeps one entry per id. The new entry starts as Scheduled, so reusing a delivered id
        // lets it fire again.
        r.notifications.RemoveAll(e => e.id == id);
        r.notifications.Add(new Entry { id = id, channel = channelId, title = n.Title, text = n.Text, fire_time = n.FireTime, status = NotificationStatus.Scheduled });
        _file.Save(r);
    }

    private void Display(Entry n)
    {
        // An empty command means no notifier is configured and goes straight to the toast.
        if (notifierCommand.Length > 0 && TryNotifier(n)) return;
        GameServices.Toast.Show(n.title + ": " + n.text);
    }

    private bool TryNotifier(Entry n)
    {
        try
        {
            var psi = new ProcessStartInfo(notifierCommand) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            psi.ArgumentList.Add("--app-name=Tralvenne");
            // Ends the options by common command-line convention, so a title that starts with a
            // dash is read as text.
            psi.ArgumentList.Add("--");
            psi.ArgumentList.Add(n.title);
            psi.ArgumentList.Add(n.text);
            // Success means only that the process started; its exit code is not consulted.
            // Disposing releases the handle and does not stop the process.
            using var p = Process.Start(psi);
            return p is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            EngineLog.Info($"desktop notifier '{notifierCommand}' unavailable ({e.Message}); shown in the game");
            return false;
        }
    }
}
