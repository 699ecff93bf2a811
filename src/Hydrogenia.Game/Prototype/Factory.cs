using System.Globalization;
using System.Text;
using Hydrogenia.Engine;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Prototype;

/// <summary>
/// The earlier production model's factory: it stores what timed transports bring, and whenever the store holds
/// every input of its process template it starts a copy of the process, up to a number of parallel processes.
/// It uses no hatches, connections or ticks.
/// </summary>
public sealed partial class Factory : Building
{
    /// <summary>The process template (scene data); every started process is a copy.</summary>
    public Process? process;

    public Dictionary<int, int> resourceStorage = new();

    public List<Process> runningProcesses = new();

    public int maximumNumberOfProcesses = 1;

    public ResourceCreator[] conntectedCreators = [];

    /// <summary>Logs the storage each frame (diagnostics).</summary>
    public bool print;

    private Process? waitingProcess;

    /// <summary>The template has inputs, no negative amounts and a positive time; otherwise the factory never starts a process.</summary>
    protected override void DescribeLayout(BuildingLayoutCheck check)
    {
        check.Require(process != null, "a process template");
        if (process == null)
        {
            return;
        }

        check.Require(process.input is { Length: > 0 }, "at least one process input (a process from nothing would produce without end)");
        foreach (var entry in process.input ?? [])
        {
            check.Require(entry != null && entry.amount >= 0, "process input amounts of 0 or more");
        }

        check.Require(process.neededTime > 0f && float.IsFinite(process.neededTime), "a process time above 0 seconds");
    }

    protected override void StartUp()
    {
        base.StartUp();
        resourceStorage = new Dictionary<int, int>();
        runningProcesses = new List<Process>();
    }

    /// <summary>Replaces the building's tick routine: start a process if possible, log, advance the processes.</summary>
    protected override void Update()
    {
        TryStartProcess();
        if (print)
        {
            Log.Info(DescribeStorage());
        }

        AdvanceProcesses(Time.DeltaTime);
    }

    private void TryStartProcess()
    {
        if (process == null || runningProcesses.Count >= maximumNumberOfProcesses)
        {
            return;
        }

        waitingProcess = process.GetNewClone();
        foreach (var entry in waitingProcess.input)
        {
            if (resourceStorage.GetValueOrDefault(entry.resourceIndex) < entry.amount)
            {
                return;
            }
        }

        foreach (var entry in waitingProcess.input)
        {
            resourceStorage[entry.resourceIndex] = resourceStorage.GetValueOrDefault(entry.resourceIndex) - entry.amount;
        }

        Log.Info("New Process!");
        runningProcesses.Add(waitingProcess);
        waitingProcess = null;
    }

    private void AdvanceProcesses(float seconds)
    {
        foreach (var running in runningProcesses)
        {
            running.Progress(seconds);
            if (running.done)
            {
                Log.Info("DONE");
            }
        }

        runningProcesses.RemoveAll(p => p.done);
    }

    /// <summary>"( index => amount )" for every stored resource.</summary>
    public string DescribeStorage()
    {
        var text = new StringBuilder();
        foreach (var (index, amount) in resourceStorage)
        {
            text.Append("( ").Append(index.ToString(CultureInfo.InvariantCulture)).Append(" => ")
                .Append(amount.ToString(CultureInfo.InvariantCulture)).Append(" )");
        }

        return text.ToString();
    }

    /// <summary>Adds a delivery to the store.</summary>
    public void TransportTo(int resourceIndex, int amount)
    {
        resourceStorage[resourceIndex] = resourceStorage.GetValueOrDefault(resourceIndex) + amount;
    }

    public override void ResetResources() => resourceStorage.Clear();

    /// <summary>One more parallel process, while there are at most three.</summary>
    public void AddProcess()
    {
        if (maximumNumberOfProcesses <= 3)
        {
            maximumNumberOfProcesses++;
        }
    }

    /// <summary>Beyond two parallel processes an upgrade raises what each process provides; below, it adds a process.</summary>
    public void Upgrade()
    {
        if (maximumNumberOfProcesses > 2)
        {
            var provider = GetComponent<FactoryProvider>();
            if (provider != null)
            {
                provider.amountPerProcess = 40;
            }
        }
        else
        {
            maximumNumberOfProcesses++;
        }
    }

    /// <summary>The stored amount of a resource, 0 when none is stored.</summary>
    public int Stored(int resourceIndex) => resourceStorage.GetValueOrDefault(resourceIndex);
}
