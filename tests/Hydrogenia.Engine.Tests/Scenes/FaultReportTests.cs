using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Engine.Tests.Scenes;

/// <summary>A fault is logged once per component and callback, and no other fault is taken for it.</summary>
public sealed class FaultReportTests
{
    private sealed class Worker : Component
    {
    }

    [Fact]
    public void Each_component_and_callback_logs_its_first_fault_once()
    {
        using var fixture = new SceneFixture();
        var first = new GameObject("First").AddComponent<Worker>();
        var second = new GameObject("Second").AddComponent<Worker>();
        var (a, b) = TwoNamesOfTheSameShortHash();
        var fault = new InvalidOperationException("broken");

        EngineRuntime.ReportFault(first, a, fault);
        EngineRuntime.ReportFault(first, a, fault);
        EngineRuntime.ReportFault(first, b, fault);
        EngineRuntime.ReportFault(second, a, fault);
        EngineObject.DestroyImmediate(first.GameObject);
        EngineObject.DestroyImmediate(second.GameObject);
        EngineRuntime.ReportFault(first, "routine", fault);
        EngineRuntime.ReportFault(second, "routine", fault);

        // Names whose hashes agree in their low 16 bits once shared one key, so the second fault went unreported;
        // so did two destroyed components, which equal each other as missing objects.
        Assert.Equal(5, fixture.Log.Errors.Count());
    }

    private static (string A, string B) TwoNamesOfTheSameShortHash()
    {
        var seen = new Dictionary<int, string>();
        for (int i = 0; ; i++)
        {
            string name = "Call" + i;
            if (seen.TryGetValue(name.GetHashCode() & 0xFFFF, out string? earlier)) return (earlier, name);
            seen[name.GetHashCode() & 0xFFFF] = name;
        }
    }
}
