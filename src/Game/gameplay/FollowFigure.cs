using Ragswing.Platform.Scenes;

namespace Ragswing.Game.gameplay;

/// <summary>Keeps the hang-point detector's area centred on the figure, so it sees what lies ahead.</summary>
public sealed class FollowFigure : Behaviour
{
    protected override void OnFrame()
    {
        var figure = ropeshoote.instance?.player;
        if (figure.IsAlive()) transform.position = figure.transform.position;
    }
}
