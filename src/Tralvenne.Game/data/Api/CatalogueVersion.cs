namespace Tralvenne.Game.Data.Api;

/// <summary>A table version held by the local catalogue (0 = never downloaded).</summary>
public sealed record CatalogueVersion(int id, string name, int version, string config_set_name);
