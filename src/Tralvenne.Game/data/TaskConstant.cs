namespace Tralvenne.Game.Data;

/// <summary>Types and states of deferred server tasks.</summary>
public static class TaskConstant
{
    public const string TYPE_INCREMENT = "increment";
    public const string TYPE_OVERRIDE = "override";

    public const int STATUS_PENDING = 0;
    public const int STATUS_COMPLETE = 1;
    public const int STATUS_FAILED = 2;
}
