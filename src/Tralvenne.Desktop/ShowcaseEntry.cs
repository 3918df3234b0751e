/*
 * Hands the world to the engine's showcase scene, whose name and sprite list also serve as this
 * entry's own.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Showcase;

namespace Tralvenne.Desktop;

/// <summary>Runs the engine showcase.</summary>
public sealed class ShowcaseEntry : IGameEntry
{
    public void Register(World world) => ShowcaseScene.Register(world);

    public string FirstScene => ShowcaseScene.Name;

    public IReadOnlyList<string> FirstSceneSprites => ShowcaseScene.Sprites;
}
