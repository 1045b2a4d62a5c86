using Ragbox.Engine.Input;
using Ragbox.Game.Content;
using Ragbox.Game.Shell;

namespace Ragbox.Tests.Shell;

/// <summary>Escape goes back one screen on every screen, and on the start screen asks before quitting.</summary>
[Collection(AdsControllerCollection.Name)]
public sealed class EscapeKeyTests
{
    [Theory]
    [InlineData(SceneNames.ModsScene, SceneNames.FirstScene)]
    [InlineData(SceneNames.MainMenuScene, SceneNames.ModsScene)]
    [InlineData(SceneNames.AnimationScene, SceneNames.MainMenuScene)]
    [InlineData(SceneNames.Map1Scene, SceneNames.MainMenuScene)]
    public void Escape_goes_back_one_screen(string from, string to)
    {
        using var rig = new ShellRig(new GameContentOptions { AdsOff = true });
        rig.Open(from);
        Escape(rig);
        Assert.Equal(to, rig.Engine.ActiveSceneName);
    }

    [Fact]
    public void In_the_street_Escape_pauses_under_the_menu_with_its_way_back_and_a_second_Escape_resumes()
    {
        using var rig = new ShellRig(new GameContentOptions { AdsOff = true });
        rig.Open(SceneNames.Game);
        var pause = rig.Engine.FindComponent<Ragbox.Game.Brawler.Player.PauseMenu>()!;

        Escape(rig);
        Assert.True(pause.IsPaused);
        Assert.True(pause.panel!.ActiveInHierarchy);
        Assert.NotNull(rig.Engine.Objects.FirstOrDefault(o => o.ActiveInHierarchy && o.Name == "Modes"));

        Escape(rig);
        Assert.False(pause.IsPaused);
        Assert.Equal(SceneNames.Game, rig.Engine.ActiveSceneName);
    }

    [Fact]
    public void On_the_start_screen_Escape_asks_before_quitting_and_a_second_Escape_cancels()
    {
        using var rig = new ShellRig(before: e => e.Settings.SetInt(StoredKeys.PersonalisedAdsConsent, 0));
        rig.Open(GameContent.FirstScene);
        var question = rig.Engine.Objects.First(o => o.Name == "QuitQuestion");

        Escape(rig);
        Assert.True(question.ActiveSelf);
        Escape(rig);
        Assert.False(question.ActiveSelf);
        Assert.False(rig.Engine.QuitRequested);

        Escape(rig);
        rig.Button("QuitConfirmButton").Click();
        Assert.True(rig.Engine.QuitRequested);
    }

    [Fact]
    public void Escape_puts_the_consent_question_away_for_the_next_start()
    {
        using var rig = new ShellRig();
        rig.Open(GameContent.FirstScene);
        var consent = rig.Engine.Objects.First(o => o.Name == "ConsentPanel");
        Assert.True(consent.ActiveSelf);

        Escape(rig);
        Assert.False(consent.ActiveSelf);
        Assert.False(rig.Engine.Objects.First(o => o.Name == "QuitQuestion").ActiveSelf);
        Assert.False(rig.Engine.Settings.HasKey(StoredKeys.PersonalisedAdsConsent));

        rig.Open(GameContent.FirstScene);
        Assert.True(rig.Engine.Objects.First(o => o.Name == "ConsentPanel" && o.Exists).ActiveSelf);
    }

    [Fact]
    public void The_start_screen_Quit_control_ends_the_run()
    {
        using var rig = new ShellRig(new GameContentOptions { AdsOff = true });
        rig.Open(GameContent.FirstScene);
        rig.Button("QuitButton").Click();
        Assert.True(rig.Engine.QuitRequested);
    }

    private static void Escape(ShellRig rig)
    {
        rig.Host.Tap(Key.Escape);
        rig.Host.Step(2);
    }
}
