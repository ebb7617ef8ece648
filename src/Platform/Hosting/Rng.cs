namespace Ragswing.Platform.Hosting;

/// <summary>The game's seeded randomness: the same seed gives the same run.</summary>
public static class Rng
{
    private static Random R => Engine.CurrentRandom;

    /// <summary>A whole number from min up to but not including max.</summary>
    public static int Range(int min, int max) => max <= min ? min : R.Next(min, max);

    /// <summary>A float from min to max.</summary>
    public static float Range(float min, float max) => min + (float)R.NextDouble() * (max - min);

    /// <summary>A float from 0 to 1.</summary>
    public static float Value => (float)R.NextDouble();

    /// <summary>The seed the engine was started with.</summary>
    public static int LaunchSeed => Engine.Current.Seed;

    /// <summary>Starts the sequence again from a seed: a run that begins here is the same every time.</summary>
    public static void Reseed(int seed) => Engine.Current.Random = new Random(seed);
}
