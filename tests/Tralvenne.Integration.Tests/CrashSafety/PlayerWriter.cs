using Tralvenne.Engine.Core;
using Tralvenne.Engine.Hosting;
using Tralvenne.Engine.Prefs;
using Tralvenne.Game.Player;

namespace Tralvenne.Integration.Tests.CrashSafety;

/// <summary>
/// Plays round after round on the player's store through the game's currency and progress operations:
/// round n brings the coins to <see cref="Coin"/>(n) and the rubies to <see cref="Ruby"/>(n), spends a heart
/// on odd rounds and wins it back on even ones, and plays level <see cref="LevelOf"/>(n) of chapter 1 to its
/// end; then it marks the round done under <see cref="RoundKey"/>. A restart after a kill redoes the round
/// after the last marked one, so a cut round is finished by the next run.
/// </summary>
public static class PlayerWriter
{
    public const string Role = "player-writer";
    public const string RoundKey = "crash_test_round";

    public static int Coin(int round) => round;
    public static int Ruby(int round) => 2 * round;
    public static int Heart(int round) => 5 - round % 2;

    /// <summary>Levels 1 to 9 in turn, so chapter 1 never ends and the unlocked level keeps a simple rule.</summary>
    public static int LevelOf(int round) => (round - 1) % 9 + 1;

    public static int Run(string dataDir)
    {
        EngineLog.Quiet = true;
        using var prefs = new SqlitePreferenceStore(Path.Combine(dataDir, "preferences.db"));
        var host = new HeadlessHost(null, prefs, new HeadlessPlatform(dataDir));
        host.World.Scenes.Register("Empty", _ => { });
        host.World.Scenes.Load("Empty");
        host.Frame();
        var manager = GameDataManager.getInstance();
        for (int round = prefs.GetInt(RoundKey, 0) + 1; ; round++)
        {
            manager.AddCurrency(CurrencyType.Coin, Coin(round) - manager.GetCurCurrency(CurrencyType.Coin));
            manager.AddCurrency(CurrencyType.Ruby, Ruby(round) - manager.GetCurCurrency(CurrencyType.Ruby));
            int hearts = manager.GetCurCurrency(CurrencyType.Heart);
            if (hearts > Heart(round)) manager.SpendCurrency(CurrencyType.Heart, hearts - Heart(round));
            else if (hearts < Heart(round)) manager.AddCurrency(CurrencyType.Heart, Heart(round) - hearts);
            manager.SelectLevel(LevelOf(round));
            manager.OnLevelStart();
            manager.OnLevelComplete(0, 12.5f);
            prefs.SetInt(RoundKey, round);
            Console.Out.WriteLine(round);
            Console.Out.Flush();
        }
    }
}
