using Xunit;

namespace Hydrogenia.TestSupport;

/// <summary>
/// A test that needs a real window. Without a display it is skipped locally; under CI (CI=true) it always
/// runs, so a missing virtual display fails loudly instead of passing silently.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = WindowTests.SkipReason;
}

/// <summary>As <see cref="WindowFactAttribute"/>, for a table of cases.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowTests.SkipReason;
}

internal static class WindowTests
{
    public static string? SkipReason
    {
        get
        {
            bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
            bool display = !OperatingSystem.IsLinux()
                || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
                || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
            return !display && !ci ? "No display (set DISPLAY, or run .ci/run which starts a virtual one)." : null;
        }
    }
}
