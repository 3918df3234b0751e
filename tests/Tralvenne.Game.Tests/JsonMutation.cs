using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;

namespace Tralvenne.Game.Tests;

/// <summary>
/// Random damage to a valid JSON document, for property tests of readers: a member or element dropped,
/// a value swapped for null, a number at a limit, an odd string, another shape or a copy of another
/// value, an element repeated, or the text cut off. Each step is chosen by plain numbers, so the
/// property library can shrink a failing case to a few steps.
/// </summary>
public static class JsonMutation
{
    public readonly record struct Step(int Pick, int Kind, int Extra);

    public static readonly Gen<Step[]> Steps =
        Gen.Select(Gen.Int[0, 100_000], Gen.Int[0, 9], Gen.Int[0, 100_000], (p, k, e) => new Step(p, k, e)).Array[1, 4];

    private static readonly JsonNode?[] Odd =
    [
        0, -1, int.MaxValue, int.MinValue, long.MaxValue, 1e300, -0.5, "", "x", "../../../etc/passwd", "\u0000\uFFFF",
        new string('w', 5000), true,
    ];

    public static string Apply(string json, IEnumerable<Step> steps)
    {
        var root = JsonNode.Parse(json);
        string? cut = null;
        foreach (var step in steps)
        {
            if (step.Kind == 9)
            {
                var text = root?.ToJsonString() ?? "null";
                cut = text[..(step.Extra % Math.Max(1, text.Length))];
                break;
            }
            root = Mutate(root, step);
        }
        return cut ?? root?.ToJsonString() ?? "null";
    }

    private static JsonNode? Mutate(JsonNode? root, Step step)
    {
        var nodes = new List<JsonNode?>();
        Collect(root, nodes);
        var node = nodes[step.Pick % nodes.Count];
        JsonNode? replacement = step.Kind switch
        {
            1 => null,
            2 or 3 => Odd[step.Extra % Odd.Length]?.DeepClone(),
            4 => new JsonArray(),
            5 => new JsonObject(),
            6 => nodes[step.Extra % nodes.Count]?.DeepClone(),
            _ => node?.DeepClone(),
        };
        if (node is null || node.Parent is null) return step.Kind == 0 ? null : replacement;
        var parent = node.Parent;
        if (parent is JsonObject obj)
        {
            var key = obj.First(p => ReferenceEquals(p.Value, node)).Key;
            if (step.Kind == 0) obj.Remove(key);
            else if (step.Kind == 7) obj[key + "_"] = replacement; // an unknown member beside a known one
            else obj[key] = replacement;
        }
        else if (parent is JsonArray array)
        {
            int i = array.IndexOf(node);
            if (step.Kind == 0) array.RemoveAt(i);
            else if (step.Kind is 7 or 8) array.Insert(i, replacement); // the element repeated
            else array[i] = replacement;
        }
        return root;
    }

    private static void Collect(JsonNode? node, List<JsonNode?> into)
    {
        into.Add(node);
        switch (node)
        {
            case JsonObject o: foreach (var (_, v) in o) if (v is not null) Collect(v, into); break;
            case JsonArray a: foreach (var v in a) if (v is not null) Collect(v, into); break;
        }
    }
}
