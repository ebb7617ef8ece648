/*
 * Loads a level that has a car, once for each character, and lets a bot play it without a window
 * until the figure boards. The store and the chosen name are set before the scene loads, and the
 * run is then read through ropeshoote.instance.
 */
using System.Numerics;
using Ragswing.Game.content;
using Ragswing.Game.gameplay;
using Ragswing.Game.scenes;
using Ragswing.Game.shell;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Services;
using Ragswing.Platform.Storage;
using Ragswing.Platform.Timing;

namespace Ragswing.Game.Tests.Content;

/// <summary>Every character in the real level scene: it spawns whole and rides the car as itself.</summary>
public sealed class CharacterRunTests
{
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var look in Characters.All) data.Add(look.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Spawns_with_its_accessory_and_boards_the_car_with_its_own_rider_picture(string name)
    {
        using var game = new HeadlessGame();
        var host = game.Host;
        GameApp.RegisterScenes();
        // Finds the level by its pieces, so the test does not depend on where car levels stand in
        // the list.
        var carLevel = StageLevels.All.ToList().FindIndex(l => l.Pieces.Any(p => p.Template == "car"));
        Autoplay.PrepareStore(carLevel);
        Settings.SetString(Keys.CaName, name);
        host.LoadScene(LevelScene.Name);
        host.Step();

        var run = ropeshoote.instance!;
        Assert.Equal(name, run.player!.name);
        Assert.Equal("player", run.player.tag);
        Assert.Contains(Descendants(run.player.transform), t => t.gameObject.tag == "acseoire");

        var bot = new SwingBot(host.Input, new Vector2(Screen.width * 0.3f, Screen.height * 0.6f));
        // Gives up after 3600 steps or on death, so a run that never boards ends at the assertion
        // below instead of looping forever.
        for (var frame = 0; frame < 60 * 60 && !run.movecar && !run.dead; frame++)
        {
            host.Step();
            bot.Decide();
        }
        Assert.True(run.movecar, "never boarded the car");
        Assert.Equal(name, run.Carsprite!.sprite!.name);
        Assert.False(run.player.activeSelf);
    }

    /// <summary>
    /// Walks depth first and leaves out t itself, so the accessory is found at any depth below the
    /// player.
    /// </summary>
    private static IEnumerable<Transform> Descendants(Transform t)
    {
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            yield return child;
            foreach (var deeper in Descendants(child)) yield return deeper;
        }
    }
}
