/*
 * Holds one row of a table-version list and reports what is wrong with it as text, null meaning
 * sound; ValidateList runs Problem on each row through ApiRows, which also refuses null rows and
 * repeated ids or names.
 */
namespace Tralvenne.Game.Data.Api;

/// <summary>A table version as the server sends it.</summary>
public sealed class ApiConfigVersion
{
    public required int id { get; init; }
    public required string name { get; init; }
    public required int version { get; init; }
    public required string config_set_name { get; init; }

    /// <summary>
    /// Version 0 passes; only negative numbers are refused.
    /// </summary>
    public string? Problem() =>
        name.Length == 0 ? "has an empty 'name'" : version < 0 ? $"has the negative version {version}" : null;

    public static string? ValidateList(List<ApiConfigVersion> list, string member) =>
        ApiRows.Validate(list, member, v => v?.Problem(), v => v.id, v => v.name);
}
