using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Tweening;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.UI.Popups;

/// <summary>
/// A short message that shrinks in, shows for a while and fades away, then destroys itself. A toast asked
/// for while one is alive shows nothing: there is no queue.
/// </summary>
public sealed class Toast : PersistentSingleton<Toast>
{
    public const string TemplatePath = "Prefabs/Utils/Toast";
    public const string ObjectName = "Toast";
    public const double FadeSeconds = 0.1;

    public Node? mainTextHolder;
    public Label? txt;
    public Color currentColor;

    private Sequence? _life;

    public static Toast? instance => Singletons.Registered<Toast>();

    public static Toast? newInstance() =>
        UiTemplates.InstantiatePersistent<Toast>(TemplatePath, ObjectName);

    public static Toast? getInstance() => instance ?? newInstance();

    /// <summary>Shows <paramref name="text"/> on a new toast unless one is alive.</summary>
    public static void Show(string text, float duration)
    {
        var toast = newInstance();
        if (toast is not null && toast == instance) toast.showToast(text, duration);
    }

    protected override void OnSingletonCreated()
    {
        if (txt is not null) currentColor = txt.Color;
    }

    public void showToast(string text, float duration)
    {
        SimpleLog.Log($"Show toast {duration}");
        Node.SetActive(true);
        if (mainTextHolder is { } holder)
        {
            var rest = holder.Transform.LocalScale;
            holder.Transform.LocalScale = rest * 2.5f;
            holder.Transform.ScaleTo(rest, 0.2);
        }
        if (txt is null) return;
        txt.Text = text;
        txt.Color = currentColor with { A = 0 };
        _life = Tweens.Sequence()
            .Append(txt.FadeTo(1, FadeSeconds))
            .AppendInterval(duration)
            .Append(txt.FadeTo(0, FadeSeconds))
            .AppendCallback(() => Node.Destroy());
        _life.SetTarget(Node);
    }

    public void forceHideToast()
    {
        _life?.Kill();
        Node.SetActive(false);
    }

    protected override void OnSingletonDestroy() => _life?.Kill();
}
