using System.Numerics;
using Ragswing.Game.gameplay;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Storage;
using Ragswing.Platform.Timing;
using Ragswing.Platform.UI;

namespace Ragswing.Game.Tests.Shell;

/// <summary>The whole road of a first launch, driven only by presses on the real widgets and the swing bot.</summary>
public sealed class LaunchWalkTests
{
    private static void PlayUntilResult(ShellWorld w)
    {
        var bot = new SwingBot(w.Host.Input, new Vector2(Screen.width * 0.3f, Screen.height * 0.6f));
        for (var frame = 0; frame < 60 * 200; frame++)
        {
            w.Host.Step();
            if (ropeshoote.instance is { panelshowed: true }) break;
            bot.Decide();
        }
        // A release counts once a frame has seen it; the next click then starts a fresh press.
        w.Host.Release().Step();
        Assert.True(ropeshoote.instance is { panelshowed: true }, "the run never ended");
    }

    [Fact]
    public void From_the_splash_through_consent_and_the_shop_to_a_won_tutorial_and_back_to_the_menu()
    {
        using var w = new ShellWorld();
        w.Launch();
        Assert.True(w.Host.StepUntil(() => w.Service.priv!.activeSelf, 60));
        w.Click(ShellWorld.At("audiomanage/dialogs/priv/yes"));
        Assert.True(w.Host.StepUntil(() => w.Scene == "Menu", 300));
        w.Host.StepSeconds(0.5f);
        Assert.NotNull(w.Ads.VisibleBanner);

        // Play, then the only owned character: no level is unlocked, so straight into the tutorial.
        w.Click("Canvas/startpanel/play");
        w.Click("Canvas/Pncaractere/characters/content/pl1/select");
        Assert.True(w.Host.StepUntil(() => w.Scene == "s1", 300));
        Assert.Null(w.Ads.VisibleBanner);
        Assert.Equal(0, Settings.GetInt("Level"));

        PlayUntilResult(w);
        Assert.True(ropeshoote.instance!.wining, "the bot lost the tutorial");
        Assert.Equal(1, Settings.GetInt("Levelinlock"));
        var coins = Settings.GetInt("AmoutPlayer");
        Assert.True(coins > 0);

        // Next run, then home.
        w.Click("Canvas/panelwin/next");
        Assert.Equal("s1", w.Scene);
        w.Click("Canvas/Menubt");
        Assert.True(w.Host.StepUntil(() => w.Scene == "Menu", 300));
        w.Host.StepSeconds(0.5f);
        Assert.NotNull(w.Ads.VisibleBanner);
        Assert.Equal("+" + coins, w.Menu.Amount!.text);

        // The first level button is open now; from that level the quit dialog leads home too.
        w.Click("Canvas/startpanel/play");
        w.Click("Canvas/Pncaractere/characters/content/pl1/select");
        Assert.True(w.Menu.PanlLevel!.activeSelf);
        var first = ShellWorld.At("Canvas/PanlLevel/levels/content/level1");
        Assert.True(first.GetComponent<Button>()!.interactable);
        Assert.False(ShellWorld.At("Canvas/PanlLevel/levels/content/level2").GetComponent<Button>()!.interactable);
        w.Click(first);
        Assert.True(w.Host.StepUntil(() => w.Scene == "s1", 300));
        Assert.Equal(1, Settings.GetInt("Level"));
        w.Host.Back();
        w.Host.Step();
        Assert.Equal(0f, Time.timeScale);
        w.Click(ShellWorld.At("audiomanage/dialogs/back/yes"));
        Assert.True(w.Host.StepUntil(() => w.Scene == "Menu", 300));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(w.Host.Engine.QuitRequested);
    }
}
