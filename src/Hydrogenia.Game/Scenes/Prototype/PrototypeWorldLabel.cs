using Hydrogenia.Engine;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Scenes.Prototype;

/// <summary>Keeps a world text in the chosen language: looks its token up again when the language changes.</summary>
public sealed class PrototypeWorldLabel : Component
{
    private readonly List<(WorldText Text, string Token)> texts = [];
    private int language = -1;

    public void Bind(WorldText text, string token) => texts.Add((text, token));

    protected override void Update()
    {
        if (language == SimpleLocalization.activeLanguage) return;
        language = SimpleLocalization.activeLanguage;
        foreach (var (text, token) in texts)
        {
            if (text != null) text.Text = LokaElement.GetLocaEntry(token);
        }
    }
}
