/*
 * Accepts a successful catalogue reply only when its data is present and passes UpdateData's own
 * checks.
 */
namespace Tralvenne.Game.Data.Api;

/// <summary>Reply of the catalogue update.</summary>
public sealed class UpdateVersionResponse : BaseResponse
{
    public UpdateData? data { get; init; }

    public override string? Validate() => success != 1 ? null : data is null ? "'data' is missing" : data.Validate();
}
