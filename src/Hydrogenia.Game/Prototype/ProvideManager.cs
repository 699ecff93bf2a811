using Hydrogenia.Engine;

namespace Hydrogenia.Game.Prototype;

/// <summary>Each frame every provider generates, then every consumer pulls.</summary>
public sealed class ProvideManager : Component
{
    private Consumer[] consumers = [];
    private Provider[] providers = [];

    protected override void Start() => UpdateKnownConsumers();

    /// <summary>Finds every consumer and provider of the scene anew (after something was built).</summary>
    public void UpdateKnownConsumers()
    {
        consumers = GameObject.Scene?.FindObjectsOfType<Consumer>() ?? [];
        providers = GameObject.Scene?.FindObjectsOfType<Provider>() ?? [];
    }

    protected override void Update()
    {
        foreach (var provider in providers)
        {
            if (provider != null) provider.Generate();
        }

        foreach (var consumer in consumers)
        {
            if (consumer != null) consumer.Pull();
        }
    }
}
