using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;
using Tralvenne.Game.UI.Theme;

namespace Tralvenne.Game.UI.Popups;

/// <summary>
/// Base of popups that exist once: made from their template on first use, kept across scene loads; a
/// duplicate destroys itself when created. Show and Hide only switch the object; the popup adds the rest.
/// </summary>
public abstract class SingletonPopup<T> : Component where T : SingletonPopup<T>
{
    public static T? instance => Singletons.Registered<T>();

    public static T? getInstance(string path, string name) =>
        instance ?? UiTemplates.InstantiatePersistent<T>(path, name);

    protected override void OnCreated()
    {
        if (Singletons.Registered<T>() is { } other && other != this)
        {
            Node.Destroy();
            return;
        }
        Singletons.TryRegister((T)this);
    }

    protected override void Awake()
    {
        if (Singletons.Registered<T>() == this && Node.Root != World.PersistentRoot) World.KeepAcrossScenes(Node);
    }

    public virtual void Show() => Node.SetActive(true);

    public virtual void Hide() => Node.SetActive(false);

    public virtual void RemovePopup()
    {
        Node.SetActive(false);
        ReleaseInstance();
    }

    public void ReleaseInstance()
    {
        Singletons.Unregister((T)this);
        Node.Destroy();
    }

    /// <summary>An authoring aid: gives the child "BG" the backdrop colour.</summary>
    public void UpdateBGColor()
    {
        if (Node.Find("BG")?.GetComponent<Image>() is { } bg) bg.Color = Palette.Backdrop;
    }

    protected override void OnDestroy() => Singletons.Unregister((T)this);
}
