using System.Collections;
using System.Globalization;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;

namespace Tralvenne.Game.UI;

/// <summary>
/// A label that counts to a number in steps of <see cref="stepTime"/> seconds of game time, taking
/// <see cref="totalCountTime"/> for the whole count. A new count takes over from the shown value: two
/// counts running at once would share the value and the clock and overshoot it.
/// </summary>
public sealed class CountingLabel : Component
{
    public ValueFormat m_ValueFormat = ValueFormat.Integer;
    public float totalCountTime = 1f;
    public float stepTime = 0.1f;
    public int targetValue;
    public float countValue;
    public float countTime;
    public Label? lbCount;
    public bool isGrow = true;
    public Action? onCountFinish;

    private Coroutine? _count;

    protected override void Start() => lbCount ??= Node.GetComponent<Label>();

    /// <summary>Shows the value at once; it becomes both the shown and the target value.</summary>
    public void SetValue(int value)
    {
        targetValue = value;
        countValue = value;
        Write(m_ValueFormat == ValueFormat.TimeInSecond ? MyUtils.FormatTimeSecondsSimple(value) : value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Counts from the shown number to <paramref name="target"/> over <paramref name="timeCount"/> seconds (at least 0.1).</summary>
    public void CountTo(int target, float timeCount, Action? onCountFinish = null)
    {
        isGrow = targetValue < target;
        this.onCountFinish = onCountFinish;
        targetValue = target;
        totalCountTime = Math.Max(0.1f, timeCount);
        countTime = 0;
        StopCoroutine(_count);
        _count = StartCoroutine(Count());
    }

    private IEnumerator Count()
    {
        float step = (targetValue - countValue) / (totalCountTime / stepTime);
        while (true)
        {
            yield return Wait.Seconds(stepTime);
            countValue += step;
            countTime += stepTime;
            bool reached = isGrow ? countValue >= targetValue : countValue <= targetValue;
            bool finished = reached || countTime >= totalCountTime - 1e-4f;
            if (finished)
            {
                countValue = targetValue;
                countTime = totalCountTime;
            }
            Write(Text());
            if (!finished) continue;
            onCountFinish?.Invoke();
            yield break;
        }
    }

    private string Text() => m_ValueFormat switch
    {
        ValueFormat.TimeInSecond => MyUtils.FormatTimeSecondsSimple((int)countValue),
        ValueFormat.Float => countValue.ToString(CultureInfo.InvariantCulture),
        _ => ((int)countValue).ToString(CultureInfo.InvariantCulture),
    };

    private void Write(string text)
    {
        lbCount ??= Node.GetComponent<Label>();
        if (lbCount is not null) lbCount.Text = text;
    }
}
