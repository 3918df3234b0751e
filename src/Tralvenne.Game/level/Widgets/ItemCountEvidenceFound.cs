using Tralvenne.Engine.Scheduling;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Mathematics;
using Tralvenne.Engine.Time;
using Tralvenne.Engine.UI;

namespace Tralvenne.Game.Level.Widgets;

/// <summary>One slot of the found-evidence counter row; lit once its evidence is found.</summary>
public class ItemCountEvidenceFound : Component
{
    public Image? m_ImgFound;
    public int m_Number;
    public bool m_IsFound;
    public Color m_Color = Color.White;
    public RectTransform? m_RectTransform;

    protected override void OnCreated() => m_RectTransform ??= Node.Rect;

    /// <summary>Sets the state at once, or after <paramref name="delayTime"/> seconds of game time.</summary>
    public void SetFound(bool isFound, float delayTime)
    {
        if (delayTime <= 0)
        {
            Apply(isFound);
            return;
        }
        this.After(delayTime, TimeBase.Game, () => Apply(isFound));
    }

    public void UpdateUI() => m_ImgFound?.Node.SetActive(m_IsFound);

    private void Apply(bool isFound)
    {
        m_IsFound = isFound;
        UpdateUI();
    }
}
