using Tralvenne.Engine.Animation;
using Tralvenne.Engine.Core;

namespace Tralvenne.Game.Level.Answers;

/// <summary>A figure of the level with a before state and an after state.</summary>
public class GameCharacterController : Component
{
    public string m_StrAnimBefore = "before";
    public string m_StrAnimAfter = "after";
    public bool LOOP_BEFORE = true;
    public bool LOOP_AFTER = true;
    public bool AUTO_ANIM_AFTER = true;
    public SkeletonWidget? m_CharAnim;
    public List<Node?> m_ListGOBefore = [];
    public List<Node?> m_ListGOAfter = [];

    /// <summary>True once the figure has switched to its after state.</summary>
    public bool IsAfter { get; private set; }

    public void StartLevel() => AnimBefore();

    public void AnimBefore() => Apply(false, m_StrAnimBefore, LOOP_BEFORE);

    public void AnimAfter() => Apply(true, m_StrAnimAfter, LOOP_AFTER);

    private void Apply(bool after, string anim, bool loop)
    {
        IsAfter = after;
        if (m_CharAnim is { } skel && skel.HasAnimation(anim)) skel.AnimationState.SetAnimation(0, anim, loop);
        foreach (var n in m_ListGOBefore) if (Node.IsAlive(n)) n!.SetActive(!after);
        foreach (var n in m_ListGOAfter) if (Node.IsAlive(n)) n!.SetActive(after);
    }
}
