using Hydrogenia.Engine;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.VR;

/// <summary>
/// Captions that name a desktop key ("Bauen (D)") say the controller's button in VR: a text whose token has a twin
/// with "_VR" appended in the table shows the twin instead ("Bauen (X)"; "Schnellansicht" where no button does it).
/// </summary>
public static class VrCaptions
{
    public const string Suffix = "_VR";

    public static void Apply(Scene scene)
    {
        var kit = SimpleLocalization.inGame == null ? null : SimpleLocalization.inGame.kit;
        if (kit == null) return;
        foreach (LokaElement element in scene.FindObjectsOfType<LokaElement>(includeInactive: true))
        {
            string token = element.token;
            if (token.EndsWith(Suffix, StringComparison.Ordinal)) continue;
            string twin = token.TrimStart('$') + Suffix;
            if (kit.GetLineID(twin) < 0) continue;
            element.token = token.StartsWith('$') ? "$" + twin : twin;
            if (element.GameObject.ActiveInHierarchy) element.LocalizeElement();
        }
    }
}
