/*
 * Checks that the blood switch changes what is drawn and nothing else. One test drops a figure on
 * a saw in a SwingWorld and inspects the renderers; the other plays the same automatic run with
 * blood on and off and compares the results.
 */
using Ragswing.Game.gameplay;
using Ragswing.Game.shell;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;

namespace Ragswing.Game.Tests.Hazards;

/// <summary>The blood switch: off, a torn limb shows no drops, splash or stain, and still tears.</summary>
public sealed class BloodSwitchTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_limb_torn_on_a_saw_tears_either_way_and_bleeds_only_with_blood_on(bool blood)
    {
        using var w = new Gameplay.SwingWorld(countdown: 1f, extra: _ => Gameplay.SwingWorld.Block("saw", 0f, 0f));
        // Set once the world is built but before a limb tears, with the stored setting checked
        // alongside.
        GameSettings.BloodShown = blood;
        Assert.Equal(blood ? "" : Keys.BloodOff, Settings.GetString(Keys.Blood));
        w.PastCountdown();
        Assert.True(w.Host.StepUntil(() => w.Run.slowdown, 120), "no joint tore");
        w.Host.Step();

        // A whole figure has six parts in the list, so fewer means a limb is gone.
        Assert.True(w.Run.objectpart.Count < 6, "a limb tore off");
        // First throws when nothing matches, so the stain must exist with blood off too; the
        // switch shows in its renderer's enabled flag.
        var stain = w.Figure.transform.Children.First(c => c.gameObject.name.StartsWith("bloodstain", StringComparison.Ordinal));
        Assert.Equal(blood, stain.gameObject.GetComponent<SpriteRenderer>()!.enabled);
        var splash = Objects().First(o => o.name.StartsWith("bloodsplash", StringComparison.Ordinal));
        var drops = splash.transform.Children.Select(c => c.gameObject.GetComponent<SpriteRenderer>()!).ToList();
        // Needed because the check over the drops would pass on an empty list.
        Assert.NotEmpty(drops);
        Assert.All(drops, d => Assert.Equal(blood, d.enabled));
    }

    private static List<GameObject> Objects()
    {
        var all = new List<GameObject>();
        SceneManager.ActiveScene!.CollectAll(all);
        return all;
    }

    [Fact]
    public void A_run_plays_out_the_same_with_blood_off()
    {
        // The blood drops still draw their random numbers unseen, so a replay recorded with blood
        // on plays the same with it off.
        AutoplayResult on, off;
        // The first game is disposed before the second starts, and both get the same arguments,
        // which leaves the switch as the difference between them.
        using (var game = new Testing.HeadlessGame()) on = Autoplay.Play(game.Host, 5, noInput: false);
        using (var game = new Testing.HeadlessGame())
        {
            GameSettings.BloodShown = false;
            off = Autoplay.Play(game.Host, 5, noInput: false);
        }
        Assert.Equal(on, off);
    }
}
