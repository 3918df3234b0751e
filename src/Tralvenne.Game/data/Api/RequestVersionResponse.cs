namespace Tralvenne.Game.Data.Api;

/// <summary>Reply of the version query: the server's table versions of one configuration set.</summary>
public sealed class RequestVersionResponse : BaseResponse
{
    public List<ApiConfigVersion>? data { get; init; }

    public override string? Validate() =>
        success != 1 ? null : data is null ? "'data' is missing" : ApiConfigVersion.ValidateList(data, "data");
}
