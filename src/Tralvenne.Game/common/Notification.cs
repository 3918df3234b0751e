namespace Tralvenne.Game.Common;

/// <summary>What an observer's handler receives: who posted and under which key.</summary>
public sealed record Notification(object? Sender, string Key);
