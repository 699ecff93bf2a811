/*
 * Turns the command-line arguments into one immutable set of options, or into a single error line.
 * Parse walks the arguments from left to right, replaces the record with a changed copy for each
 * option, and uses TakeValue to fetch the argument after an option that needs one. The first
 * mistake ends the walk; conflicts between options are checked only after it, so their order on
 * the command line does not matter.
 */
using System.Globalization;
using Hydrogenia.Engine;

namespace Hydrogenia.App;

/// <summary>The executable's command line.</summary>
public sealed record AppOptions
{
    /// <summary>
    /// Written by hand apart from the switch in Parse, so a new option or a changed limit has to be
    /// entered in both. The indentation of the closing quotes is stripped from each line, which
    /// leaves the options indented by two spaces.
    /// </summary>
    public const string Usage = """
        Usage: Hydrogenia [options]
          --scene NAME         start in the named scene (default: Start, the title before the main menu)
          --headless           run without a window, sound or input devices
          --frames N           run N frames, then exit
          --screenshot PATH    write a PNG of the last frame (needs the window)
          --fixed-dt SECONDS   use this frame time instead of the measured one
          --vr                 play the VR version with a simulated controller rig (keys in the README)
          --quality LEVEL      low, medium or high (default): shadows, detail in the distance, number of plants
          --tutorial           start the game scene with the tutorial
          --phase N            start the game scene at the beginning of phase N (1-6), its buildings in place
          --continue           continue the saved game (in the game scene)
          --check-scenes       build every scene headless, print what is not fit for a release, exit 1 if anything
          --language de|en     play in German (de, the default) or English (en)
          --verbose            also print the game's information messages (warnings and errors always show)
          --trace-sequences    print every sequence start, interruption, resumption and end and each action
          --help               show this text
        """;

    /// <summary>
    /// Null when the option is not given. Parse takes the name as it stands and does not check that
    /// such a scene exists.
    /// </summary>
    public string? Scene { get; init; }

    /// <summary>
    /// Parse refuses this together with ScreenshotPath, which needs a window.
    /// </summary>
    public bool Headless { get; init; }

    /// <summary>
    /// At least 1 when set by Parse; null means that no limit was given.
    /// </summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Above 0 and at most 10 seconds when set by Parse; null means that the measured frame time is
    /// used.
    /// </summary>
    public float? FixedDeltaTime { get; init; }

    /// <summary>
    /// Setting it does not end the parsing, so a mistake elsewhere on the command line still gives
    /// an error instead of options.
    /// </summary>
    public bool Help { get; init; }

    public bool Verbose { get; init; }

    /// <summary>Play in VR with the simulated controller rig.</summary>
    public bool Vr { get; init; }

    /// <summary>The graphics level for this run; none: the player's saved choice.</summary>
    public QualityLevel? Quality { get; init; }

    /// <summary>The language to start in (0 German, 1 English); null keeps the default.</summary>
    public int? Language { get; init; }

    /// <summary>Start the game scene with the tutorial.</summary>
    public bool Tutorial { get; init; }

    /// <summary>Start the game scene at the beginning of this phase (1–6).</summary>
    public int? Phase { get; init; }

    public bool Continue { get; init; }

    public bool CheckScenes { get; init; }

    /// <summary>Print the run of every sequence and action (for story authors).</summary>
    public bool TraceSequences { get; init; }

    /// <summary>Reads the arguments; on a mistake returns null and one line that says what is wrong.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new AppOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Matches the whole argument and its case, so --Headless and --frames=5 both end in
            // the default branch. A repeated option is no mistake: with --frames 5 --frames 9 the
            // later copy wins and Frames is 9.
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--vr":
                    options = options with { Vr = true };
                    break;
                case "--continue":
                    options = options with { Continue = true };
                    break;
                case "--check-scenes":
                    options = options with { CheckScenes = true };
                    break;
                case "--language":
                    // TakeValue moves i on to the value, so the loop's own increment then goes to
                    // the next option. On failure it has already set error, and returning null is
                    // all that is left to do.
                    if (!TakeValue(args, ref i, arg, out string? code, out error)) return null;
                    if (!Toolkit.GameLanguage.TryParse(code, out int language))
                    {
                        error = $"--language needs de or en, not '{code}'.";
                        return null;
                    }
                    options = options with { Language = language };
                    break;
                case "--trace-sequences":
                    options = options with { TraceSequences = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--tutorial":
                    options = options with { Tutorial = true };
                    break;
                case "--phase":
                    if (!TakeValue(args, ref i, arg, out string? phase, out error)) return null;
                    // NumberStyles.None allows digits only, so "+2", "-1" and " 3" fail in
                    // TryParse, while 0 and 7 parse and are caught by the range.
                    if (!int.TryParse(phase, NumberStyles.None, CultureInfo.InvariantCulture, out int p) || p < 1 || p > 6)
                    {
                        error = $"--phase needs a phase number from 1 to 6, not '{phase}'.";
                        return null;
                    }
                    options = options with { Phase = p };
                    break;
                case "--scene":
                    if (!TakeValue(args, ref i, arg, out string? scene, out error)) return null;
                    options = options with { Scene = scene };
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, arg, out string? path, out error)) return null;
                    options = options with { ScreenshotPath = path };
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, arg, out string? frames, out error)) return null;
                    // A number too large for an int, such as 99999999999, fails in TryParse and
                    // gets the same message as text or 0.
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{frames}'.";
                        return null;
                    }
                    options = options with { Frames = n };
                    break;
                case "--quality":
                    if (!TakeValue(args, ref i, arg, out string? quality, out error)) return null;
                    // Checked before Enum.Parse, which would throw on an unknown name and would
                    // also accept a number such as "1". The pattern is case-sensitive, so "High"
                    // is refused; ignoreCase below only matches the lower-case word to the enum's
                    // member.
                    if (quality is not ("low" or "medium" or "high"))
                    {
                        error = $"--quality needs low, medium or high, not '{quality}'.";
                        return null;
                    }
                    options = options with { Quality = Enum.Parse<QualityLevel>(quality, ignoreCase: true) };
                    break;
                case "--fixed-dt":
                    if (!TakeValue(args, ref i, arg, out string? dt, out error)) return null;
                    // Written as !(seconds > 0f) because NaN, which float.TryParse accepts, makes
                    // every comparison false: seconds <= 0f would let it through. Infinity is
                    // caught by the upper limit. The invariant culture keeps the point as the
                    // decimal separator, so 0.02 reads the same on a German system.
                    if (!float.TryParse(dt, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !(seconds > 0f) || seconds > 10f)
                    {
                        error = $"--fixed-dt needs a number of seconds above 0 and at most 10, not '{dt}'.";
                        return null;
                    }
                    options = options with { FixedDeltaTime = seconds };
                    break;
                default:
                    error = $"Unknown option '{arg}'. Run with --help to see the options.";
                    return null;
            }
        }
        // Tests Phase for null rather than for a value, since null is what marks the option as
        // absent.
        if (options.Tutorial && options.Phase is not null)
        {
            error = "--tutorial and --phase each choose how the game begins; give only one of them.";
            return null;
        }
        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot needs the window and cannot be combined with --headless.";
            return null;
        }
        return options;
    }

    /// <summary>
    /// Fetches the value that follows the option at i and moves i on to it; on failure i stays
    /// where it was and error names the option.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string option, out string? value, out string? error)
    {
        // A following argument that starts with two dashes counts as the next option, so "--scene
        // --headless" reports a missing value instead of looking for a scene of that name. A
        // single dash passes: in "--frames -5" the value is "-5", which the caller's number check
        // then refuses.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = null;
            error = $"{option} needs a value. Run with --help to see the options.";
            return false;
        }
        value = args[++i];
        error = null;
        return true;
    }
}
