/*
 * Collects configuration problems as text in one shared list, so a building with several faults
 * reports them together instead of stopping at the first. The constructor runs the checks common
 * to every building: hatches present, sockets bound in the right direction, and a matching input
 * entry for each input hatch. Building.Start then hands the object to DescribeLayout, where a
 * building kind adds its own counts, parameter kinds and conditions. Only after that does Start
 * read the outcome; with any problem listed it logs the report, disables the building and skips
 * StartUp.
 */
using System.Text;

namespace Hydrogenia.Game.Simulation;

/// <summary>
/// Checks once, before a building starts, that its hatches, inputs and parameters fit its kind, and
/// collects every misfit so that the log names all of them at once.
/// </summary>
public sealed class BuildingLayoutCheck
{
    private readonly Building building;
    private readonly List<string> problems = [];

    internal BuildingLayoutCheck(Building building)
    {
        this.building = building;
        CheckHatchArray(building.inputHatches, "input", expectInput: true);
        CheckHatchArray(building.outputHatches, "output", expectInput: false);
        CheckDemandRecords();
    }

    public bool Passed => problems.Count == 0;

    public IReadOnlyList<string> Problems => problems;

    public void InputHatches(int count) => Count(building.inputHatches?.Length ?? 0, count, count, "input hatch");

    public void InputHatchesAtLeast(int count) => Count(building.inputHatches?.Length ?? 0, count, int.MaxValue, "input hatch");

    public void OutputHatches(int count) => Count(building.outputHatches?.Length ?? 0, count, count, "output hatch");

    public void Inputs(int count) => Count(building.input?.Length ?? 0, count, count, "input entry");

    /// <summary>
    /// The leading parameters must exist with these kinds (null: a place the kind gives no meaning, any kind
    /// fits); further parameters are allowed.
    /// </summary>
    public void Parameters(params BuildingParameterKind?[] kinds)
    {
        var parameters = building.parameter ?? [];
        for (var i = 0; i < kinds.Length; i++)
        {
            // The length test comes first, so a list shorter than the required kinds is reported
            // instead of indexed past its end.
            if (i >= parameters.Length || parameters[i] == null)
            {
                problems.Add($"parameter {i} ({kinds[i]?.ToString() ?? "any kind"}) is missing");
            }
            else if (kinds[i] is { } kind && parameters[i].kind != kind)
            {
                problems.Add($"parameter {i} is {parameters[i].kind}, needs {kinds[i]}");
            }
        }
    }

    public void Require(bool condition, string whatIsMissing)
    {
        if (!condition)
        {
            problems.Add(whatIsMissing);
        }
    }

    internal string Report()
    {
        // An unnamed building is reported under its scene object's name, so the log line still
        // points to something.
        var label = string.IsNullOrEmpty(building.name) ? building.GameObject.Name : building.name;
        var text = new StringBuilder();
        text.Append("Building '").Append(label).Append("' (").Append(building.GetType().Name)
            .Append(") left inactive: ");
        text.AppendJoin("; ", problems);
        return text.ToString();
    }

    private void Count(int actual, int min, int max, string what)
    {
        if (actual >= min && actual <= max)
        {
            return;
        }

        // int.MaxValue marks a missing upper bound: at least 2 input hatches with 1 present gives
        // "needs at least 2 input hatches, has 1".
        var wanted = max == int.MaxValue ? "at least " + min : min.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The noun follows the wanted number, not the actual one: "needs 1 input hatch, has 3".
        var noun = min == 1 ? what : Plural(what);
        problems.Add($"needs {wanted} {noun}, has {actual}");
    }

    private static string Plural(string noun) =>
        noun.EndsWith("ch", StringComparison.Ordinal) ? noun + "es"
        : noun.EndsWith('y') ? noun[..^1] + "ies"
        : noun + "s";

    private void CheckHatchArray(Hatch[]? hatches, string side, bool expectInput)
    {
        // A null array adds no problem here; Count reads it as length 0, so a kind that requires
        // hatches still reports it.
        if (hatches == null)
        {
            return;
        }

        for (var i = 0; i < hatches.Length; i++)
        {
            var hatch = hatches[i];
            if (hatch == null)
            {
                problems.Add($"{side} hatch {i} is missing");
            }
            else if (hatch.socket == null)
            {
                problems.Add($"{side} hatch {i} has no socket");
            }
            else if (hatch.socket.input != expectInput)
            {
                problems.Add($"{side} hatch {i} is bound to an {(hatch.socket.input ? "input" : "output")} socket");
            }
        }
    }

    /// <summary>
    /// StartUp hands out demands by this same resource comparison, so an unmatched hatch would
    /// receive none there. With entries for resources 1 and 2, a hatch of resource 3 is reported;
    /// an entry without a hatch is not.
    /// </summary>
    private void CheckDemandRecords()
    {
        var hatches = building.inputHatches ?? [];
        var entries = building.input ?? [];
        for (var i = 0; i < hatches.Length; i++)
        {
            if (hatches[i] == null)
            {
                // CheckHatchArray has already listed this hatch as missing.
                continue;
            }

            var matched = false;
            foreach (var entry in entries)
            {
                matched |= entry != null && entry.resourceIndex == hatches[i].resource;
            }

            if (!matched)
            {
                problems.Add($"input hatch {i} (resource {hatches[i].resource}) matches no input entry");
            }
        }
    }
}
