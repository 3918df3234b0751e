using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Rewards.Shop;

/// <summary>Marks the shop's opening button; it has no behaviour of its own.</summary>
public sealed class BtnShop : Component;
