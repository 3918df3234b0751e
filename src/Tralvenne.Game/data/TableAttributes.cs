namespace Tralvenne.Game.Data;

/// <summary>The property is the table's primary key.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class PrimaryKeyAttribute : Attribute;

/// <summary>The primary key is given by the database on insert (the property is null until then).</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class AutoIncrementAttribute : Attribute;

/// <summary>The property is held in memory only and has no column.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class NotStoredAttribute : Attribute;
