using Hydrogenia.Game.Interface;
using Hydrogenia.TestSupport;

namespace Hydrogenia.Game.Tests;

/// <summary>A fresh engine for one test of the game: the scene fixture, with the game's look set the way the game sets it at start.</summary>
public sealed class GameFixture : SceneFixture
{
    public GameFixture(float frameTime = 1f / 60f, int seed = 12345)
        : base(frameTime, seed) => GamePalette.Apply();
}
