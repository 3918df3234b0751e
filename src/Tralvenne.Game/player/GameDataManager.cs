using Tralvenne.Engine.Core;
using Tralvenne.Game.Common;
using Tralvenne.Game.Flow;
using Tralvenne.Game.Level;
using Tralvenne.Game.Media;
using Tralvenne.Game.Services;

namespace Tralvenne.Game.Player;

/// <summary>
/// Holds the current chapter and level with the chapter list, moves the player between them, and owns
/// every change of a currency. One instance lives for the whole run; the stored values are the only
/// persistent state and <see cref="LoadData"/> rebuilds the fields from them.
/// </summary>
public sealed partial class GameDataManager : PersistentSingleton<GameDataManager>
{
    public const string ObjectName = "GameDataManager";
    private const string ChapConfigPath = "Data/ChapConfig";

    public int m_CurChap = 1;
    public int m_CurLevel = 1;
    public List<ChapterModel> m_ListChapModel = [];
    public ChapterModel? m_ChapModel;

    private bool _loaded;

    /// <summary>The manager; one found in the scene or newly made runs <see cref="LoadData"/> once.</summary>
    public static GameDataManager getInstance()
    {
        var manager = Singletons.GetInstance(() => Singletons.CreateObject<GameDataManager>(ObjectName, keepAcrossScenes: true));
        if (!manager._loaded)
        {
            manager._loaded = true;
            manager.LoadData();
        }
        return manager;
    }

    /// <summary>Rebuilds the fields from the store and the chapter configuration. A configuration that is
    /// missing, broken or without an entry for every chapter stops the load with a logged error; the
    /// chapter list and model then stay as they were.</summary>
    public void LoadData()
    {
        m_CurLevel = GameUtils.GetCurLevel();
        m_CurChap = GameUtils.GetCurChap();
        var config = ResourceManager.LoadChapConfigs();
        if (config is null)
        {
            EngineLog.Error($"{ChapConfigPath} could not be loaded; the chapter list is unchanged");
            return;
        }
        if (config.m_ListChaps.Count < Constants.MAX_CHAPTER || m_CurChap < 1 || m_CurChap > config.m_ListChaps.Count)
        {
            EngineLog.Error($"{ChapConfigPath} holds {config.m_ListChaps.Count} chapters but {Constants.MAX_CHAPTER} are needed " +
                $"(current chapter {m_CurChap}); the chapter list is unchanged");
            return;
        }
        m_ListChapModel.Clear();
        m_ListChapModel.AddRange(config.m_ListChaps);
        m_ChapModel = m_ListChapModel[m_CurChap - 1];
        UpdateUserProperties();
    }

    /// <summary>Keeps the level within 1..MAX_LEVEL and the chapter within 1..MAX_CHAPTER.</summary>
    public void Normalize()
    {
        m_CurLevel = Math.Clamp(m_CurLevel, 1, Constants.MAX_LEVEL);
        m_CurChap = Math.Clamp(m_CurChap, 1, Constants.MAX_CHAPTER);
    }

    public void UpdateUserProperties()
    {
        GameLog.SetProperty_SoftCurrencyCurrent(GetCurCurrency(CurrencyType.Coin));
        GameLog.SetProperty_Heart(GetCurCurrency(CurrencyType.Heart));
    }

    public void SelectChap(int chap)
    {
        m_CurChap = chap;
        Normalize();
        GameUtils.SaveChap(m_CurChap);
        LoadData();
    }

    public void SelectLevel(int level)
    {
        m_CurLevel = level;
        Normalize();
        GameUtils.SaveLevel(m_CurLevel);
        LoadData();
    }

    public void NextLevel()
    {
        m_CurLevel++;
        GameUtils.SaveLevel(m_CurLevel);
    }

    public void NextChap() => StepChap(+1);

    public void PrevChap() => StepChap(-1);

    private void StepChap(int delta)
    {
        m_CurChap += delta;
        Normalize();
        GameUtils.SaveChap(m_CurChap);
    }

    /// <summary>The current chapter's first clue awarded by the level; other chapters are not searched.</summary>
    public ImportantClueModel? GetImportantClue(int chap, int level) =>
        m_ChapModel?.m_ListImportantClue.FirstOrDefault(c => c.m_LevelNumber == level);

    /// <summary>Leaving a running level costs a heart when there is one; then the home screen loads.</summary>
    public void DoGoHome(bool fromInGame)
    {
        if (fromInGame) SpendCurrency(CurrencyType.Heart, 1);
        SceneConfig.LoadScene(SceneConfig.SceneName.Home, false);
    }
}
