using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Prototype;

public sealed partial class Factory
{
    /// <summary>One input of a process: a resource and the amount it needs.</summary>
    public sealed class ResourceInput
    {
        public int resourceIndex;
        public int amount;
    }

    /// <summary>A timed process: it takes its inputs when it starts and is done when its time has passed.</summary>
    public sealed class Process
    {
        public ResourceInput[] input = [];

        public Resource[] output = [];

        /// <summary>Seconds the process runs.</summary>
        public float neededTime;

        public bool done;

        private Dictionary<int, int> neededResources = new();
        private Dictionary<int, int> accumulatedResources = new();
        private float timer;

        /// <summary>Seconds the process has run.</summary>
        public float Elapsed => timer;

        /// <summary>Every needed amount has been accumulated.</summary>
        public bool IsReady()
        {
            foreach (var (index, needed) in neededResources)
            {
                if (accumulatedResources.GetValueOrDefault(index) != needed)
                {
                    return false;
                }
            }

            return true;
        }

        /// <summary>The share of the time that has passed; 1 for a process without time.</summary>
        public float GetProgress() => neededTime > 0f ? timer / neededTime : 1f;

        /// <summary>Needed amounts from the inputs, nothing accumulated yet.</summary>
        public void Init()
        {
            neededResources = new Dictionary<int, int>();
            accumulatedResources = new Dictionary<int, int>();
            foreach (var entry in input)
            {
                neededResources[entry.resourceIndex] = neededResources.GetValueOrDefault(entry.resourceIndex) + entry.amount;
                accumulatedResources[entry.resourceIndex] = 0;
            }
        }

        public int AmountNeededForResource(int resourceIndex) =>
            neededResources.GetValueOrDefault(resourceIndex) - accumulatedResources.GetValueOrDefault(resourceIndex);

        public void AddResource(int resourceIndex, int amount) =>
            accumulatedResources[resourceIndex] = accumulatedResources.GetValueOrDefault(resourceIndex) + amount;

        public void Progress(float seconds)
        {
            timer += seconds;
            if (neededTime < timer)
            {
                done = true;
            }
        }

        /// <summary>A fresh copy with the same inputs, outputs and time, nothing accumulated and no time passed.</summary>
        public Process GetNewClone()
        {
            var clone = new Process { input = input, output = output, neededTime = neededTime };
            clone.Init();
            return clone;
        }
    }
}
