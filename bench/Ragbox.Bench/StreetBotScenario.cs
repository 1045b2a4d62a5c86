using System.Reflection;
using Ragbox.Engine;
using Ragbox.Engine.Hosting;
using Ragbox.Game.Brawler;
using Ragbox.Game.Brawler.Level;
using Ragbox.Game.Brawler.Player;
using Ragbox.Game.Content;
using Ragbox.Game.Shell;
using Ragbox.Scenarios;

namespace Ragbox.Bench;

/// <summary>
/// The scripted street player on Easy and Normal, alone and with a second player: one line per
/// run with its frames, the health and lives each player has left and their scores. Given a
/// folder, the two-player Normal run also saves three moments there as replays, for looking at
/// in the window: the title with Player 2 joined, the fight with a combo running, the round clear.
/// </summary>
public sealed class StreetBotScenario : IScenario
{
    public string Name => "streetbot";

    public string Usage => "[replay folder]: frames, health, lives and score of each run";

    public int Run(string[] args)
    {
        var folder = args.Length > 0 ? args[0] : null;
        if (folder != null)
        {
            SaveTitle(folder);
            SaveGameOver(folder);
        }

        foreach (var difficulty in new[] { Difficulty.Easy, Difficulty.Normal })
        {
            foreach (var players in new[] { 1, 2 })
            {
                Console.WriteLine(Play(difficulty, players, difficulty == Difficulty.Normal && players == 2 ? folder : null));
            }
        }

        return 0;
    }

    private static HeadlessHost Street(Difficulty difficulty)
    {
        var version = typeof(GameContent).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "dev";
        var host = new HeadlessHost(new EngineOptions { LogToStandardError = false, GameVersion = version }, e => GameContent.Register(e, new GameContentOptions { AdsOff = true }));
        host.Engine.Settings.SetInt(StoredKeys.BrawlerDifficulty, (int)difficulty + 1);
        host.LoadScene(SceneNames.Game);
        return host;
    }

    /// <summary>Writes the moment since the street loaded, and says how many frames it holds.</summary>
    private static void Save(HeadlessHost host, string folder, string name, int frames)
    {
        Directory.CreateDirectory(folder);
        using var file = File.Create(Path.Combine(folder, name + ".rbr"));
        host.Engine.Recorder.SaveMoment(file);
        Console.WriteLine($"streetbot saved={name}.rbr frames={frames}");
    }

    /// <summary>The title on Easy with Player 2 joined on the keyboard, before anyone starts.</summary>
    private static void SaveTitle(string folder)
    {
        using var host = Street(Difficulty.Easy);
        host.Step(100);
        host.Tap(Ragbox.Engine.Input.Key.J);
        host.Step(40);
        Save(host, folder, "title", 142);

        // The controls, from the title's own button, clicked as a player would.
        var button = host.Engine.Find("ControlsButton")!.GetComponent<Ragbox.Engine.UI.WidgetRect>()!.ScreenRect;
        host.Click(button.Center);
        host.Step(10);
        Save(host, folder, "controls", 154);
        host.LoadScene(SceneNames.ModsScene);
    }

    /// <summary>A passive player's three lives gone, the game-over choice up.</summary>
    private static void SaveGameOver(string folder)
    {
        using var host = Street(Difficulty.Normal);
        var bot = new StreetBot(host, fights: false);
        var gameOver = host.Engine.FindComponent<GameOverScrn>()!;
        bot.PlayUntil(() => gameOver.IsShowing && gameOver.choices!.IsActiveAndEnabled, 60 * 300);
        host.Step(20);
        Save(host, folder, "gameover", bot.Frames + 20);
        host.LoadScene(SceneNames.ModsScene);
    }

    private static string Play(Difficulty difficulty, int players, string? folder)
    {
        using var host = Street(difficulty);
        var bot = new StreetBot(host, fights: true, players);
        var roundClear = host.Engine.FindComponent<RoundClearScrn>()!;
        var gameOver = host.Engine.FindComponent<GameOverScrn>()!;
        var saved = new HashSet<string>();

        var start = host.Engine.Clock.FrameCount;
        void Moment(string name, bool now)
        {
            if (folder != null && now && saved.Add(name))
            {
                Save(host, folder, name, host.Engine.Clock.FrameCount - start);
            }
        }

        var cleared = bot.PlayUntil(
            () =>
            {
                Moment("fight", bot.Frames > 900 && Enumerable.Range(0, players).All(p => bot.Fighter(p) != null) && bot.Fighter(0)!.GetComponent<PlayerScore>()!.combo >= 6);
                return roundClear.IsShowing || gameOver.IsShowing;
            },
            60 * 60 * 8);
        bot.PlayUntil(() => roundClear.text!.SceneObject.ActiveSelf, 200);
        host.Step(30);
        Moment("roundclear", roundClear.IsShowing);

        var line = $"streetbot difficulty={difficulty} players={players} cleared={cleared && roundClear.IsShowing} frames={bot.Frames} seconds={bot.Frames / 60f:0.0} rank={roundClear.Rank}";
        for (var p = 0; p < players; p++)
        {
            var fighter = bot.Fighter(p)!;
            var health = fighter.GetComponent<HealthSystem>()!;
            line += $" p{p + 1}_health={health.CurrentHp}/{health.MaxHp} p{p + 1}_lives={fighter.GetComponent<PlayerLives>()!.lives} p{p + 1}_score={fighter.GetComponent<PlayerScore>()!.score} p{p + 1}_best_combo={fighter.GetComponent<PlayerScore>()!.bestCombo}";
        }

        host.LoadScene(SceneNames.ModsScene);
        return line;
    }
}
