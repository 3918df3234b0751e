using Tralvenne.Engine.Core;
using Tralvenne.Engine.Time;
using Tralvenne.Game.Services.Platform;

namespace Tralvenne.Game.Services.Desktop;

/// <summary>
/// Push on the desktop: a local record "push.json" in the data folder with the user id (assigned on the
/// first start, which is reported as a subscription), the subscription flag and the tags.
/// </summary>
public sealed class LocalPushService(string dataFolder) : IPushService
{
    public const string FileName = "push.json";

    public sealed class Record
    {
        public string user_id { get; set; } = "";
        public bool subscribed { get; set; }
        public string app_id { get; set; } = "";
        public Dictionary<string, string> tags { get; set; } = [];
    }

    private readonly JsonRecordFile<Record> _file = new(Path.Combine(dataFolder, FileName));

    public Record Current => _file.Load();

    public void Start(string appId, bool showInForeground, Action<PushSubscriptionChange> onSubscriptionChanged)
    {
        var record = _file.Load();
        record.app_id = appId;
        bool isNew = record.user_id.Length == 0;
        if (isNew)
        {
            record.user_id = Guid.NewGuid().ToString("D");
            record.subscribed = true;
        }
        _file.Save(record);
        if (isNew)
        {
            var change = new PushSubscriptionChange(record.user_id, record.subscribed);
            World.Current.Scheduler.Schedule(0, TimeBase.Real, () => onSubscriptionChanged(change));
        }
    }

    public void SetTag(string tag, string value) => SetTags(new Dictionary<string, string> { [tag] = value });

    public void SetTags(IReadOnlyDictionary<string, string> tags)
    {
        var record = _file.Load();
        foreach (var (k, v) in tags) record.tags[k] = v;
        _file.Save(record);
    }
}
