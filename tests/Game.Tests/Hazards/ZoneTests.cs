using System.Numerics;
using Ragswing.Game.scenes;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Scenes;

namespace Ragswing.Game.Tests.Hazards;

/// <summary>
/// The finish and the changers react to the torso's body and the car alone. Everything else the
/// level puts in them (limbs, the head, birds) gets no contact with them at all, since each such
/// contact costs the physics an overlap test every step.
/// </summary>
public class ZoneTests
{
    private sealed class Entries : Behaviour
    {
        public readonly List<string> names = new();
        protected override void OnTriggerEnter(Collider2D other) => names.Add(other.gameObject.name);
    }

    public static TheoryData<string> Zones => new() { "finish", "changer" };

    [Theory]
    [MemberData(nameof(Zones))]
    public void Only_the_torso_the_ball_and_the_car_enter_a_zone(string zone)
    {
        Entries entries = null!;
        var world = HazardWorld.Start(_ =>
        {
            FigureLayers.Apply();
            var area = zone == "finish"
                ? EditorTemplates.End(new GameObject(EditorTemplates.EndName))
                : HazardWorld.Spawn(EditorTemplates.Changer(), Vector3.Zero);
            entries = area.AddComponent<Entries>();
            var figure = HazardWorld.Spawn(CharacterTemplates.Build("pl1", null), Vector3.Zero);
            figure.transform.Find("ball")!.gameObject.SetActive(true);
            HazardWorld.Spawn(BirdTemplate.Build(), new Vector3(0.5f, 1f, 0));
            HazardWorld.Spawn(CarTemplate.Build(), new Vector3(-0.5f, -1f, 0));
        });
        world.Step(3);

        Assert.Equal(["ball", "car", "pl1"], entries.names.Distinct().Order());
    }
}
