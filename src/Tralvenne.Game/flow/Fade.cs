using Tralvenne.Engine.Core;
using Tralvenne.Engine.Tweening;
using Tralvenne.Engine.UI;

namespace Tralvenne.Game.Flow;

/// <summary>Fades out the group of widgets it sits on (from 1 in 2 s), then makes it ignore taps.</summary>
public sealed class Fade : Component
{
    public const float Speed = 0.5f;

    public void FadeMe()
    {
        if (Node.GetComponent<CanvasGroup>() is not { } group) return;
        group.FadeTo(0, group.Alpha / Speed).OnComplete(() =>
        {
            group.Interactable = false;
            group.BlocksRaycasts = false;
        });
    }
}
