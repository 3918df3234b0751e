using System.Numerics;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Time;
using Tralvenne.Game.Common;
using Tralvenne.Game.Media;
using Tralvenne.Game.Player;

namespace Tralvenne.Game.UI.Header;

/// <summary>
/// The burst of coin or heart icons that pops out in the middle of the screen and flies into the header's
/// counter. Icons come from pools of 20 per kind and fly on real time, so they move while the game is paused.
/// </summary>
public sealed class CountFXManager : PersistentSingleton<CountFXManager>
{
    public const string TemplatePath = "Prefabs/UI/Common/CountFXManager";
    public const string ObjectName = "CountFXManager";
    public const int PoolSize = 20;
    public const double StartDelay = 0.05;
    public const double IconInterval = 0.1;

    public CoinMoveFX? m_TemplateCoin, m_TemplateHeart;
    public Node? panelHolder;
    public RectTransform? m_CoinTarget, m_HeartTarget;

    /// <summary>A screen's own coin counter, where coins land while the header's counter is hidden (a level).</summary>
    public RectTransform? m_SceneCoinTarget;

    public static CountFXManager? instance => Singletons.Registered<CountFXManager>();

    public static CountFXManager? getInstance() =>
        Singletons.RegisteredOrFound<CountFXManager>() ?? UiTemplates.InstantiatePersistent<CountFXManager>(TemplatePath, ObjectName);

    protected override void OnSingletonAwake() => InitTemplate();

    /// <summary>The number of icons a burst of <paramref name="value"/> sends.</summary>
    public static int IconCount(int value) => value < 500 ? 10 : value < 2000 ? 20 : 30;

    // The header's counter when it shows; else the screen's own counter when it shows; else the header's.
    private RectTransform? CoinLanding =>
        m_CoinTarget is not { Node.ActiveInHierarchy: true } && m_SceneCoinTarget is { Node: { IsDestroyed: false, ActiveInHierarchy: true } } scene
            ? scene
            : m_CoinTarget;

    private static string PoolKey(CoinMoveFX prototype) => "CountFX_" + prototype.Node.Name;

    private void InitTemplate()
    {
        foreach (var prototype in new[] { m_TemplateCoin, m_TemplateHeart })
        {
            if (prototype is null) continue;
            prototype.m_OriginScale = prototype.Transform.LocalScale;
            GameTemplateManager.CreateRecyleBin(new PoolTemplate(PoolKey(prototype), () => Copy(prototype)), PoolSize);
            prototype.Node.SetActive(false);
        }
    }

    private static Node Copy(CoinMoveFX prototype) => CoinMoveFX.CopyOf(prototype).Node;

    public void StartCountItemFX(CurrencyType type, int numberCoin)
    {
        var holder = m_TemplateCoin?.Node.Parent?.Rect ?? panelHolder?.Rect;
        if (holder is null) return;
        StartCountFX(holder, type == CurrencyType.Heart ? CountType.Heart : CountType.Gold, numberCoin);
    }

    /// <summary>Ends every flight at once, each icon counted into its counter, for a screen that is leaving.</summary>
    public void LandAll()
    {
        foreach (var icon in (m_TemplateCoin?.Node.Parent ?? panelHolder)?.GetComponentsInChildren<CoinMoveFX>() ?? [])
            if (icon.InFlight) icon.LandNow();
    }

    public void StartCountFX(RectTransform startTransForm, CountType countType, int value)
    {
        var start = MyUtils.GetLocalPosFromRectTransform(startTransForm);
        SimpleLog.Log("PosStart:" + start);
        this.After(StartDelay, TimeBase.Real, () => DoCountFX(start, countType, value));
    }

    /// <summary>The icons of the burst that were sent, for the tests and the gallery.</summary>
    public int LastBurstSize { get; private set; }

    public void DoCountFX(Vector2 startPos, CountType countType, int value)
    {
        SimpleLog.Log("DoCountFX " + countType);
        var prototype = countType switch { CountType.Heart => m_TemplateHeart, CountType.Gold => m_TemplateCoin, _ => null };
        if (prototype?.Node.Parent is not { } parent) return;
        var coins = CoinLanding;
        var target = (countType == CountType.Heart ? m_HeartTarget : coins) ?? coins;
        if (target is null) return;
        int n = IconCount(value);
        var landing = MyUtils.GetLocalPosFromRectTransform(target);
        string key = PoolKey(prototype);
        for (int i = 0; i < n; i++)
        {
            var icon = (ObjectPoolService.Instance.Spawn(key, parent) ?? Copy(prototype)).GetComponent<CoinMoveFX>()!;
            if (icon.Node.Parent != parent) icon.Node.SetParent(parent);
            icon.PoolKey = key;
            icon.m_OriginScale = prototype.m_OriginScale;
            int share = value / n + (i == n - 1 ? value % n : 0);
            icon.DoStartMove(startPos, landing, IconInterval * i, share);
        }
        LastBurstSize = n;
    }

}
