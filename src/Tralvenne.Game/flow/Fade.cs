using Tralvenne.Engine.Core;
using Tralvenne.Engine.UI;

namespace Tralvenne.Game.Flow;

/// <summary>Fades out the group of widgets it sits on (from 1 in 2 s), then makes it ignore taps.</summary>
public sealed class Fade : Component
{
    public const float Speed = 0.5f;

    private bool _fading;

    public void FadeMe() => _fading = true;

    protected override void Update()
    {
        if (!_fading || Node.GetComponent<CanvasGroup>() is not { } group) return;
        group.Alpha -= Speed * Time.DeltaTime;
        if (group.Alpha > 0) return;
        group.Alpha = 0;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        _fading = false;
    }
}
