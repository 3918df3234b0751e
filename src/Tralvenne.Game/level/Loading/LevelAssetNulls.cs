using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Tralvenne.Game.Level.Loading;

/// <summary>
/// Finds the places where a level file says null but the level format has no "nothing" (a list, a text,
/// an entry of a list): JSON lets a file write `"answers": null` or `"evidences": [null]`, and every later
/// step expects a value there. The walk follows the format's own declarations, so it keeps up with new
/// fields without being told.
/// </summary>
public static class LevelAssetNulls
{
    /// <summary>Each null found, as its place in the file ("evidences[2]", "answers").</summary>
    public static List<string> Find(object asset)
    {
        var found = new List<string>();
        Walk(asset, "", new NullabilityInfoContext(), found);
        return found;
    }

    private static void Walk(object item, string at, NullabilityInfoContext nullability, List<string> found)
    {
        foreach (var p in item.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!p.CanRead || !p.CanWrite || p.GetIndexParameters().Length > 0 || p.PropertyType.IsValueType) continue;
            var info = nullability.Create(p);
            var place = at + JsonNamingPolicy.SnakeCaseLower.ConvertName(p.Name);
            var value = p.GetValue(item);
            if (value is null)
            {
                if (info.ReadState == NullabilityState.NotNull) found.Add(place);
                continue;
            }
            if (value is IList list && value is not Array)
            {
                bool entriesMayBeNull = info.GenericTypeArguments is [{ ReadState: NullabilityState.Nullable }];
                for (int i = 0; i < list.Count; i++)
                {
                    if (list[i] is null) { if (!entriesMayBeNull) found.Add($"{place}[{i + 1}]"); }
                    else if (IsFormatType(list[i]!.GetType())) Walk(list[i]!, $"{place}[{i + 1}].", nullability, found);
                }
            }
            else if (IsFormatType(value.GetType())) Walk(value, place + ".", nullability, found);
        }
    }

    private static bool IsFormatType(Type t) => t.IsClass && t.Assembly == typeof(LevelAsset).Assembly;
}
