namespace Ragswing.Game.gameplay;

/// <summary>What can end a lost run, as the bot check reports it.</summary>
public static class EndCauses
{
    public const string Head = "head torn off";
    public const string Ground = "landed on forbidden ground";
    public const string Bird = "caught by a bird";
    public const string Shot = "shot by a turret";
    public const string CarCrash = "the car crashed";
    public const string Fell = "fell off the level";
    public const string Stuck = "came to rest with no hang point in reach";
    /// <summary>The run neither won nor lost within the time limit.</summary>
    public const string OutOfTime = "ran out of time";
    /// <summary>A loss whose cause no hazard named.</summary>
    public const string Lost = "lost";
}
