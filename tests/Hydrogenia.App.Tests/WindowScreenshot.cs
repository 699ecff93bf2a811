using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.App.Tests;

/// <summary>
/// The one way the window tests take a picture: run the executable in the window with the given options and
/// <c>--screenshot</c>, require a clean exit, and hand back the last frame with the error output.
/// </summary>
internal static class WindowScreenshot
{
    public static (PngImage Image, string Stderr) Take(params string[] options) => Take(ExecutableProcess.Run, options);

    /// <summary>As above, through another launcher (an isolated install, for example).</summary>
    public static (PngImage Image, string Stderr) Take(Func<string[], (int Code, string Stdout, string Stderr)> run, params string[] options)
    {
        string path = Path.Combine(Path.GetTempPath(), $"hydrogenia-shot-{Environment.ProcessId}-{Guid.NewGuid():N}.png");
        try
        {
            (int code, _, string stderr) = run([.. options, "--screenshot", path]);
            Assert.True(code == 0, stderr);
            return (PngImage.Load(path), stderr);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
