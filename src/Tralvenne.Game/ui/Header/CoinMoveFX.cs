using System.Collections;
using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.Tweening;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Common;
using Tralvenne.Game.Media;
using Tralvenne.Game.Media.Sound;

namespace Tralvenne.Game.UI.Header;

/// <summary>
/// One flying icon: it pops out to a random point near the start, waits, flies into the counter and goes
/// back to its pool a second after landing. Real time throughout.
/// </summary>
public sealed class CoinMoveFX : Component
{
    public const float ScatterRadius = 100;
    public const double ScatterSeconds = 0.3;
    public const double HoldSeconds = 0.25;
    public const double Jitter = 0.015;

    public Canvas? m_ParentCanvas;
    public RectTransform? m_RectTransform;
    public RectTransform? m_StartTransform, m_TargetTranform;
    public Vector2 m_StartPos, m_TargetMove;
    public Vector2 m_OriginScale;
    public float m_Duration = 0.5f;
    public Action<float>? m_OnMoveFinish;

    /// <summary>The pool the icon returns to; null for one made fresh, which is destroyed instead.</summary>
    public string? PoolKey { get; set; }

    public int Value { get; private set; }

    /// <summary>True from the start of its flight until it lands.</summary>
    public bool InFlight { get; private set; }

    private RectTransform Rect => m_RectTransform ??= Node.Rect!;

    public static CoinMoveFX CopyOf(CoinMoveFX prototype)
    {
        var from = prototype.Node.Rect!;
        var node = new Node(prototype.Node.Name, rect: true);
        var r = node.Rect!;
        (r.AnchorMin, r.AnchorMax, r.Pivot, r.SizeDelta) = (from.AnchorMin, from.AnchorMax, from.Pivot, from.SizeDelta);
        var art = prototype.GetComponent<Image>();
        var img = node.AddComponent<Image>();
        img.Sprite = art?.Sprite;
        img.RaycastTarget = false;
        return node.AddComponent(new CoinMoveFX { m_Duration = prototype.m_Duration, m_OriginScale = prototype.m_OriginScale });
    }

    public void StartMove(RectTransform? start, RectTransform? target, float delay, int value)
    {
        if (start is not null) m_StartPos = MyUtils.GetLocalPosFromRectTransform(start);
        if (target is not null) m_TargetMove = MyUtils.GetLocalPosFromRectTransform(target);
        DoStartMove(m_StartPos, m_TargetMove, delay, value);
    }

    public void DoStartMove(Vector2 startPos, Vector2 targetPos, double delay, int value)
    {
        Node.SetActive(true);
        Transform.LocalScale = Vector2.Zero;
        m_StartPos = startPos;
        m_TargetMove = targetPos;
        Value = value;
        Rect.AnchoredPosition = startPos;
        InFlight = true;
        StartCoroutine(Fly(delay));
    }

    private IEnumerator Fly(double delay)
    {
        yield return Wait.Realtime(Math.Max(0, delay + (Random.Shared.NextDouble() * 2 - 1) * Jitter));
        Transform.LocalScale = m_OriginScale;
        m_StartPos += RandomInDisc(ScatterRadius);
        var seq = Tweens.Sequence()
            .Append(Rect.AnchoredMoveTo(m_StartPos, ScatterSeconds).SetEase(Ease.OutQuad))
            .AppendInterval(HoldSeconds)
            .Append(Rect.AnchoredMoveTo(m_TargetMove, m_Duration).SetEase(Ease.InOutQuad))
            .AppendCallback(OnMoveFinish);
        seq.SetTarget(Node).SetUpdate(true);
    }

    private static Vector2 RandomInDisc(float radius)
    {
        // The square root spreads the points evenly over the disc instead of crowding its centre.
        double r = radius * Math.Sqrt(Random.Shared.NextDouble()), a = Random.Shared.NextDouble() * Math.PI * 2;
        return new Vector2((float)(r * Math.Cos(a)), (float)(r * Math.Sin(a)));
    }

    public void OnMoveFinish()
    {
        Transform.LocalScale = Vector2.Zero;
        InFlight = false;
        EndMove();
        SoundConfig.getInstance().PlaySoundBubbleAppear();
        this.After(1, TimeBase.Real, GoBack);
    }

    /// <summary>Stops the flight where it is and counts the icon in, without the landing sound.</summary>
    public void LandNow()
    {
        StopAllCoroutines();
        Tweens.Kill(Node);
        Transform.LocalScale = Vector2.Zero;
        InFlight = false;
        EndMove();
        GoBack();
    }

    public void EndMove() => m_OnMoveFinish?.Invoke(0);

    private void GoBack()
    {
        if (PoolKey is { } key && ObjectPoolService.Instance.IsRegistered(key)) ObjectPoolService.Instance.Despawn(key, Node);
        else Node.Destroy();
    }
}
