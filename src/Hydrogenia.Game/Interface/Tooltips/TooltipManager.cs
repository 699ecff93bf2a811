using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.VR;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Interface.Tooltips;

/// <summary>
/// Explains what lies under the pointer: the object tooltip names it (with its key figure), the hint panel
/// says what a click would do now.
/// </summary>
public sealed class TooltipManager : Component, ITooltipPanels
{
    /// <summary>Index into the hint texts.</summary>
    public enum TooltipInfoKind
    {
        Building = 0,
        StartConnect = 1,
        CreateConnect = 2,
        DeleteConnect = 3,
        EndConnecting = 4,
        BuildOK = 5,
        BuildFail = 6,
    }

    public const float RayLength = 1000f;
    public const int HintCount = 7;

    /// <summary>The scene object that carries the <see cref="OnObjectTooltip"/>.</summary>
    public GameObject? onObjectTooltipPanel;

    /// <summary>The hint panel.</summary>
    public GameObject? tooltipInfoPanel;

    public Label? infoText;

    /// <summary>Seven hint texts by <see cref="TooltipInfoKind"/>; "$" marks a localization token, "§" a line break.</summary>
    public string[] tooltipInfoTexts = new string[HintCount];

    public string[] tooltipInfoTexts_VR = new string[HintCount];

    /// <summary>An open panel the hint must not cover on a flat screen (the building panel).</summary>
    public RectTransform? avoid;

    private OnObjectTooltip? objectTooltip;
    private int shownLanguage = -1;
    private string[]? shownTexts;
    private string? shownSocketHint;

    /// <summary>The hint shown last (kept while a hint is left as it is).</summary>
    public TooltipInfoKind? CurrentHint { get; private set; }

    /// <summary>The decision of the latest frame.</summary>
    public TooltipChoice LastChoice { get; private set; } = TooltipChoice.Hidden;

    /// <summary>What the pointer was on in the latest frame (the thing a click there acts on).</summary>
    public PointedAt LastPointed { get; private set; }

    protected override void Start()
    {
        ZodezudEvirez.tooltipManager = this;
        objectTooltip = onObjectTooltipPanel != null ? onObjectTooltipPanel.GetComponent<OnObjectTooltip>() : null;
        Hide();
    }

    public void HideBothTooltipPanels() => Hide();

    public void Hide()
    {
        CurrentHint = null;
        if (onObjectTooltipPanel != null) onObjectTooltipPanel.SetActive(false);
        if (tooltipInfoPanel != null) tooltipInfoPanel.SetActive(false);
    }

    protected override void Update()
    {
        ConnectionManager? connections = ZodezudEvirez.connectionManager;
        BuildManager_New? builder = ZodezudEvirez.buildManager;
        // The same answer a click gets (pin heads first), so the tooltip names what a click would act on.
        PointedAt pointed = builder is { previewBuild: true } ? PointedAt.Nothing : FindPointed(connections);
        LastPointed = pointed;
        Building? pointedBuilding = pointed.Building;
        Socket? pointedSocket = pointed.Socket;
        ConnectionBody? pointedBody = pointed.Body;
        PointedThing thing = !pointed.Any ? PointedThing.Nothing
            : pointedBuilding != null ? PointedThing.Building
            : pointedSocket != null ? PointedThing.Socket
            : pointedBody != null ? PointedThing.Connection
            : PointedThing.Other;

        TooltipChoice choice = Choose(
            RuntimeGlobal.gameState,
            EventSystem.IsPointerOverUI,
            builder != null && builder.previewBuild,
            builder != null && builder.buildPossible,
            thing,
            pointedSocket != null && pointedSocket.Occupied,
            connections == null ? ConnectionManager.State.None : connections.state);
        Apply(choice, pointedBuilding, pointedSocket, pointedBody);
    }

    /// <summary>
    /// The choice of object tooltip and hint for one frame: nothing outside normal play, drawing and placing,
    /// or over the interface; while placing only the placing hint; else by what the pointer is on.
    /// </summary>
    public static TooltipChoice Choose(RuntimeGlobal.GameState state, bool pointerOverUI, bool previewBuild, bool buildPossible,
        PointedThing pointed, bool socketConnected, ConnectionManager.State drawing)
    {
        bool tooltipState = state is RuntimeGlobal.GameState.NormalGame or RuntimeGlobal.GameState.BuildConnection or RuntimeGlobal.GameState.BuildBuilding;
        if (!tooltipState || pointerOverUI) return TooltipChoice.Hidden;
        if (previewBuild)
        {
            return new TooltipChoice(false, buildPossible ? TooltipInfoKind.BuildOK : TooltipInfoKind.BuildFail, ObjectTooltipSubject.Unchanged);
        }
        switch (pointed)
        {
            case PointedThing.Building:
                return new TooltipChoice(false,
                    drawing != ConnectionManager.State.None ? TooltipInfoKind.EndConnecting : TooltipInfoKind.Building,
                    ObjectTooltipSubject.Building);
            case PointedThing.Socket:
                TooltipInfoKind? hint = socketConnected ? TooltipInfoKind.DeleteConnect
                    : drawing switch
                    {
                        ConnectionManager.State.Snapped => TooltipInfoKind.CreateConnect,
                        ConnectionManager.State.None => TooltipInfoKind.StartConnect,
                        _ => null,
                    };
                return new TooltipChoice(false, hint, ObjectTooltipSubject.Socket);
            case PointedThing.Connection:
                return new TooltipChoice(false, TooltipInfoKind.DeleteConnect, ObjectTooltipSubject.Connection);
            default:
                return TooltipChoice.Hidden;
        }
    }

    private void Apply(TooltipChoice choice, Building? building, Socket? socket, ConnectionBody? body)
    {
        LastChoice = choice;
        if (choice.HideAll)
        {
            Hide();
            return;
        }
        if (objectTooltip != null)
        {
            switch (choice.Subject)
            {
                case ObjectTooltipSubject.Building:
                    objectTooltip.SetInfo(building!);
                    break;
                case ObjectTooltipSubject.Socket:
                    Resource? resource = socket!.hatch == null ? null : ContentOverview.TryGetResource(socket.hatch.resource);
                    objectTooltip.SetInfo(socket, resource == null ? string.Empty : ResourceName(resource));
                    break;
                case ObjectTooltipSubject.Connection:
                    Connection? connection = body!.GetConnection();
                    if (connection != null) objectTooltip.SetInfo(connection);
                    break;
            }
        }
        if (choice.Hint is { } kind)
        {
            // A refused placement names its reason instead of the general "cannot build here".
            string refusal = kind == TooltipInfoKind.BuildFail && !ZodezudEvirez.isVR ? PlacementRefusal() : string.Empty;
            ShowHint(kind, choice.Subject == ObjectTooltipSubject.Socket ? socket!.hint : string.Empty, refusal);
        }
    }

    /// <summary>Shows the hint of <paramref name="kind"/>, after a line of the pointed socket's own (<paramref name="socketHint"/>) when it has one.</summary>
    private void ShowHint(TooltipInfoKind kind, string socketHint, string replacement = "")
    {
        string[] texts = ZodezudEvirez.isVR ? tooltipInfoTexts_VR : tooltipInfoTexts;
        int index = (int)kind;
        // Looked up when the hint or the language changes, not every frame.
        if (infoText != null && (CurrentHint != kind || shownLanguage != SimpleLocalization.activeLanguage || !ReferenceEquals(shownTexts, texts)
                || !ReferenceEquals(shownSocketHint, socketHint) || !ReferenceEquals(shownReplacement, replacement)))
        {
            string text = replacement.Length > 0 ? PanelTexts.Resolve(replacement)
                : index < texts.Length ? PanelTexts.Resolve(texts[index]) : string.Empty;
            infoText.Text = socketHint.Length == 0 ? text : PanelTexts.Resolve(socketHint) + "\n" + text;
            FitHintPanelToText(infoText);
            shownLanguage = SimpleLocalization.activeLanguage;
            shownTexts = texts;
            shownSocketHint = socketHint;
            shownReplacement = replacement;
        }
        CurrentHint = kind;
        if (tooltipInfoPanel != null) tooltipInfoPanel.SetActive(true);
        if (!ZodezudEvirez.isVR && tooltipInfoPanel != null) ScreenPointer.PlaceAtPointer(tooltipInfoPanel, new System.Numerics.Vector2(24, 16), above: true, avoid: avoid);
    }

    /// <summary>The reason the ghost cannot stand where it is, as a "$" token (empty when none is known).</summary>
    private static string PlacementRefusal() =>
        (ZodezudEvirez.buildManager != null ? ZodezudEvirez.buildManager.placementProblem : Construction.PlacementProblem.None) switch
        {
            Construction.PlacementProblem.Occupied => "$Interface_Tip_Occupied",
            Construction.PlacementProblem.OutsideArea => "$Interface_Tip_Outside",
            _ => string.Empty,
        };

    private string shownReplacement = string.Empty;

    private Resource? namedResource;
    private string namedResourceText = string.Empty;
    private int namedLanguage = -1;

    private string ResourceName(Resource resource)
    {
        if (resource != namedResource || namedLanguage != SimpleLocalization.activeLanguage)
        {
            namedResource = resource;
            namedLanguage = SimpleLocalization.activeLanguage;
            namedResourceText = PanelTexts.Resolve(resource.name);
        }
        return namedResourceText;
    }

    /// <summary>A hint of two lines gets a panel of two lines.</summary>
    private void FitHintPanelToText(Label text)
    {
        RectTransform? panel = tooltipInfoPanel != null ? tooltipInfoPanel.GetComponent<RectTransform>() : null;
        RectTransform? textRect = text.GetComponent<RectTransform>();
        if (panel == null || textRect == null) return;
        float margin = panel.SizeDelta.Y - textRect.Rect.Height;
        if (textRect.Rect.Height <= 0 || margin < 0) margin = 12f;
        float width = textRect.Rect.Width > 0 ? textRect.Rect.Width : panel.SizeDelta.X - 24f;
        panel.SizeDelta = panel.SizeDelta with { Y = text.GetPreferredSize(width, UiSystem.TextMeasurer).Y + margin };
    }

    private static PointedAt FindPointed(ConnectionManager? connections)
    {
        if (ZodezudEvirez.isVR)
        {
            VR_MainInfoProvider? vr = VR_MainInfoProvider.instance;
            GameObject? hovered = vr == null ? null : vr.hoverObject;
            if (hovered == null) return PointedAt.Nothing;
            return new PointedAt(hovered, hovered.GetComponent<Socket>(), hovered.GetComponent<ConnectionBody>(), hovered.GetComponent<Building>(), hovered.Transform.Position);
        }
        Camera? camera = Camera.Main;
        return camera == null ? PointedAt.Nothing : WorldPointer.Find(camera, Input.MousePosition, connections != null ? connections.layer : 0);
    }
}
