using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Level.Scene;
using Tralvenne.Game.Media.Sound;
using Tralvenne.Game.UI;

namespace Tralvenne.Desktop;

/// <summary>Plays the player's current level (or the one chosen with --level, opened for the purpose) in the in-level scene; the screens between levels that
/// are not in this build yet are stand-ins (<see cref="FlowStandIns"/>).</summary>
public sealed class MainGameEntry((int chapter, int level)? start) : IGameEntry
{
    public void Register(World world)
    {
        CommonTemplates.Register(world.Assets.Templates);
        SoundTemplates.Register(world.Assets.Templates);
        UiTemplates.Register(world.Assets.Templates);
        SceneMainGame.Register(world.Scenes);
        FlowStandIns.Register(world.Scenes);
        world.MakeCurrent();
        if (start is var (chapter, level)) SceneMainGame.SelectPlayable(chapter, level);
        else Game.Player.GameDataManager.getInstance();
        if (Constants.TEST_MODE) MyMiniProfiler.getInstance()?.Show();
    }

    public string FirstScene => SceneMainGame.SceneName;
}
