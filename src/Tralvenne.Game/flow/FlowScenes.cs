/*
 * Prepares a world for the whole chain of screens but loads none of them; the caller does that
 * afterwards through SceneConfig. Register adds the templates and a build function for each scene,
 * then connects the in-level seams, the loader, the pass check and the header's heart button to
 * their implementations.
 */
using Tralvenne.Engine.Core;
using Tralvenne.Game.Level;
using Tralvenne.Game.Level.Scene;
using Tralvenne.Game.Media.Sound;
using Tralvenne.Game.Player;
using Tralvenne.Game.Rewards;
using Tralvenne.Game.UI;
using Tralvenne.Game.UI.Header;
using Name = Tralvenne.Game.Flow.SceneConfig.SceneName;

namespace Tralvenne.Game.Flow;

/// <summary>Puts the game's chain of screens into a world: every scene under its name, the templates, the
/// loader, and the links between the header, the heart popup and the level rules.</summary>
public static class FlowScenes
{
    public static void Register(World world, Name start = Name.Home)
    {
        // Comes first because later steps reach the seams, services and header through static
        // accessors, without being handed this world.
        world.MakeCurrent();
        var templates = world.Assets.Templates;
        UiTemplates.Register(templates);
        SoundTemplates.Register(templates);
        StoryTemplates.Register(templates);
        // Only the splash screen receives start; it does not affect the other scenes.
        Add(world, Name.SplashScreen, scene => SplashView.Build(scene, start));
        Add(world, Name.Home, HomeView.Build);
        Add(world, Name.ChapSelect, ChapSelectView.Build);
        Add(world, Name.LevelLoading, CardViews.LevelLoading);
        Add(world, Name.ChapDetail, CardViews.ChapDetail);
        Add(world, Name.ChapFinish, CardViews.ChapFinish);
        Add(world, Name.ComingSoon, CardViews.ComingSoon);
        Add(world, Name.Intro, scene => new Node("SceneIntro", scene.Root).AddComponent<SceneIntro>());
        Add(world, Name.Outro, scene => new Node("SceneOutro", scene.Root).AddComponent<SceneOutro>());
        // A MainGame scene that is already registered is kept.
        if (!world.Scenes.IsRegistered(Name.MainGame.ToString())) SceneMainGame.Register(world.Scenes);
        InLevelSeams.Current.HeartPopup = new HeartPopupSeam();
        InLevelSeams.Current.Loading = new LoadingPopupSeam();
        Rewards.RewardsInLevel.Install();
        SceneConfig.Loader = new FlowSceneLoader();
        LevelServices.Current.IsLevelPassed = GameUtils.CheckIsPassLevel;
        // The popup is fetched on each tap, not now, so registering does not create it.
        if (UIHeader.getInstance() is { } header) header.OpenHeartPopup = () => PopupGetMoreHeart.getInstance()?.Show();
    }

    private static void Add(World world, Name name, Action<Scene> build) => world.Scenes.Register(name.ToString(), build);
}
