using Xunit;

// The engine keeps process-wide state (time, the active scene, registries): tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
