using Xunit;

// Tests share the engine's process-wide state: all classes run one at a time in the assembly's default collection,
// beside the few that name a collection of their own because they touch none of it (docs/architecture.md, "Process-wide state").
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
