namespace Hydrogenia.Game.Prototype;

/// <summary>A provider fed by the factory on its object: each running process provides <see cref="amountPerProcess"/>.</summary>
public sealed class FactoryProvider : Provider
{
    public int amountPerProcess = 20;

    public Factory? factory;

    protected override void Start()
    {
        if (factory == null) factory = GetComponent<Factory>();
    }

    public override void Generate() =>
        generatedAmountThisTick = factory == null ? 0 : factory.runningProcesses.Count * amountPerProcess;
}
