using Hydrogenia.Engine;

namespace Hydrogenia.Game.Prototype;

/// <summary>Joins a consumer to the provider it pulls from.</summary>
public sealed class ConsumerConnection : Component
{
    public Provider? provider;

    /// <summary>What the provider gives of the need; nothing without a provider.</summary>
    public int Pull(int neededAmount) => provider == null ? 0 : provider.Pull(neededAmount);
}
