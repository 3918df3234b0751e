/*
 * Turns JSON text into a SkeletonData in one pass over a parsed document. Parse reads the parts
 * first, because ReadAnimations turns part names into the indices that ReadParts handed out. Both
 * rely on small readers that take an element and the path to it, and either return a checked value
 * or throw a Fault with that path. The path grows with each level of nesting, so a reader deep
 * inside needs no other context to name the place.
 */
using System.Numerics;
using System.Text.Json;
using Tralvenne.Engine.Mathematics;

namespace Tralvenne.Engine.Animation;

/// <summary>
/// Reads a skeleton with its animations from JSON text (the format is described in the content folder's
/// Animations/README.md). Every fault is an <see cref="InvalidDataException"/> whose message names the
/// place: "parts[3].parent: no part named 'arm' is listed before it".
/// </summary>
public static class SkeletonJson
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    /// <summary>
    /// CheckKeys rejects a field missing from these lists, so a newly read field must be added here
    /// as well.
    /// </summary>
    private static readonly string[] PartKeys = ["name", "parent", "sprite", "pivot", "size", "position", "rotation", "scale", "color", "visible", "order"];
    private static readonly string[] TimelineKeys = ["position", "rotation", "scale", "color", "visible"];

    /// <summary>
    /// The source name stands in when the document has no "name", and it labels the error when the
    /// text is not JSON at all.
    /// </summary>
    public static SkeletonData Parse(string json, string sourceName)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException e) { throw new InvalidDataException($"{sourceName}: not valid JSON ({e.Message})"); }
        // Elements are views into the document and can't be read once it is disposed, so the whole
        // skeleton is built inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            Expect(root, JsonValueKind.Object, "the document");
            string name = root.TryGetProperty("name", out var n) ? Text(n, "name") : sourceName;
            var parts = ReadParts(Member(root, "parts", "the document"));
            var animations = root.TryGetProperty("animations", out var a) ? ReadAnimations(a, parts) : [];
            return new SkeletonData(name, parts, animations);
        }
    }

    private static List<SkeletonPart> ReadParts(JsonElement list)
    {
        Expect(list, JsonValueKind.Array, "parts");
        var parts = new List<SkeletonPart>();
        // Holds only the parts read so far. Looking parents up here rules out a part that names
        // itself, a later part or a cycle, and so keeps parents ahead of their children.
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var e in list.EnumerateArray())
        {
            string at = $"parts[{parts.Count}]";
            Expect(e, JsonValueKind.Object, at);
            CheckKeys(e, PartKeys, at);
            string name = Text(Member(e, "name", at), at + ".name");
            if (name.Length == 0) throw Fault(at + ".name", "is empty");
            if (index.ContainsKey(name)) throw Fault(at + ".name", $"a part named '{name}' is listed twice");
            // -1 marks a part without a parent, which a missing "parent" and an explicit null both
            // mean.
            int parent = -1;
            if (e.TryGetProperty("parent", out var p) && p.ValueKind != JsonValueKind.Null)
            {
                string parentName = Text(p, at + ".parent");
                if (!index.TryGetValue(parentName, out parent))
                    throw Fault(at + ".parent", $"no part named '{parentName}' is listed before it");
            }
            string? sprite = e.TryGetProperty("sprite", out var s) && s.ValueKind != JsonValueKind.Null ? Text(s, at + ".sprite") : null;
            // The count is taken before the part is added, so it is the part's own index. As the
            // default order it makes parts draw as listed: the third part gets index 2 and order
            // 2. A fractional order loses its fraction, so 1.9 becomes 1. A missing size stays
            // null, while an explicit null for size or any field after it is a fault.
            parts.Add(new SkeletonPart(
                parts.Count, name, parent, sprite,
                Optional(e, "pivot", at, Vec2, new Vector2(0.5f, 0.5f)),
                e.TryGetProperty("size", out var size) ? Vec2(size, at + ".size") : null,
                Optional(e, "position", at, Vec2, Vector2.Zero),
                Optional(e, "rotation", at, Number, 0f),
                Optional(e, "scale", at, ScaleValue, Vector2.One),
                Optional(e, "color", at, ColorValue, Color.White),
                Optional(e, "visible", at, Bool, true),
                (int)Optional(e, "order", at, Number, parts.Count)));
            index[name] = parts.Count - 1;
        }
        return parts;
    }

    private static List<SkeletonAnimation> ReadAnimations(JsonElement map, List<SkeletonPart> parts)
    {
        Expect(map, JsonValueKind.Object, "animations");
        var result = new List<SkeletonAnimation>();
        foreach (var anim in map.EnumerateObject())
        {
            string at = $"animations.{anim.Name}";
            Expect(anim.Value, JsonValueKind.Object, at);
            CheckKeys(anim.Value, ["duration", "parts"], at);
            var timelines = new Dictionary<int, PartTimelines>();
            // Passed by reference through every track of the animation, so it ends as the latest
            // key time of them all, or 0 when there are no keys.
            float lastKey = 0;
            if (anim.Value.TryGetProperty("parts", out var partMap))
            {
                Expect(partMap, JsonValueKind.Object, at + ".parts");
                foreach (var entry in partMap.EnumerateObject())
                {
                    string pat = $"{at}.parts.{entry.Name}";
                    var part = parts.Find(p => p.Name == entry.Name) ?? throw Fault(pat, $"the skeleton has no part '{entry.Name}'");
                    Expect(entry.Value, JsonValueKind.Object, pat);
                    CheckKeys(entry.Value, TimelineKeys, pat);
                    // Each reader pairs with the function that blends two of its values. Booleans
                    // can't be blended, so visibility returns the earlier key's value and is read
                    // as stepped only.
                    timelines[part.Index] = new PartTimelines
                    {
                        Position = Track(entry.Value, "position", pat, Vec2, Vector2.Lerp, ref lastKey),
                        Rotation = Track(entry.Value, "rotation", pat, Number, float.Lerp, ref lastKey),
                        Scale = Track(entry.Value, "scale", pat, ScaleValue, Vector2.Lerp, ref lastKey),
                        Color = Track(entry.Value, "color", pat, ColorValue, Color.Lerp, ref lastKey),
                        Visible = Track(entry.Value, "visible", pat, Bool, (a, _, _) => a, ref lastKey, steppedOnly: true),
                    };
                }
            }
            // Without a "duration" the animation lasts until its latest key: keys at 0, 0.5 and
            // 1.2 give 1.2 s.
            float duration = anim.Value.TryGetProperty("duration", out var d) ? Number(d, at + ".duration") : lastKey;
            if (duration < 0) throw Fault(at + ".duration", "is negative");
            // The small allowance absorbs float rounding: with a duration of 1 s, a key at 1.00005
            // passes and one at 1.001 is a fault.
            if (lastKey > duration + 1e-4f) throw Fault(at, $"a keyframe at {lastKey} s lies beyond the duration {duration} s");
            result.Add(new SkeletonAnimation(anim.Name, duration, timelines));
        }
        return result;
    }

    private static Timeline<T>? Track<T>(JsonElement part, string key, string at, Func<JsonElement, string, T> read,
        Func<T, T, float, T> lerp, ref float lastKey, bool steppedOnly = false) where T : struct
    {
        // Null tells PartTimelines to leave the property at its setup value. That differs from a
        // track that is present but empty, which is a fault below.
        if (!part.TryGetProperty(key, out var list)) return null;
        at = $"{at}.{key}";
        Expect(list, JsonValueKind.Array, at);
        var keys = new List<Keyframe<T>>();
        foreach (var k in list.EnumerateArray())
        {
            string kat = $"{at}[{keys.Count}]";
            Expect(k, JsonValueKind.Object, kat);
            CheckKeys(k, ["time", "value", "curve"], kat);
            float time = Optional(k, "time", kat, Number, 0f);
            if (time < 0) throw Fault(kat + ".time", "is negative");
            var curve = KeyCurve.Stepped;
            if (!steppedOnly)
            {
                // A missing curve reaches TryParse as null, which it accepts as linear.
                string? curveText = k.TryGetProperty("curve", out var c) ? Text(c, kat + ".curve") : null;
                if (!KeyCurve.TryParse(curveText, out curve))
                    throw Fault(kat + ".curve", $"'{curveText}' is not linear, stepped or an easing name");
            }
            keys.Add(new Keyframe<T>(time, read(Member(k, "value", kat), kat + ".value"), curve));
            lastKey = Math.Max(lastKey, time);
        }
        if (keys.Count == 0) throw Fault(at, "has no keyframes");
        return new Timeline<T>(keys, lerp);
    }

    /// <summary>
    /// The fallback covers only an absent field; a value that is present must pass the reader, even
    /// a JSON null.
    /// </summary>
    private static T Optional<T>(JsonElement e, string key, string at, Func<JsonElement, string, T> read, T fallback) =>
        e.TryGetProperty(key, out var v) ? read(v, $"{at}.{key}") : fallback;

    private static JsonElement Member(JsonElement e, string key, string at) =>
        e.TryGetProperty(key, out var v) ? v : throw Fault(at, $"has no \"{key}\"");

    /// <summary>
    /// Without this check a misspelt optional field such as "rotaton" would quietly take its
    /// default. Names are compared with case, so "Name" is unknown too.
    /// </summary>
    private static void CheckKeys(JsonElement e, string[] known, string at)
    {
        foreach (var p in e.EnumerateObject())
            if (Array.IndexOf(known, p.Name) < 0)
                throw Fault(at, $"unknown field \"{p.Name}\" (known: {string.Join(", ", known)})");
    }

    private static void Expect(JsonElement e, JsonValueKind kind, string at)
    {
        if (e.ValueKind != kind) throw Fault(at, $"should be a JSON {kind.ToString().ToLowerInvariant()}, not {e.ValueKind.ToString().ToLowerInvariant()}");
    }

    private static string Text(JsonElement e, string at)
    {
        Expect(e, JsonValueKind.String, at);
        // GetString returns null only for a JSON null, which the check above has already ruled
        // out.
        return e.GetString()!;
    }

    private static float Number(JsonElement e, string at)
    {
        Expect(e, JsonValueKind.Number, at);
        float v = e.GetSingle();
        // GetSingle yields infinity for a number too large for a float, such as 1e39, so this test
        // is what stops it.
        return float.IsFinite(v) ? v : throw Fault(at, "is not a finite number");
    }

    /// <summary>
    /// JSON true and false are two separate value kinds, so Expect, which compares with one kind,
    /// does not fit here.
    /// </summary>
    private static bool Bool(JsonElement e, string at) =>
        e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : throw Fault(at, "should be true or false");

    private static Vector2 Vec2(JsonElement e, string at)
    {
        // The kind is tested first because GetArrayLength throws its own exception on anything but
        // an array.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2) throw Fault(at, "should be a pair of numbers [x, y]");
        return new Vector2(Number(e[0], at + "[0]"), Number(e[1], at + "[1]"));
    }

    /// <summary>A scale is one number for both axes or a pair.</summary>
    private static Vector2 ScaleValue(JsonElement e, string at) =>
        e.ValueKind == JsonValueKind.Number ? new Vector2(Number(e, at)) : Vec2(e, at);

    /// <summary>"#rrggbb" or "#rrggbbaa".</summary>
    private static Color ColorValue(JsonElement e, string at)
    {
        string s = Text(e, at);
        byte[] b;
        // Length 7 or 9 leaves 6 or 8 digits, that is 3 or 4 bytes. A wrong shape and a bad digit
        // both end as an empty array, so one test below reports them. "#ff8000" gives 255, 128, 0
        // with alpha filled in as 255.
        try { b = s.Length is 7 or 9 && s[0] == '#' ? Convert.FromHexString(s.AsSpan(1)) : []; }
        catch (FormatException) { b = []; }
        if (b.Length == 0) throw Fault(at, $"'{s}' is not a colour of the form #rrggbb or #rrggbbaa");
        return Color.FromBytes(b[0], b[1], b[2], b.Length == 4 ? b[3] : (byte)255);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fault(...)" inside
    /// ?? and ?: expressions.
    /// </summary>
    private static InvalidDataException Fault(string at, string what) => new($"{at}: {what}");
}
