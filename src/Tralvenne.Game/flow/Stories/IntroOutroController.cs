using Tralvenne.Engine.Animation;
using Tralvenne.Engine.Audio;
using Tralvenne.Engine.Core;
using Tralvenne.Engine.Input;
using Tralvenne.Engine.UI;
using Tralvenne.Game.Localization;
using Tralvenne.Game.Media.Sound;

namespace Tralvenne.Game.Flow;

/// <summary>
/// Plays a chapter's story: the skeleton's "intro" or "outtro" animation once, with its sound track and
/// its captions, and reports the end once, whether the animation completed or the player skipped
/// (the skip button, Escape or Space).
/// </summary>
public sealed class IntroOutroController : Component
{
    public enum AnimType { Intro = 0, Outro = 1 }

    public const string IntroAnimation = "intro";
    public const string OutroAnimation = "outtro";

    public int m_Chap = 1;
    public AnimType m_AnimType;
    public Action? m_OnAnimFinish;
    public SkeletonWidget? m_Anim;
    public AudioClip? m_AudioIntro, m_AudioOutro;
    public Label? m_LbCaption;
    public Node? m_CaptionBand;
    public Button? m_BtnSkip;

    /// <summary>The captions of each story: from its time on (seconds), the text of that code.</summary>
    public Dictionary<AnimType, List<StoryCaption>> m_Captions = [];

    private AudioSource? _track;
    private bool _finished;
    private int _shownCaption = -1;

    protected override void Awake()
    {
        m_Anim ??= GetComponent<SkeletonWidget>() ?? Node.GetComponentInChildren<SkeletonWidget>();
        if (m_Anim is not null) m_Anim.AnimationState.Complete += _ => { if (!_finished) OnAnimFinish(); };
    }

    public void StartAnim(AnimType type, Action? onAnimFinish)
    {
        m_AnimType = type;
        m_OnAnimFinish = onAnimFinish;
        _finished = false;
        _shownCaption = -1;
        ShowCaption(-1);
        m_Anim?.AnimationState.ClearTracks();
        _track = SoundManager.getInstance().PlaySound(type == AnimType.Outro ? m_AudioOutro : m_AudioIntro, false, 1);
        m_Anim?.AnimationState.SetAnimation(0, type == AnimType.Outro ? OutroAnimation : IntroAnimation, false);
    }

    /// <summary>Ends the story at once (also the skip control); the stored callback runs once.</summary>
    public void OnAnimFinish()
    {
        if (_finished) return;
        _finished = true;
        StopTrack();
        m_OnAnimFinish?.Invoke();
    }

    protected override void Update()
    {
        if (_finished) return;
        if (World.Input.WasPressed(Key.Back) || World.Input.WasPressed(Key.Space))
        {
            OnAnimFinish();
            return;
        }
        float t = m_Anim?.AnimationState.GetCurrent(0)?.TrackTime ?? 0;
        var captions = m_Captions.GetValueOrDefault(m_AnimType) ?? [];
        int index = captions.FindLastIndex(c => c.Time <= t);
        if (index != _shownCaption) ShowCaption(index);
    }

    private void ShowCaption(int index)
    {
        _shownCaption = index;
        var captions = m_Captions.GetValueOrDefault(m_AnimType) ?? [];
        bool show = index >= 0 && index < captions.Count;
        m_CaptionBand?.SetActive(show);
        if (show && m_LbCaption is not null) m_LbCaption.Text = LanguageUtils.GetLocalizeString(captions[index].Code, "");
    }

    // Pooled sound objects are reused once their clip ends: stop ours only while it still plays our clip.
    private void StopTrack()
    {
        var clip = m_AnimType == AnimType.Outro ? m_AudioOutro : m_AudioIntro;
        if (_track is { IsPlaying: true } track && track.Clip == clip) track.Stop();
        _track = null;
    }

    protected override void OnDestroy() => StopTrack();
}

/// <summary>One caption of a story: shown from <paramref name="Time"/> seconds, the text of <paramref name="Code"/>.</summary>
public readonly record struct StoryCaption(float Time, string Code);
