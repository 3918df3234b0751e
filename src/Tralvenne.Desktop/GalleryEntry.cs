/*
 * Sets up a world that shows a single gallery item: screen fitting and the common, sound and UI
 * templates go in first, then the gallery scene is registered for the given name, which
 * DesktopOptions has already checked against the gallery's list.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Media.Sound;
using Tralvenne.Game.UI;
using Tralvenne.Game.UI.Gallery;

namespace Tralvenne.Desktop;

/// <summary>Opens one popup or the header alone (<c>--gallery NAME</c>).</summary>
public sealed class GalleryEntry(string name) : IGameEntry
{
    public void Register(World world)
    {
        Tralvenne.Game.UI.Fitting.ScreenFit.Install(world);
        CommonTemplates.Register(world.Assets.Templates);
        SoundTemplates.Register(world.Assets.Templates);
        UiTemplates.Register(world.Assets.Templates);
        UiGallery.Register(world, name);
    }

    public string FirstScene => UiGallery.SceneName;
}
