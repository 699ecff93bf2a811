/*
 * Hands argument arrays straight to AppOptions.Parse and compares first the problem it reports,
 * then the phase and tutorial flag it read. A refused command line is judged by its message alone,
 * so the phase and tutorial columns of those rows are not compared.
 */
using Hydrogenia.App;
using Xunit;

namespace Hydrogenia.App.Tests;

/// <summary>The options that choose how the game scene begins: a phase from 1 to 6, or the tutorial, never both.</summary>
public sealed class StoryOptionTests
{
    /// <summary>
    /// 0 and 7 sit just outside the range on either side. A null phase means the option was not
    /// given, and a null error that parsing must succeed without a message.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--phase", "4" }, 4, false, null)]
    [InlineData(new[] { "--tutorial" }, null, true, null)]
    [InlineData(new[] { "--phase", "0" }, null, false, "--phase needs a phase number from 1 to 6, not '0'.")]
    [InlineData(new[] { "--phase", "7" }, null, false, "--phase needs a phase number from 1 to 6, not '7'.")]
    [InlineData(new[] { "--phase", "two" }, null, false, "--phase needs a phase number from 1 to 6, not 'two'.")]
    [InlineData(new[] { "--phase" }, null, false, "--phase needs a value. Run with --help to see the options.")]
    [InlineData(new[] { "--tutorial", "--phase", "2" }, null, false, "--tutorial and --phase each choose how the game begins; give only one of them.")]
    public void Phase_and_tutorial_are_read_or_refused_with_one_line(string[] args, int? phase, bool tutorial, string? error)
    {
        AppOptions? options = AppOptions.Parse(args, out string? problem);
        Assert.Equal(error, problem);
        if (error != null) return;
        Assert.Equal((phase, tutorial), (options!.Phase, options.Tutorial));
    }
}
