namespace Tralvenne.Engine.Assets;

/// <summary>A text resource (JSON, CSV, plain text).</summary>
public sealed record TextAsset(string Name, string Text);
