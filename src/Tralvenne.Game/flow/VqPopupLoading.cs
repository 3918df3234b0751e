/*
 * Blocks input behind a dark veil during loads, using one persistent object. getInstance returns
 * the live overlay or instantiates it from its template, Build assembles such a node tree, and
 * Show and Hide only switch the node's active state.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Tralvenne.Engine.UI.Kit;
using Tralvenne.Game.Common;
using Tralvenne.Game.UI;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.Flow;

/// <summary>A full-screen overlay that takes every tap while a screen loads; visible while active.</summary>
public sealed class VqPopupLoading : PersistentSingleton<VqPopupLoading>
{
    public const string TemplatePath = "Prefabs/UI/Common/VqPopupLoading";
    public const string ObjectName = "VqPopupLoading";

    public Node? m_Spinner;

    /// <summary>
    /// Only looks the overlay up and may be null, whereas getInstance tries to create it.
    /// </summary>
    public static VqPopupLoading? instance => Instance;

    public static VqPopupLoading? getInstance() =>
        Instance ?? UiTemplates.InstantiatePersistent<VqPopupLoading>(TemplatePath, ObjectName);

    public void Show() => Node.SetActive(true);

    public void Hide() => Node.SetActive(false);

    /// <summary>A dark veil on the loading layer with a turning magnifier in its middle.</summary>
    public static Node Build()
    {
        var root = new Node(ObjectName, rect: true);
        root.Rect!.StretchToParent();
        root.AddComponent<Canvas>().SortOrder = (int)SortLayer.Loading;
        // The raycast flag makes the veil catch taps; painting alone would only darken the screen.
        Ui.Paint(Ui.Fill(root, "Veil"), null, Palette.Backdrop, raycast: true);
        var spinner = Ui.Pinned(root, "Spinner", new System.Numerics.Vector2(0.5f), new System.Numerics.Vector2(0.5f),
            System.Numerics.Vector2.Zero, new System.Numerics.Vector2(110));
        Ui.Paint(spinner, UiArt.Get(UiArt.Loading));
        // At Spin's default 300 degrees a second, a full turn takes 1.2 s.
        spinner.AddComponent<Spin>();
        root.AddComponent(new VqPopupLoading { m_Spinner = spinner });
        // Built inactive, so the overlay stays unseen until Show is called.
        root.SetActive(false);
        return root;
    }
}
