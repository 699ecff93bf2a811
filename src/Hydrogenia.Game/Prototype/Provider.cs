using Hydrogenia.Engine;

namespace Hydrogenia.Game.Prototype;

/// <summary>Makes an amount available each frame; consumers pull from it until it is used up.</summary>
public class Provider : Component
{
    public int defaultAmount;

    protected int generatedAmountThisTick;

    /// <summary>What is still available this frame.</summary>
    public int Available => generatedAmountThisTick;

    public virtual void Generate() => generatedAmountThisTick = defaultAmount;

    /// <summary>Gives the smaller of the need and what is left, and keeps the rest.</summary>
    public int Pull(int neededAmount)
    {
        int given = Math.Clamp(neededAmount, 0, Math.Max(0, generatedAmountThisTick));
        generatedAmountThisTick = Math.Max(0, generatedAmountThisTick - given);
        return given;
    }
}
