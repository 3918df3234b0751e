using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.UI.Popups;

/// <summary>
/// The one way run-long popups are reached: the registered instance, else one found in the loaded scenes,
/// else a new one from its template, parented to the persistent root and named.
/// </summary>
public static class PopupInstances
{
    public static T? Get<T>(string templatePath, string objectName) where T : Popup =>
        Singletons.RegisteredOrFound<T>() ?? UiTemplates.InstantiatePersistent<T>(templatePath, objectName);

    /// <summary>For a popup's wake hook: a popup found in a scene survives the scene's end.</summary>
    public static void Keep(Popup popup)
    {
        if (popup.Node.Root != popup.World.PersistentRoot) popup.World.KeepAcrossScenes(popup.Node);
    }
}
