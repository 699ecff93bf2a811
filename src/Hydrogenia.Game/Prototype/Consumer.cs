using Hydrogenia.Engine;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Prototype;

/// <summary>Pulls <see cref="consumption"/> each frame through its connection and shows a sign while it gets less.</summary>
public sealed class Consumer : Building
{
    public GameObject? notEnoughIndicator;

    public ConsumerConnection? connection;

    public int consumption = 10;

    /// <summary>What the last pull brought.</summary>
    public int LastReceived { get; private set; }

    /// <summary>Finds its connection and hides the sign; the base start-up does not run.</summary>
    protected override void StartUp()
    {
        if (connection == null) connection = GetComponent<ConsumerConnection>();
        if (notEnoughIndicator != null) notEnoughIndicator.SetActive(false);
    }

    /// <summary>No tick routine: the provide manager pulls.</summary>
    protected override void Update()
    {
    }

    public void Pull()
    {
        LastReceived = connection == null ? 0 : connection.Pull(consumption);
        if (notEnoughIndicator != null) notEnoughIndicator.SetActive(LastReceived < consumption);
    }
}
