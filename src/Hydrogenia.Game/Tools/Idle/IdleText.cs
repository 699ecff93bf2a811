using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Tools.Idle;

/// <summary>The sentence, colour and symbol of a diagnosis.</summary>
public static class IdleText
{
    /// <summary>The one plain line the player reads; empty when nothing stops the building.</summary>
    public static string Sentence(IdleReport report)
    {
        if (report.Reason == IdleReason.None) return string.Empty;
        string token = "Tools_Idle_" + report.Reason;
        if (report.Resource >= 0 && report.Reason is IdleReason.InputNotConnected or IdleReason.NothingArrives or IdleReason.OutputNotConnected)
        {
            // A sentence per resource reads better than a name put into a frame ("no electricity connected").
            string? key = ResourceKey(report.Resource);
            if (key != null && SimpleLocalization.inGame != null && SimpleLocalization.inGame.kit?.GetLineID(token + "_" + key) >= 0) token += "_" + key;
        }
        string text = SimpleLocalization.GetLocalization(token);
        string resource = report.Resource >= 0 ? ContentOverview.GetResourceNameOrIndex(report.Resource) : string.Empty;
        return string.Format(NumberFormat.Culture, text, NumberFormat.General(report.Figure), resource);
    }

    public static Color Colour(IdleSeverity severity) => severity switch
    {
        IdleSeverity.Error => UiTheme.Danger,
        IdleSeverity.Warning => UiTheme.Warning,
        _ => UiTheme.TextSecondary,
    };

    /// <summary>A cross for an error, a warning sign for a warning, a pause sign for the rest.</summary>
    public static void Symbol(UiMeshBuilder m, Color c, IdleSeverity severity)
    {
        var s = m.Size;
        float w = MathF.Max(2.5f, MathF.Min(s.X, s.Y) * 0.16f);
        switch (severity)
        {
            case IdleSeverity.Error:
                m.AddLine(new(s.X * 0.2f, s.Y * 0.2f), new(s.X * 0.8f, s.Y * 0.8f), w, c);
                m.AddLine(new(s.X * 0.2f, s.Y * 0.8f), new(s.X * 0.8f, s.Y * 0.2f), w, c);
                break;
            case IdleSeverity.Warning:
                m.AddTriangle(new(s.X * 0.05f, s.Y * 0.08f), new(s.X * 0.95f, s.Y * 0.08f), new(s.X * 0.5f, s.Y * 0.95f), c);
                var dark = UiTheme.TextOnAccent;
                m.AddLine(new(s.X * 0.5f, s.Y * 0.36f), new(s.X * 0.5f, s.Y * 0.72f), w * 0.7f, dark);
                m.AddLine(new(s.X * 0.5f, s.Y * 0.16f), new(s.X * 0.5f, s.Y * 0.26f), w * 0.7f, dark);
                break;
            default:
                m.AddQuad(new(s.X * 0.22f, s.Y * 0.15f), new(s.X * 0.42f, s.Y * 0.15f), new(s.X * 0.42f, s.Y * 0.85f), new(s.X * 0.22f, s.Y * 0.85f), c);
                m.AddQuad(new(s.X * 0.58f, s.Y * 0.15f), new(s.X * 0.78f, s.Y * 0.15f), new(s.X * 0.78f, s.Y * 0.85f), new(s.X * 0.58f, s.Y * 0.85f), c);
                break;
        }
    }

    /// <summary>"electricity" for "$resource_electricity": the part of the resource's name token after "resource_".</summary>
    static string? ResourceKey(int index)
    {
        string? name = ContentOverview.TryGetResource(index)?.name;
        const string Prefix = "$resource_";
        return name != null && name.StartsWith(Prefix, StringComparison.Ordinal) ? name[Prefix.Length..] : null;
    }
}
