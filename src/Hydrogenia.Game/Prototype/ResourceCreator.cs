using Hydrogenia.Game.Simulation;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Prototype;

/// <summary>The earlier production model's source: it adds one unit of its resource to its store every <see cref="timeToCreate"/> seconds.</summary>
public sealed class ResourceCreator : Building
{
    public int resourceToCreate;

    public int storage;

    /// <summary>Seconds per unit.</summary>
    public float timeToCreate = 1f;

    private float timer;

    public float Timer => timer;

    protected override void DescribeLayout(BuildingLayoutCheck check)
    {
        check.Require(timeToCreate > 0f && float.IsFinite(timeToCreate), "a creation time above 0 seconds");
    }

    protected override void Update()
    {
        if (timer < timeToCreate)
        {
            timer += Time.DeltaTime;
        }

        if (timer >= timeToCreate)
        {
            timer -= timeToCreate;
            storage++;
        }
    }

    /// <summary>The share of the current unit's time that has passed.</summary>
    public float GetProgress() => timeToCreate > 0f ? timer / timeToCreate : 0f;

    public bool HasResource(int index) => index == resourceToCreate && storage > 0;

    /// <summary>Takes up to the amount from the store; 0 for another resource or an empty store.</summary>
    public int GetResource(int index, int amount)
    {
        if (index != resourceToCreate || storage <= 0 || amount <= 0)
        {
            return 0;
        }

        int taken = Math.Min(amount, storage);
        storage -= taken;
        return taken;
    }

    /// <summary>The transport from this creator runs a quarter faster.</summary>
    public void Upgrade()
    {
        var connection = GetComponent<ResourceConnection>();
        if (connection != null)
        {
            connection.coolDown *= 0.75f;
        }
    }

    public override void ResetResources() => storage = 0;
}
