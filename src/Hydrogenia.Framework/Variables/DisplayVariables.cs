using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Shows a story variable in the interface; refreshes when any variable changes (or every frame with <see cref="permanentUpdate"/>).</summary>
public class DisplayVariables : Component
{
    public string variableName = string.Empty;
    public bool permanentUpdate;

    private VariableManager.VariableChangeReaction? reaction;

    protected override void Start()
    {
        reaction = AdjustUI;
        VariableManager.Instance.OnVariableChanged += reaction;
        AdjustUI();
    }

    protected override void OnDestroy()
    {
        if (reaction is not null && VariableManager.HasInstance) VariableManager.Instance.OnVariableChanged -= reaction;
    }

    protected override void Update()
    {
        if (permanentUpdate) AdjustUI();
    }

    public virtual void AdjustUI()
    {
    }
}

/// <summary>Shows a variable as the fill of an image: value ÷ <see cref="maxAmount"/>.</summary>
public class VariableAsImageDisplay : DisplayVariables
{
    public enum VisualDisplayType
    {
        FillAmount = 0,
    }

    public VisualDisplayType displayType;
    public Image? uiImage;
    public int maxAmount = 100;

    protected override void Awake() => uiImage = GetComponent<Image>();

    public override void AdjustUI()
    {
        if (uiImage == null) return;
        uiImage!.FillAmount = VariableManager.Instance.GetVariable(variableName) / (float)maxAmount;
    }
}

/// <summary>Shows a variable as text: the prefix and the number, or the prefix as a format for several variables.</summary>
public class VariableAsTextDisplay : DisplayVariables
{
    public enum Style
    {
        Simple = 0,
        Complex = 1,
    }

    public Style style;

    /// <summary>Text before the number; with <see cref="Style.Complex"/> a format with {0}, {1}, … ("$" for a token).</summary>
    public string prefix = string.Empty;
    public List<string> variableNames = new();
    private Label? textUI;
    private object[] formatArgs = [];

    protected override void Awake() => textUI = GetComponent<Label>();

    public override void AdjustUI()
    {
        if (textUI == null) return;
        VariableManager vars = VariableManager.Instance;
        string lead = StoryText.Resolve(prefix);
        if (style == Style.Simple)
        {
            textUI!.Text = lead + vars.GetVariable(variableName).ToString(NumberFormat.Culture);
            return;
        }
        if (formatArgs.Length != variableNames.Count) formatArgs = new object[variableNames.Count];
        for (int i = 0; i < formatArgs.Length; i++) formatArgs[i] = vars.GetVariable(variableNames[i]).ToString(NumberFormat.Culture);
        try
        {
            textUI!.Text = string.Format(NumberFormat.Culture, lead, formatArgs);
        }
        catch (FormatException)
        {
            Log.Error($"VariableAsTextDisplay on '{GameObject.Name}': \"{lead}\" does not fit {formatArgs.Length} variable(s).");
            textUI!.Text = lead;
        }
    }
}

/// <summary>The starting point for a new display: reads the variable and shows nothing.</summary>
public class VariableAs_Template : DisplayVariables
{
    public override void AdjustUI() => _ = VariableManager.Instance.GetVariable(variableName);
}
