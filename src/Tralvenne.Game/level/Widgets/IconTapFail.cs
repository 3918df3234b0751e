/*
 * Runs one wrong-tap mark from appearance to removal. Show activates the node, schedules Hide and
 * starts the fade from clear; Hide starts the fade-out and schedules the node's destruction, so a
 * mark serves one showing.
 */
using Tralvenne.Game.UI.Theme;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.Tweening;
using Tralvenne.Engine.UI;

namespace Tralvenne.Game.Level.Widgets;

/// <summary>The wrong-tap mark: fades in, stays, fades out and removes itself.</summary>
public class IconTapFail : Component
{
    public const float FadeInSeconds = 0.1f;
    public const float FadeOutSeconds = 0.25f;

    public Image? m_ImgIconFail;
    public RectTransform? m_RectTransform;

    protected override void OnCreated()
    {
        m_ImgIconFail ??= Node.GetComponent<Image>();
        m_RectTransform ??= Node.Rect;
    }

    /// <summary>Shows the mark for <paramref name="timeShow"/> seconds of game time.</summary>
    public void Show(float timeShow)
    {
        Node.SetActive(true);
        // The wait counts from this call and includes the fade-in: with timeShow 1, Hide runs at 1
        // s and the node goes at 1.25 s.
        this.After(timeShow, TimeBase.Game, Hide);
        if (m_ImgIconFail is { } img)
        {
            img.Color = Palette.White with { A = 0 };
            img.FadeTo(1, FadeInSeconds);
        }
    }

    public void Hide()
    {
        m_ImgIconFail?.FadeTo(0, FadeOutSeconds);
        this.After(FadeOutSeconds, TimeBase.Game, () => Node.Destroy());
    }
}
