/*
 * Runs a single reusable message popup in a one-button or a two-button layout. The static Show
 * methods fetch or create the instance and pass it the texts and callbacks; the instance methods
 * switch the buttons, store the callbacks, choose the keys' buttons and then call the base Show.
 * Clicks come back through Clicked, which runs the stored callback and closes the popup unless
 * told not to.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.UI.Popups;

/// <summary>
/// The short notice: a message with one button (optionally a title) or with two buttons. A button runs its
/// callback and then hides the popup, unless <see cref="disableHide"/> keeps it open.
/// </summary>
public sealed class PopupMessage : Popup
{
    public const string TemplatePath = "Prefabs/UI/Common/PopupMessage";
    public const string ObjectName = "PopupMessage";

    public Label? m_LbMsg, m_LbTitle, m_LbMiddle, m_LbLeft, m_LbRight;
    public Button? m_BtnMiddle, m_BtnLeft, m_BtnRight;
    public Action? m_OnClickMiddle, m_OnClickLeft, m_OnClickRight;
    /// <summary>
    /// Overwritten by each show call, so one message's choice does not carry over to the next.
    /// </summary>
    public bool disableHide;

    public static PopupMessage? instance => Singletons.Registered<PopupMessage>();

    public static PopupMessage? getInstance()
    {
        if (instance is { } live) return live;
        // Inactive nodes are searched too, because a hidden popup is deactivated and would
        // otherwise be missed and a second one made.
        if (World.Current.FindFirst<PopupMessage>(includeInactive: true) is { } found) return Adopt(found);
        return UiTemplates.InstantiatePersistent<PopupMessage>(TemplatePath);
    }

    private static PopupMessage Adopt(PopupMessage found)
    {
        // A popup found this way is registered at once, so later calls return it from the first
        // check.
        Singletons.TryRegister(found);
        return found;
    }

    protected override void OnCreated()
    {
        // Only the instance that wins the registration takes the shared name.
        if (!Singletons.TryRegister(this)) return;
        Node.Name = ObjectName;
    }

    protected override void Awake()
    {
        // A popup placed in a scene is moved out of it here, while one already under the
        // persistent root is left alone.
        if (Node.Root != World.PersistentRoot) World.KeepAcrossScenes(Node);
    }

    public static void Show(string msg, string? title, string lbMiddle, Action? onClickMiddle = null, bool disableHide = false) =>
        getInstance()?.ShowWithMsg(msg, title, lbMiddle, onClickMiddle, disableHide);

    public void ShowWithMsg(string msg, string? title, string lbMiddle, Action? onClickMiddle, bool disableHide)
    {
        SetText(m_LbMsg, msg);
        m_BtnLeft?.Node.SetActive(false);
        m_BtnRight?.Node.SetActive(false);
        SetText(m_LbMiddle, lbMiddle);
        m_BtnMiddle?.Node.SetActive(true);
        m_OnClickMiddle = onClickMiddle;
        this.disableHide = disableHide;
        // A null or empty title hides the title label, and its old text is left in place unseen.
        bool hasTitle = !string.IsNullOrEmpty(title);
        m_LbTitle?.Node.SetActive(hasTitle);
        if (hasTitle) SetText(m_LbTitle, title!.ToUpperInvariant());
        // Enter and Escape both press the only button, so dismissing by key also runs the
        // callback. Without that button Escape falls back to the base Hide.
        MainButton = CancelButton = m_BtnMiddle;
        base.Show();
    }

    public static void Show2Btns(string msg, string lbLeft, Action? onClickLeft, string lbRight, Action? onClickRight, bool disableHide = false) =>
        getInstance()?.ShowWith2Btns(msg, lbLeft, onClickLeft, lbRight, onClickRight, disableHide);

    public static void Show2Btns(string msg, string title, string lbLeft, Action? onClickLeft, string lbRight, Action? onClickRight, bool disableHide = false)
    {
        var popup = getInstance();
        if (popup is null) return;
        popup.ShowWith2Btns(msg, lbLeft, onClickLeft, lbRight, onClickRight, disableHide);
        SetText(popup.m_LbTitle, title);
    }

    public void ShowWith2Btns(string msg, string lbLeft, Action? onClickLeft, string lbRight, Action? onClickRight, bool disableHide)
    {
        SetText(m_LbMsg, msg);
        SetText(m_LbLeft, lbLeft);
        SetText(m_LbRight, lbRight);
        m_BtnLeft?.Node.SetActive(true);
        m_BtnRight?.Node.SetActive(true);
        m_OnClickLeft = onClickLeft;
        m_OnClickRight = onClickRight;
        m_BtnMiddle?.Node.SetActive(false);
        // Dropping the callback keeps an earlier one-button message's action from being held or
        // run by this one.
        m_OnClickMiddle = null;
        this.disableHide = disableHide;
        // The right button is the affirmative one (Enter); the left one declines (Escape).
        MainButton = m_BtnRight;
        CancelButton = m_BtnLeft;
        base.Show();
    }

    /// <summary>
    /// Uses the registered instance rather than getInstance, so hiding never creates a popup just
    /// to close it.
    /// </summary>
    public static void HidePopup() => instance?.Hide(false);

    public void OnClickMiddle() => Clicked(m_OnClickMiddle);
    public void OnClickLeft() => Clicked(m_OnClickLeft);
    public void OnClickRight() => Clicked(m_OnClickRight);

    private void Clicked(Action? callback)
    {
        // The callback runs while the popup is still open, and disableHide is read only
        // afterwards, so a value the callback sets decides whether the popup closes. If the
        // callback throws, the popup stays open.
        callback?.Invoke();
        if (!disableHide) HidePopup();
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    protected override void OnDestroy()
    {
        // The base call takes the popup off the stack before its registration is given up.
        base.OnDestroy();
        Singletons.Unregister(this);
    }
}
