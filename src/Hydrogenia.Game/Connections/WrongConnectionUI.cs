using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Connections;

/// <summary>
/// The panel that explains a wrong connection: which resource the output gives and which one the input
/// expects. Shown at most once per connection (the sockets decide when).
/// </summary>
public sealed class WrongConnectionUI : Component
{
    /// <summary>The text element that shows the message (may be absent in a scene without an interface).</summary>
    public Label? elementDisplayText;

    /// <summary>Localization key of the message; {0} is the output's resource, {1} the input's; "§" breaks the line.</summary>
    public string elementDisplayToken = "Game_WrongConnection_Text";

    private bool shownBeforeStart;

    /// <summary>The message the panel shows now.</summary>
    public string DisplayedText { get; private set; } = "";

    /// <summary>How often the panel was shown (for the interface and tests).</summary>
    public int TimesShown { get; private set; }

    /// <summary>Fires with the message each time the panel is shown.</summary>
    public event Action<string>? Shown;

    /// <summary>Shows the panel for the connection between the two sockets.</summary>
    public void Show(Socket socket1, Socket? socket2)
    {
        var outputSide = socket1.input ? socket2 : socket1;
        var inputSide = socket1.input ? socket1 : socket2;
        var template = SimpleLocalization.GetLocalization(elementDisplayToken).Replace("§", "\n", StringComparison.Ordinal);
        DisplayedText = FormatMessage(template, ResourceNameAt(outputSide), ResourceNameAt(inputSide));
        if (elementDisplayText != null)
        {
            elementDisplayText.Text = DisplayedText;
        }

        TimesShown++;
        shownBeforeStart = true;
        GameObject.SetActive(true);
        Shown?.Invoke(DisplayedText);
    }

    public void Hide() => GameObject.SetActive(false);

    protected override void Start()
    {
        if (!shownBeforeStart)
        {
            Hide();
        }
    }

    /// <summary>Shows the interface manager's panel, or else the one the running scene holds, if any.</summary>
    internal static void ShowInScene(Socket socket1, Socket? socket2)
    {
        var panel = ZodezudEvirez.interfaceManager == null ? null : ZodezudEvirez.interfaceManager.wrongConnectionUI;
        if (panel == null)
        {
            panel = SceneManager.ActiveScene?.FindObjectOfType<WrongConnectionUI>(includeInactive: true);
        }

        if (panel != null)
        {
            panel.Show(socket1, socket2);
        }
    }

    private static string ResourceNameAt(Socket? socket)
    {
        var hatch = socket == null ? null : socket.hatch;
        return hatch == null ? "?" : ContentOverview.GetResourceNameOrIndex(hatch.resource);
    }

    /// <summary>Fills in the two names; a table text with broken placeholders is shown as it stands, with a warning.</summary>
    private static string FormatMessage(string template, string outputResource, string inputResource)
    {
        try
        {
            return string.Format(NumberFormat.Culture, template, outputResource, inputResource);
        }
        catch (FormatException)
        {
            Log.Warning("The wrong-connection text '" + template + "' has broken placeholders; shown without the resource names.");
            return template;
        }
    }
}
