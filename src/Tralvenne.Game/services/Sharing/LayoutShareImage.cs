using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Rendering;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.Tweening;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.Services.Sharing;

/// <summary>
/// Offers a picture with share and cancel buttons. Share saves it as "ScreenShot.png" under "CachedImages"
/// and hands that file to the share service; either button hides the layout at once and removes it 3 s
/// later. Only the first answer counts, so a double press cannot share twice or call both callbacks.
/// </summary>
public sealed class LayoutShareImage : Component
{
    public const string TemplatePath = "Prefabs/UI/LayoutShareImage";
    public const string ObjectName = "LayoutShareImage";
    public const string FileName = "ScreenShot.png";
    public const double RemoveAfterSeconds = 3;

    public Image? mImageShare;
    public Sprite? mTex;
    public Button? btnShare, btnCancel;
    public Action? mOnClickShare, mOnClickCancel;

    private Vector2 _imageScale = Vector2.One;
    private bool _answered, _bound;

    /// <summary>Path of the last saved picture, once shared.</summary>
    public string? SavedPath { get; private set; }

    public static LayoutShareImage showLayoutShare(Sprite? texture, Action? onShare, Action? onCancel)
    {
        var node = World.Current.Assets.Templates.Has(TemplatePath)
            ? World.Current.Assets.Templates.Instantiate(TemplatePath)!
            : ShareLayoutTemplate.Build();
        var layout = node.GetComponent<LayoutShareImage>() ?? node.AddComponent<LayoutShareImage>();
        layout.mTex = texture;
        layout.mOnClickShare = onShare;
        layout.mOnClickCancel = onCancel;
        layout.Bind();
        layout.Show();
        return layout;
    }

    /// <summary>Wires the buttons and remembers the picture's authored scale, once.</summary>
    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        if (mImageShare is not null) _imageScale = mImageShare.Node.Transform.LocalScale;
        btnShare?.OnClick.AddListener(OnClickShare);
        btnCancel?.OnClick.AddListener(OnClickCancel);
    }

    public void Show()
    {
        if (mTex is not null && mImageShare is not null)
        {
            mImageShare.Sprite = mTex;
            mImageShare.PreserveAspect = true;
            mImageShare.Node.Rect!.Pivot = new Vector2(0.5f, 0.5f);
        }
        AnimShow();
    }

    public void OnClickShare()
    {
        if (!Answer()) return;
        mOnClickShare?.Invoke();
        if (mTex is null)
        {
            EngineLog.Error("share: there is no picture to share");
            return;
        }
        try { SavedPath = MyUtils.SaveTextureToFile(mTex, FileName); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"share: the picture could not be saved ({e.Message})");
            return;
        }
        GameServices.Share.ShareFile(SavedPath);
    }

    public void OnClickCancel()
    {
        if (!Answer()) return;
        mOnClickCancel?.Invoke();
    }

    public void AnimShow()
    {
        Node.SetActive(true);
        // Real time, so the buttons grow even while the game clock is paused behind the layout.
        Grow(btnShare?.Node, Vector2.One, 0.5);
        Grow(btnCancel?.Node, Vector2.One, 0.8);
        Grow(mImageShare?.Node, _imageScale, 0.4);
    }

    public void AnimHide()
    {
        Node.SetActive(false);
        var node = Node;
        World.Scheduler.Schedule(RemoveAfterSeconds, TimeBase.Real, () => { if (!node.IsDestroyed) node.Destroy(); });
    }

    private bool Answer()
    {
        if (_answered) return false;
        _answered = true;
        AnimHide();
        return true;
    }

    private static void Grow(Node? node, Vector2 scale, double seconds)
    {
        if (node is null) return;
        node.Transform.LocalScale = Vector2.Zero;
        node.Transform.ScaleTo(scale, seconds).SetUpdate(true);
    }
}
