/*
 * Builds the whole widget tree of the building panel in code and wires it into a GenericBuildungUI
 * component. Create makes the card and its component first, then hands both to helpers that add
 * one section each and store the parts the panel later fills in its fields. The sections are
 * created from top to bottom: header, buttons with hint line, inputs, outputs, filling,
 * parameters, info. Fixed texts go through Localize so that they follow the language, while labels
 * created empty wait for values. Nothing here knows a particular building; SetUpFor on the
 * finished panel supplies one.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Interface.Panels;

/// <summary>
/// Builds the building panel of the game scene: a card beside the selected building with its name, the turn,
/// demolish, info and help buttons with their hints, the input and output markers, the filling and one row
/// per parameter. Sizes are canvas units of the 1920×1080 reference screen.
/// </summary>
public static class BuildingPanelFactory
{
    public const float Width = 500f;
    /// <summary>
    /// Marker rows prepared for inputs and again for outputs. They are all created with the panel
    /// and reused for each building it shows.
    /// </summary>
    public const int MarkerCount = 4;
    private const float RowHeight = 40f;
    /// <summary>Room for two lines of the button hint.</summary>
    public const float HintHeight = 46f;
    /// <summary>
    /// Width left between the card's left and right padding. Rows and column offsets below are
    /// derived from it, so a new Width carries through to them.
    /// </summary>
    private const float Inner = Width - 2 * UiTheme.Padding;

    /// <summary>
    /// These four colours are read from the theme when a marker row is built and stored in that
    /// row.
    /// </summary>
    public static Color DefaultMarkerColor => UiTheme.TextMuted;
    public static Color CorrectMarkerColor => UiTheme.Success;
    public static Color NotThereMarkerColor => UiTheme.Warning;
    public static Color WrongMarkerColor => UiTheme.Danger;

    /// <summary>Creates the panel (hidden) on <paramref name="canvas"/>, placed beside its building on the screen.</summary>
    public static GenericBuildungUI Create(Canvas canvas, Camera? camera)
    {
        // The height of 600 is only a starting value, as FitContent on the stack below fits the
        // card to its sections.
        Image card = UiFactory.Panel(canvas.Transform, "Building Panel", new Vector2(Width, 600));
        // Fully opaque: the panel is read over bright meadow and over the heads-up display.
        card.Color = card.Color with { A = 1f };
        LayoutGroup stack = card.GameObject.AddComponent<LayoutGroup>();
        stack.FitContent = true;
        stack.Spacing = UiTheme.SpacingSmall;
        stack.Padding = new Vector4(UiTheme.Padding, UiTheme.Padding, UiTheme.Padding, UiTheme.Padding);

        // The panel registers and hides itself at its creation (at once at run time, after the build in a scene).
        GenericBuildungUI ui = card.GameObject.AddComponent<GenericBuildungUI>();
        // is3D starts as true in BuildingUI, which would place the panel in the world. Both
        // switches are needed: the early layout and the placing beside the outline run only with
        // is3D off and followOnScreen on.
        ui.is3D = false;
        ui.followOnScreen = true;
        // SetUpFor does not keep the camera it is given, so the panel projects with this one.
        // While it is null, Place returns without moving the panel.
        ui.cam = camera;

        ui.header = Line(card.Transform, "Header", "", UiTheme.FontHeading, 40, bold: true);
        Label hint = BuildButtons(card.Transform, ui);

        ui.inputMarkerPanel = Group(card.Transform, "Inputs");
        ui.inputHeader = Line(ui.inputMarkerPanel.Transform, "Input Header", "$panel_inputs", UiTheme.FontBody, 30, color: UiTheme.TextSecondary).GameObject;
        // ToArray runs the lazy Select once, here, so the rows "Input 0" to "Input 3" exist before
        // the next section is added.
        ui.inputMarker = Enumerable.Range(0, MarkerCount).Select(i => Marker(ui.inputMarkerPanel.Transform, "Input " + i)).ToArray();

        ui.outputMarkerPanel = Group(card.Transform, "Outputs");
        ui.outputHeader = Line(ui.outputMarkerPanel.Transform, "Output Header", "$panel_outputs", UiTheme.FontBody, 30, color: UiTheme.TextSecondary).GameObject;
        ui.outputMarker = Enumerable.Range(0, MarkerCount).Select(i => Marker(ui.outputMarkerPanel.Transform, "Output " + i)).ToArray();

        BuildFilling(card.Transform, ui);

        ui.parameterPanel = Group(card.Transform, "Parameters");
        ui.parameterPrefab = ParameterRow(ui.parameterPanel.Transform);

        ui.infoPanel = BuildInfoPanel(card.Transform, ui);
        return ui;
    }

    /// <summary>
    /// Adds the button row and, under it, the one hint line that the buttons share. Three buttons
    /// call the panel directly; the demolish button goes through a ConfirmButton.
    /// </summary>
    private static Label BuildButtons(Transform parent, GenericBuildungUI ui)
    {
        RectTransform row = UiFactory.Element(parent, "Buttons", new Vector2(Inner, UiTheme.ButtonHeight));
        // Two lines of caption text: the longer hints (why a building cannot be demolished) do not fit on one.
        Label hint = Line(parent, "Button Hint", "", UiTheme.FontCaption, HintHeight, color: UiTheme.TextSecondary);
        hint.Overflow = TextOverflow.Ellipsis;
        // Line switches wrapping off for its labels, so it has to be switched on again after that
        // call.
        hint.Wrap = true;
        hint.Alignment = TextAlign.UpperLeft;
        // Four buttons and three gaps fill the row exactly: the last one starts at 3 * (w + gap)
        // and ends at 4 * w + 3 * gap, which is Inner.
        float w = (Inner - 3 * UiTheme.SpacingSmall) / 4f;
        (string Caption, string Hint, Action Click, ButtonStyle Style)[] buttons =
        [
            ("$panel_turn", "$panel_hint_turn", ui.TurnBtn, ButtonStyle.Normal),
            ("$panel_info", "$panel_hint_info", ui.ShowInfo, ButtonStyle.Normal),
            ("$panel_help", "$panel_hint_help", ui.HelpBtn, ButtonStyle.Normal),
            ("$panel_demolish", "$panel_hint_demolish", ui.DestroyBuilding, ButtonStyle.Danger),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (caption, hintText, click, style) = buttons[i];
            // Delegates are equal when target and method match, so this finds the demolish entry
            // wherever it stands in the table. It gets no click action of its own, or the first
            // click would demolish without asking.
            bool demolish = click == ui.DestroyBuilding;
            Button button = UiFactory.Button(row.Transform, caption.TrimStart('$'), "", demolish ? null : click, style, new Vector2(w, UiTheme.ButtonHeight));
            button.At(UiExtensions.Left, new Vector2(i * (w + UiTheme.SpacingSmall), 0));
            // The card may already be hidden at this point, so the search has to include inactive
            // objects.
            Label captionLabel = button.GetComponentInChildren<Label>(includeInactive: true)!;
            captionLabel.Rect().Stretch(4, 0, 4, 0);
            Localize(captionLabel, caption);
            BuildingUI_Tooltip tip = button.GameObject.AddComponent<BuildingUI_Tooltip>();
            tip.text = hint;
            tip.tooltipText = hintText;
            if (!demolish) continue;
            // SetUpFor swaps this hint's text by building, and clears the shared hint line through
            // it.
            ui.demolishHint = tip;
            // Demolishing cannot be undone: the button asks once (not for a building that stays anyway).
            ConfirmButton confirm = button.GameObject.AddComponent<ConfirmButton>();
            confirm.caption = captionLabel;
            confirm.confirmToken = "Interface_Confirm_Short";
            confirm.confirmed = ui.DestroyBuilding;
            // Asked through ui at the time of use, because the panel changes buildings and has
            // none yet while it is built. For an existing building no question is needed, as
            // DestroyBuilding returns without doing anything.
            confirm.needsConfirm = () => ui.building != null && !ui.building.isExistingBuilding;
            button.OnClick.AddListener(confirm.Click);
        }
        return hint;
    }

    /// <summary>
    /// Adds the amount row and the quality row in the same three columns: caption from 0 to 130,
    /// bar from 130 to Inner - 90, value from Inner - 80 to the right edge. Change the numbers in
    /// both rows together, or the bars no longer line up.
    /// </summary>
    private static void BuildFilling(Transform parent, GenericBuildungUI ui)
    {
        ui.fillingPanel = Group(parent, "Filling");
        Transform group = ui.fillingPanel.Transform;

        RectTransform amountRow = UiFactory.Element(group, "Amount Row", new Vector2(Inner, RowHeight));
        Label caption = UiFactory.Text(amountRow.Transform, "Caption", "", UiTheme.FontBody, UiTheme.TextSecondary);
        Localize(caption, "$panel_filling");
        caption.Rect().Stretch(0, 0, Inner - 130, 0);
        Slider slider = UiFactory.Slider(amountRow.Transform, "Filling", 0, 1, 0, size: new Vector2(Inner - 220, UiTheme.SliderHeight));
        slider.Interactable = false;
        // A gauge, not a control: no knob to grab.
        if (slider.HandleRect != null) slider.HandleRect.GameObject.SetActive(false);
        slider.At(UiExtensions.Left, new Vector2(130, 0));
        ui.filling = slider;
        ui.fillingAmount = UiFactory.Text(amountRow.Transform, "Value", "", UiTheme.FontBody, alignment: TextAlign.MiddleRight);
        ui.fillingAmount.Rect().Stretch(Inner - 80, 0, 0, 0);

        RectTransform qualityRow = UiFactory.Element(group, "Quality Row", new Vector2(Inner, RowHeight));
        Label qualityCaption = UiFactory.Text(qualityRow.Transform, "Caption", "", UiTheme.FontBody, UiTheme.TextSecondary);
        Localize(qualityCaption, "$panel_quality");
        qualityCaption.Rect().Stretch(0, 0, Inner - 130, 0);
        ui.fillQuality = UiFactory.ProgressBar(qualityRow.Transform, "Quality", new Vector2(Inner - 220, 14), GamePalette.CleanGreen);
        // ProgressBar returns the image inside the bar, so the bar as a whole is moved by placing
        // that image's parent.
        ui.fillQuality.Transform.Parent!.GetComponent<RectTransform>()!.Anchor(UiExtensions.Left).AnchoredPosition = new Vector2(130, 0);
        ui.fillingQualityText = UiFactory.Text(qualityRow.Transform, "Value", "", UiTheme.FontBody, alignment: TextAlign.MiddleRight);
        ui.fillingQualityText.Rect().Stretch(Inner - 80, 0, 0, 0);
    }

    /// <summary>
    /// Builds one input or output row from left to right: state light from 0 to 28, resource icon
    /// from 42 to 70, name from 78 to the right edge.
    /// </summary>
    private static BuildingUI_ResourceMarker Marker(Transform parent, string name)
    {
        RectTransform row = UiFactory.Element(parent, name, new Vector2(Inner, RowHeight));
        BuildingUI_ResourceMarker marker = row.GameObject.AddComponent<BuildingUI_ResourceMarker>();
        marker.defaultColor = DefaultMarkerColor;
        marker.correctResColor = CorrectMarkerColor;
        marker.correctResNotThereColor = NotThereMarkerColor;
        marker.wrongResColor = WrongMarkerColor;

        // A round status light, not a square box: it shows a state and must not look like a check box to click.
        Image badge = UiFactory.Box(row.Transform, "State", DefaultMarkerColor, UiTheme.SmallRadius, new Vector2(28, 28));
        badge.Shape = ImageShape.Ellipse;
        badge.RaycastTarget = false;
        badge.At(UiExtensions.Left, Vector2.Zero);
        marker.resourceStateImage = badge;
        RectTransform symbolRect = UiFactory.Element(badge.Transform, "Symbol");
        // An inset of 4 on each side leaves the symbol 20 of the light's 28 units.
        symbolRect.Stretch(4, 4, 4, 4);
        CustomMesh symbol = symbolRect.GameObject.AddComponent<CustomMesh>();
        symbol.Color = UiTheme.TextOnAccent;
        symbol.RaycastTarget = false;
        marker.resourceStateSymbol = symbol;

        Image icon = UiFactory.Box(row.Transform, "Icon", Color.Grey, 0, new Vector2(28, 28));
        icon.Shape = ImageShape.Ellipse;
        icon.RaycastTarget = false;
        icon.At(UiExtensions.Left, new Vector2(42, 0));
        marker.resourceIconImage = icon;

        Label label = UiFactory.Text(row.Transform, "Name", "", UiTheme.FontBody);
        label.Rect().Stretch(78, 0, 0, 0);
        label.Wrap = false;
        label.Overflow = TextOverflow.Ellipsis;
        marker.resourceName = label;
        // Rows start hidden. ShowInputs in BuildingUI switches on only the group around them, so a
        // row in use has to be activated itself.
        row.GameObject.SetActive(false);
        return marker;
    }

    /// <summary>The hidden template of a parameter row: label and value on top, the control below with its end labels.</summary>
    private static BuildingUI_Parameter ParameterRow(Transform parent)
    {
        RectTransform row = UiFactory.Element(parent, "Parameter Template", new Vector2(Inner, BuildingUI_Parameter.ControlRowHeight));
        row.GameObject.SetActive(false);
        BuildingUI_Parameter parameter = row.GameObject.AddComponent<BuildingUI_Parameter>();

        Label label = UiFactory.Text(row.Transform, "Label", "", UiTheme.FontBody);
        label.Rect().AnchorMin = new Vector2(0, 1);
        label.Rect().AnchorMax = new Vector2(1, 1);
        label.Rect().Pivot = new Vector2(0.5f, 1);
        // The label is 110 narrower than the row, which leaves room for the value at the right.
        // With a centred pivot that alone would free 55 on each side; the shift by -55 puts its
        // left edge back at 0.
        label.Rect().SizeDelta = new Vector2(-110, 32);
        label.Rect().AnchoredPosition = new Vector2(-55, 0);
        label.Wrap = false;
        label.Overflow = TextOverflow.Ellipsis;
        parameter.text = label;

        Label value = UiFactory.Text(row.Transform, "Value", "", UiTheme.FontBody, GamePalette.Hydrogen, TextAlign.UpperRight);
        value.Bold = true;
        parameter.sliderTextVal = value;

        Slider slider = UiFactory.Slider(row.Transform, "Slider", size: new Vector2(Inner, UiTheme.SliderHeight));
        // The label takes the top 32 units, so the slider starts 4 below it. The toggle is placed
        // over nearly the same area, so a row has room for one of the two at a time.
        slider.At(UiExtensions.Top, new Vector2(0, -36));
        parameter.slider = slider;

        Toggle toggle = UiFactory.Toggle(row.Transform, "Toggle", "", size: new Vector2(Inner, UiTheme.ToggleSize + 6));
        toggle.At(UiExtensions.Top, new Vector2(0, -38));
        // The row writes "On" or "Off" by the switch's state itself.
        parameter.toggleLabel = toggle.GetComponentInChildren<Label>(includeInactive: true);
        parameter.toggle = toggle;

        parameter.sliderTextMin = EndLabel(row.Transform, "Min", TextAlign.UpperLeft);
        parameter.sliderTextMax = EndLabel(row.Transform, "Max", TextAlign.UpperRight);
        return parameter;
    }

    /// <summary>
    /// Each end label spans the full width of the same strip, 28 high, at the row's bottom. Only
    /// the alignment keeps minimum and maximum apart, so both texts have to stay short.
    /// </summary>
    private static Label EndLabel(Transform parent, string name, TextAlign alignment)
    {
        Label label = UiFactory.Text(parent, name, "", UiTheme.FontBody, UiTheme.TextSecondary, alignment);
        label.Rect().AnchorMin = new Vector2(0, 0);
        label.Rect().AnchorMax = new Vector2(1, 0);
        label.Rect().Pivot = new Vector2(0.5f, 0);
        label.Rect().SizeDelta = new Vector2(0, 28);
        label.Rect().AnchoredPosition = new Vector2(0, 0);
        return label;
    }

    /// <summary>
    /// Adds the description box, closed at first. ShowInfo fills it with the building's infoText,
    /// and SetUpFor closes it again for each building.
    /// </summary>
    private static InfoPanel BuildInfoPanel(Transform parent, BuildingUI owner)
    {
        Image inset = UiFactory.Box(parent, "Info", UiTheme.PanelInset, UiTheme.SmallRadius, new Vector2(Inner, 150));
        InfoPanel info = inset.GameObject.AddComponent<InfoPanel>();
        info.main = owner;
        info.textUI = UiFactory.Text(inset.Transform, "Text", "", UiTheme.FontBody, UiTheme.TextPrimary, TextAlign.UpperLeft);
        info.textUI.Rect().Stretch(UiTheme.Spacing, UiTheme.Spacing, UiTheme.Spacing, UiTheme.Spacing);
        // Text that needs more room than the box is drawn past its edge instead of being cut off.
        info.textUI.Overflow = TextOverflow.Visible;
        inset.GameObject.SetActive(false);
        return info;
    }

    /// <summary>
    /// Makes a section that can be shown or hidden as a whole. Its height of 10 is only a start,
    /// since FitContent fits it to its rows; these fitted stacks inside the fitted card are why
    /// SetUpFor lays out twice before placing.
    /// </summary>
    private static GameObject Group(Transform parent, string name)
    {
        RectTransform rect = UiFactory.Element(parent, name, new Vector2(Inner, 10));
        LayoutGroup stack = rect.GameObject.AddComponent<LayoutGroup>();
        stack.FitContent = true;
        stack.Spacing = 4f;
        return rect.GameObject;
    }

    /// <summary>
    /// Makes a one-line label of the inner width. With an empty text it gets no localization
    /// component, so the text a caller writes later is not tied to a token. The colour is nullable
    /// because a theme colour cannot be a default argument.
    /// </summary>
    private static Label Line(Transform parent, string name, string text, float fontSize, float height, bool bold = false, Color? color = null)
    {
        Label label = UiFactory.Text(parent, name, "", fontSize, color ?? UiTheme.TextPrimary);
        label.Rect().SizeDelta = new Vector2(Inner, height);
        label.Bold = bold;
        label.Wrap = false;
        label.Overflow = TextOverflow.Ellipsis;
        if (text.Length > 0) Localize(label, text);
        return label;
    }

    /// <summary>A fixed caption: localized now and again whenever it is shown or the language changes.</summary>
    internal static void Localize(Label label, string token)
    {
        // Writes the text at once, so the label is not empty before the component acts. Call this
        // once per label, as each call adds another component.
        label.Text = PanelTexts.Resolve(token);
        label.GameObject.AddComponent<SimpleLabelLoca>().token = token;
    }
}
