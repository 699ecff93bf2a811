using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Shell;

/// <summary>What every shell scene needs: the localization table in the player's language and the sound library.</summary>
public static class ShellServices
{
    public static void Build()
    {
        var services = new GameObject("Services");
        var localization = services.AddComponent<SimpleLocalization_InGame>();
        localization.kit = SimpleLocalization_InGame.LoadDefaultTable();
        GameAudio.Install(services.Transform);
        services.AddComponent<SettingsAutosave>();
        AddFader(services.Transform);
    }

    /// <summary>The fader that covers the view on every scene load and hides the shell's scene switches.</summary>
    public static ScreenFader AddFader(Transform? parent = null) => new GameObject("ScreenFader", parent).AddComponent<ScreenFader>();

    /// <summary>Localizes the caption of a button.</summary>
    public static T Localize<T>(T button, string token) where T : Component
    {
        button.GameObject.AddComponent<ButtonLoca>().token = token;
        return button;
    }

    /// <summary>Localizes a text.</summary>
    public static Engine.UI.Label LocalizeLabel(Engine.UI.Label label, string token)
    {
        label.GameObject.AddComponent<SimpleLabelLoca>().token = token;
        return label;
    }
}
