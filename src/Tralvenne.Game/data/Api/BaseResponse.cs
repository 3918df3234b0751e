namespace Tralvenne.Game.Data.Api;

/// <summary>The common part of every content-server reply.</summary>
public class BaseResponse
{
    /// <summary>1 = the request succeeded; anything else = it failed with <see cref="error_code"/>.</summary>
    public required int success { get; init; }
    public int error_code { get; init; }
    public string? requestPath { get; init; }
    public double requestTime { get; init; }
    public int gold_need { get; init; }
    public int ruby_need { get; init; }

    /// <summary>Null when a successful reply carries everything its users need; else what is wrong.
    /// Failed replies are passed on as they are.</summary>
    public virtual string? Validate() => null;
}
