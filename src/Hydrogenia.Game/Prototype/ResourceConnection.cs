using Hydrogenia.Engine;

namespace Hydrogenia.Game.Prototype;

/// <summary>A timed transport: every <see cref="coolDown"/> seconds it moves up to <see cref="amount"/> units from a creator into a factory.</summary>
public sealed class ResourceConnection : Component
{
    public ResourceCreator? source;

    public Factory? target;

    public float coolDown = 1f;

    public int amount = 1;

    private float timer;

    private bool resetButEmpty;

    protected override void Start()
    {
        if (source == null || target == null)
        {
            Log.Error($"Transport '{GameObject.Name}' has no {(source == null ? "source" : "target")}; it stays idle.");
            Enabled = false;
            return;
        }

        timer = coolDown;
    }

    protected override void Update()
    {
        if (resetButEmpty)
        {
            Transport();
            return;
        }

        if (timer > 0f)
        {
            timer -= Time.DeltaTime;
            if (timer <= 0f)
            {
                Transport();
            }
        }
    }

    /// <summary>How far the current transport has come, 0 when it set out, 1 when it arrives.</summary>
    public float Progress => coolDown > 0f ? Math.Clamp(1f - timer / coolDown, 0f, 1f) : 1f;

    /// <summary>The source has something to move and the target is there.</summary>
    public bool CanTransport() => source != null && target != null && source.storage > 0;

    private void Transport()
    {
        if (source == null || target == null)
        {
            return;
        }

        if (source.storage < 0)
        {
            resetButEmpty = true;
            return;
        }

        resetButEmpty = false;
        int moved = source.GetResource(source.resourceToCreate, Math.Min(amount, source.storage));
        target.TransportTo(source.resourceToCreate, moved);
        timer = coolDown;
    }
}
