using Tralvenne.Engine.Core;
using Tralvenne.Game.Media;
using Tralvenne.Game.Player;
using Tralvenne.Game.UI.Header;

namespace Tralvenne.Game.Flow;

/// <summary>What the two story screens share: find or make the chapter's story and play it; a chapter
/// without a story (or with a broken one) goes on at once, with the reason logged.</summary>
public abstract class StoryScene : MyScene
{
    public IntroOutroController? m_IntroOutro;

    protected abstract IntroOutroController.AnimType Type { get; }

    /// <summary>The chapter whose story plays.</summary>
    protected abstract int Chapter { get; }

    protected override void Start()
    {
        base.Start();
        UIHeader.getInstance()?.Show(false);
        // A story plays over the whole screen: the banner waits until it is over.
        if (Services.AdsManager.instance is { } ads) ads.BannerBlocked = true;
        BeforeStory();
        m_IntroOutro ??= Instantiate(Chapter);
        if (m_IntroOutro is null)
        {
            OnAnimFinish();
            return;
        }
        m_IntroOutro.StartAnim(Type, OnAnimFinish);
    }

    protected virtual void BeforeStory() { }

    protected override void OnDestroy()
    {
        if (Services.AdsManager.instance is { } ads) ads.BannerBlocked = false;
    }

    private IntroOutroController? Instantiate(int chap)
    {
        Node? node;
        try { node = ResourceManager.LoadIntroOutro(chap); }
        catch (Exception e)
        {
            EngineLog.Error($"the story template of chapter {chap} is broken ({e.Message}); the story is skipped");
            return null;
        }
        if (node is null)
        {
            EngineLog.Error($"no story template for chapter {chap} ({StoryTemplates.PathOf(chap)}); the story is skipped");
            return null;
        }
        var controller = node.GetComponentInChildren<IntroOutroController>(includeInactive: true);
        string animation = Type == IntroOutroController.AnimType.Outro ? IntroOutroController.OutroAnimation : IntroOutroController.IntroAnimation;
        if (controller?.m_Anim is not { } anim || !anim.HasAnimation(animation))
        {
            EngineLog.Error($"the story template of chapter {chap} ({StoryTemplates.PathOf(chap)}) has no playable \"{animation}\" animation; the story is skipped");
            node.Destroy();
            return null;
        }
        node.SetParent(Node);
        return controller;
    }

    public abstract void OnAnimFinish();
}

/// <summary>The chapter's intro; then level 1's card.</summary>
public sealed class SceneIntro : StoryScene
{
    protected override IntroOutroController.AnimType Type => IntroOutroController.AnimType.Intro;

    protected override int Chapter => GameUtils.GetCurChap();

    protected override void BeforeStory() => GameDataManager.getInstance().LoadData();

    public void StartAnim() => m_IntroOutro?.StartAnim(Type, OnAnimFinish);

    public override void OnAnimFinish()
    {
        GameDataManager.getInstance().SelectLevel(1);
        SceneConfig.LoadScene(SceneConfig.SceneName.LevelLoading, false);
    }
}

/// <summary>The outro of the chapter just finished; then the chapter-finished card.</summary>
public sealed class SceneOutro : StoryScene
{
    protected override IntroOutroController.AnimType Type => IntroOutroController.AnimType.Outro;

    protected override int Chapter => LevelCompleteSeam.Current.m_Chap;

    public void StartAnim() => m_IntroOutro?.StartAnim(Type, OnAnimFinish);

    public override void OnAnimFinish() => SceneConfig.LoadScene(SceneConfig.SceneName.ChapFinish, false);
}
