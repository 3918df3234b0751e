using System.Collections;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.UI;

namespace Tralvenne.Game.Level.Widgets;

/// <summary>A fill mark (the found mark of a difference) that moves to a value in steps of 0.02 s of game time.</summary>
public class ProgressController : Component
{
    public const float StepSeconds = 0.02f;

    public float m_CurValue;
    public Image? m_ImgProgress;

    private Coroutine? _fill;

    protected override void OnCreated()
    {
        m_ImgProgress ??= Node.GetComponent<Image>();
        if (m_ImgProgress is not null) m_ImgProgress.RaycastTarget = false;
    }

    /// <summary>Moves the fill to <paramref name="value"/> over <paramref name="time"/> seconds; 0 sets it at once.
    /// A newer call replaces a fill still running, so a reset cannot be undone by an old fill.</summary>
    public void SetProgress(float value, float time)
    {
        StopCoroutine(_fill);
        _fill = null;
        if (time <= 0 || !IsActiveAndEnabled)
        {
            Apply(value);
            return;
        }
        _fill = StartCoroutine(Fill(value, time));
    }

    private IEnumerator Fill(float value, float time)
    {
        float step = Math.Abs(value - m_CurValue) * StepSeconds / time;
        bool up = m_CurValue < value;
        while (true)
        {
            if (up ? m_CurValue >= value : m_CurValue <= value)
            {
                Apply(value);
                yield break;
            }
            yield return Wait.Seconds(StepSeconds);
            Apply(m_CurValue + (up ? step : -step));
        }
    }

    private void Apply(float value)
    {
        m_CurValue = value;
        if (m_ImgProgress is not null) m_ImgProgress.FillAmount = Math.Clamp(value, 0, 1);
    }
}
