/*
 * Turns the reward table assets into typed lists, or into null when a table cannot be used. The
 * loaders call Load, which fetches the text and hands it to Parse, which checks entries one by one
 * through ReadEntry and builds each result with the caller's make function. Faults travel as
 * InvalidDataException up to Load, which logs them and returns null; LoadGacha then adds a check
 * across the entries. No state is kept, so each call reads and parses its table again.
 */
using System.Text.Json;
using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Rewards;

/// <summary>
/// Reads the reward tables ("Data/daily_gift_1", "Data/daily_gift_2", "Data/gacha"): a JSON array of
/// objects with "icon", "value", "type" and, for the wheel, "chance". The tables are read strictly: a
/// table that is missing, short, or has an entry of the wrong shape is refused as a whole, with the file
/// and the entry named in the log, and the popup that needs it does not open.
/// </summary>
public static class RewardTables
{
    public const string DailyGift1 = "Data/daily_gift_1";
    public const string DailyGift2 = "Data/daily_gift_2";
    public const string Gacha = "Data/gacha";

    /// <summary>
    /// These counts are minimums: Parse refuses a shorter table but returns the extra entries of a
    /// longer one.
    /// </summary>
    public const int DailyGift1Entries = 9;
    public const int DailyGift2Entries = 5;
    public const int GachaEntries = 8;

    private static readonly string[] KnownTypes = [RewardData.TypeBulb, RewardData.TypeGacha, RewardData.TypeHint, RewardData.TypeHelp];

    public static List<RewardData>? LoadDailyGift1() => Load(DailyGift1, DailyGift1Entries, withChance: false, (e, _) => e);

    public static List<RewardData>? LoadDailyGift2() => Load(DailyGift2, DailyGift2Entries, withChance: false, (e, _) => e);

    public static List<GachaItem>? LoadGacha()
    {
        var list = Load(Gacha, GachaEntries, withChance: true, (e, chance) =>
            new GachaItem { icon = e.icon, value = e.value, type = e.type, chance = chance });
        if (list is null) return null;
        // Only the first eight chances count, so a table whose only positive chance is in a ninth
        // entry is refused too.
        if (list.Take(GachaEntries).Sum(g => (double)g.chance) <= 0)
        {
            EngineLog.Error($"{Gacha} cannot be used: the chances of entries 0 to {GachaEntries - 1} are all 0");
            return null;
        }
        return list;
    }

    /// <summary>The table at <paramref name="path"/>, or null with the reason logged.</summary>
    private static List<T>? Load<T>(string path, int required, bool withChance, Func<RewardData, float, T> make)
    {
        var text = World.Current.Assets.LoadText(path);
        if (text is null)
        {
            EngineLog.Error($"{path} is missing; the popup that needs it stays closed");
            return null;
        }
        // Only InvalidDataException is turned into a log line and null; anything else, such as an
        // exception from make, reaches the caller.
        try { return Parse(text.Text, path, required, withChance, make); }
        catch (InvalidDataException e)
        {
            EngineLog.Error(e.Message);
            return null;
        }
    }

    /// <summary>Parses a table; every fault throws <see cref="InvalidDataException"/> naming the file and entry.</summary>
    public static List<T> Parse<T>(string json, string path, int required, bool withChance, Func<RewardData, float, T> make)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = false }); }
        catch (JsonException e) { throw Fault(path, $"is not JSON ({e.Message})"); }
        // The elements are readable only until the document is disposed, so ReadEntry copies their
        // values into new objects that outlive it.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array) throw Fault(path, "must be a JSON array of rewards");
            var list = new List<T>();
            int index = 0;
            foreach (var element in doc.RootElement.EnumerateArray())
            {
                list.Add(ReadEntry(element, path, index, withChance, make));
                index++;
            }
            // Checked after the loop, so a faulty entry is reported before a short table is.
            if (list.Count < required) throw Fault(path, $"holds {list.Count} entries but {required} are needed");
            return list;
        }
    }

    private static T ReadEntry<T>(JsonElement e, string path, int index, bool withChance, Func<RewardData, float, T> make)
    {
        string where = $"entry {index}";
        if (e.ValueKind != JsonValueKind.Object) throw Fault(path, $"{where} must be an object");
        // Names are compared exactly, so "Icon" is an unknown member. Duplicates are refused
        // because TryGetProperty would otherwise quietly use the last one.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in e.EnumerateObject())
        {
            if (!seen.Add(p.Name)) throw Fault(path, $"{where} names \"{p.Name}\" twice");
            // "chance" is accepted only for the wheel; in a daily-gift table it counts as unknown.
            if (p.Name is not ("icon" or "value" or "type") && !(withChance && p.Name == "chance"))
                throw Fault(path, $"{where} has an unknown member \"{p.Name}\"");
        }
        string icon = Text(e, "icon", path, where);
        string type = Text(e, "type", path, where);
        if (!KnownTypes.Contains(type)) throw Fault(path, $"{where}: \"type\" is \"{type}\", not one of {string.Join(", ", KnownTypes)}");
        // The kind is tested first because TryGetInt32 throws on a non-number, which Load would
        // not catch. Both 2.5 and 3000000000 fail here, the second for exceeding the int range.
        if (!e.TryGetProperty("value", out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int value))
            throw Fault(path, $"{where}: \"value\" must be a whole number");
        if (value < 0) throw Fault(path, $"{where}: \"value\" is {value}; a reward cannot be negative");
        float chance = 0;
        if (withChance)
        {
            if (!e.TryGetProperty("chance", out var c) || c.ValueKind != JsonValueKind.Number || !c.TryGetDouble(out double d))
                throw Fault(path, $"{where}: \"chance\" must be a number");
            // A huge literal such as 1e400 can be read as infinity, hence the finite test; 0 and
            // 100 themselves are allowed. The message quotes the number as the file spells it.
            if (!double.IsFinite(d) || d < 0 || d > 100) throw Fault(path, $"{where}: \"chance\" is {c.GetRawText()}; it must lie between 0 and 100");
            chance = (float)d;
        }
        return make(new RewardData(icon, value, type), chance);
    }

    /// <summary>
    /// A missing member, a null or a number is a fault, but an empty string passes.
    /// </summary>
    private static string Text(JsonElement e, string name, string path, string where) =>
        e.TryGetProperty(name, out var p) && p.ValueKind == JsonValueKind.String
            ? p.GetString()!
            : throw Fault(path, $"{where}: \"{name}\" must be text");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside an
    /// expression, as Text does.
    /// </summary>
    private static InvalidDataException Fault(string path, string what) => new($"{path} cannot be used: {what}");
}
