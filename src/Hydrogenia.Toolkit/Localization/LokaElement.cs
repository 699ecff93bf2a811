using Hydrogenia.Engine;

namespace Hydrogenia.Toolkit;

/// <summary>
/// Base of UI elements that show a localized text: registers itself when first active and fills in its text then,
/// on every enable and whenever the language changes.
/// </summary>
public abstract class LokaElement : Component
{
    public string token = string.Empty;

    private bool initialized;
    private int lineID = -1;

    /// <summary>The line ID of <see cref="token"/> as last looked up (-1 when unknown).</summary>
    public int LineID => lineID;

    public virtual void LocalizeElement()
    {
        var kit = SimpleLocalization.inGame == null ? null : SimpleLocalization.inGame.kit;
        lineID = kit?.GetLineID(token) ?? -1;
    }

    /// <summary>The text of a token written as on an element: blanks trimmed, case ignored, a leading "$" dropped.</summary>
    public static string GetLocaEntry(string token)
    {
        string key = (token ?? string.Empty).Trim().ToLowerInvariant();
        if (key.StartsWith('$'))
        {
            key = key[1..];
        }

        return key.Length == 0 ? string.Empty : SimpleLocalization.GetLocalization(key);
    }

    protected override void OnEnable() => LocalizeElement();

    protected override void Start()
    {
        if (!initialized)
        {
            SimpleLocalization.knownElements.Add(this);
            initialized = true;
        }

        LocalizeElement();
    }
}
