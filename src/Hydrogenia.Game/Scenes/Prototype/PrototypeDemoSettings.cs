/*
 * Compile-time constants that tune the prototype demo, so a changed number reaches the code that
 * uses it only when that code is compiled again.
 */
namespace Hydrogenia.Game.Scenes.Prototype;

/// <summary>Every number of the prototype demo in one place.</summary>
public static class PrototypeDemoSettings
{
    public const int ElectricityPerProcess = 4;
    public const int WaterPerProcess = 2;
    public const float ProcessSeconds = 4f;
    public const int ParallelProcesses = 2;
    public const int HydrogenPerProcess = 20;
    public const int StationConsumption = 15;
    public const int TankAmount = 15;
    public const int WorkshopConsumption = 10;
}
