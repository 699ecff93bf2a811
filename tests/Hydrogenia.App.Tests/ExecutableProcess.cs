using System.Diagnostics;
using Hydrogenia.App;

namespace Hydrogenia.App.Tests;

/// <summary>Runs the built executable in its own process, so that a window (or its refusal) never touches the test process.</summary>
internal static class ExecutableProcess
{
    public static (int Code, string Stdout, string Stderr) Run(params string[] args) => Run(new Dictionary<string, string>(), args);

    public static (int Code, string Stdout, string Stderr) Run(IReadOnlyDictionary<string, string> environment, params string[] args) =>
        RunAssembly(typeof(Program).Assembly.Location, environment, args);

    /// <summary>Runs the executable at <paramref name="assembly"/> (a copy of the built one, for instance).</summary>
    public static (int Code, string Stdout, string Stderr) RunAssembly(string assembly, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(assembly);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        foreach ((string key, string value) in environment) start.Environment[key] = value;
        using Process process = Process.Start(start)!;
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(180_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The executable did not finish within three minutes.");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
