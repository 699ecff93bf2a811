using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.VR;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Interface.Tooltips;

/// <summary>
/// The tooltip at the pointer that names what it is on: a building with its key figure, a socket with its
/// resource and amount, or a connection with its resource, amount and quality.
/// </summary>
public sealed class OnObjectTooltip : Component
{
    public const string InputToken = "tooltip_socket_input";
    public const string OutputToken = "tooltip_socket_output";
    public const string WrongConnectionToken = "tooltip_wrong_connection";

    /// <summary>The title line.</summary>
    public Label? infoText;

    /// <summary>The figure row.</summary>
    public GameObject? parameterDisplay;

    /// <summary>Its fill amount shows a fraction.</summary>
    public Image? parameterPercentDisplay;

    public Label? parameterText;

    /// <summary>The resource row.</summary>
    public GameObject? resDisplay;

    /// <summary>The part of the resource row with the unit.</summary>
    public GameObject? amountDisplay;

    public Image? resourceIcon;
    public Label? amountText;
    public Label? unitText;

    /// <summary>Added to the aim point in VR.</summary>
    public Vector3 vrOffset;

    /// <summary>The farthest the panel may float from the camera in VR.</summary>
    public float vrDistanceFromCam = 5f;

    /// <summary>Offset of the panel from the mouse pointer on a flat screen, canvas units right and down.</summary>
    public Vector2 pointerOffset = new(24, 24);

    private string? titleSource;
    private string? titleDetail;
    private int titleLanguage = -1;

    /// <summary>An open panel the tooltip must not cover on a flat screen (the building panel).</summary>
    public RectTransform? avoid;

    /// <summary>The building the tooltip shows now, or null while it shows a socket or a line.</summary>
    public Building? ShownBuilding { get; private set; }

    public void SetInfo(Building building)
    {
        ShownBuilding = building;
        Place();
        SetTitle(building.name);
        TooltipDisplay display = building.GetTooltipDisplay();
        switch (display.kind)
        {
            case TooltipDisplayKind.Percentage:
                ShowPercentage(display.value / display.maxValue);
                break;
            case TooltipDisplayKind.Text:
                // A text with a share ("gets 6 · needs 6") fills its bar by it; a text without one shows no bar.
                if (parameterPercentDisplay != null)
                {
                    bool share = display.maxValue > 0f;
                    parameterPercentDisplay.FillAmount = share ? Math.Clamp(display.value / display.maxValue, 0f, 1f) : 0f;
                    ShowBar(share);
                }
                SetText(parameterText, display.text);
                if (parameterDisplay != null) parameterDisplay.SetActive(true);
                break;
            case TooltipDisplayKind.Filling:
                ShowPercentage(building.filling);
                break;
            default:
                if (parameterDisplay != null) parameterDisplay.SetActive(false);
                break;
        }
        GameObject.SetActive(true);
        if (resDisplay != null) resDisplay.SetActive(false);
    }

    public void SetInfo(Socket socket, string resourceName)
    {
        ShownBuilding = null;
        Place();
        string direction = socket.input ? InputToken : OutputToken;
        if (!ReferenceEquals(titleSource, direction) || titleLanguage != SimpleLocalization.activeLanguage || titleDetail != resourceName)
        {
            titleSource = direction;
            titleLanguage = SimpleLocalization.activeLanguage;
            titleDetail = resourceName;
            SetText(infoText, PanelTexts.Token(direction) + " (" + resourceName + ")");
        }
        if (parameterDisplay != null) parameterDisplay.SetActive(false);
        GameObject.SetActive(true);

        if (resDisplay != null) resDisplay.SetActive(true);
        if (amountDisplay != null) amountDisplay.SetActive(false);
        Hatch? hatch = socket.hatch;
        // The figure of the line attached here, the same the line's own tooltip shows.
        Connection? line = socket.connectionObject;
        SetText(amountText, hatch == null ? string.Empty
            : line != null && line.CorrectConnection() ? LineFigure(line)
            : DisplayNumbers.Flow(hatch.resource, hatch.transportedResource.amount));
        ResourceIconView.Show(resourceIcon, hatch == null ? null : ContentOverview.TryGetResource(hatch.resource));
    }

    public void SetInfo(Connection connection)
    {
        ShownBuilding = null;
        Place();
        Hatch? hatch = connection.socket01 == null ? null : connection.socket01.hatch;
        if (connection.CorrectConnection() && hatch != null)
        {
            Resource? resource = ContentOverview.TryGetResource(hatch.resource);
            TransportedResource carried = hatch.transportedResource;
            bool used = connection.state == Connection.ConnectionState.Used;
            if (resource is { displayQuality: true } && carried.amount > 0 && used) ShowPercentage(carried.quality / 100f);
            else if (parameterDisplay != null) parameterDisplay.SetActive(false);

            if (used)
            {
                if (resDisplay != null) resDisplay.SetActive(true);
                if (amountDisplay != null) amountDisplay.SetActive(true);
                SetText(amountText, LineFigure(connection));
                SetText(unitText, string.Empty);
                ResourceIconView.Show(resourceIcon, resource);
            }
            else
            {
                if (resDisplay != null) resDisplay.SetActive(false);
                if (amountDisplay != null) amountDisplay.SetActive(false);
            }
            if (resource == null)
            {
                titleSource = null;
                SetText(infoText, "#" + hatch.resource);
            }
            else SetTitle(resource.name);
        }
        else
        {
            SetTitle("$" + WrongConnectionToken);
            if (parameterDisplay != null) parameterDisplay.SetActive(false);
            if (resDisplay != null) resDisplay.SetActive(false);
        }
        GameObject.SetActive(true);
    }

    /// <summary>What a line carries with its unit: the amount of its first end's record while it is used, else 0.</summary>
    public static string LineFigure(Connection connection)
    {
        Hatch? hatch = connection.socket01 == null ? null : connection.socket01.hatch;
        if (hatch == null) return string.Empty;
        bool used = connection.state == Connection.ConnectionState.Used;
        return DisplayNumbers.Flow(hatch.resource, used ? hatch.transportedResource.amount : 0);
    }

    /// <summary>
    /// Where the tooltip floats in VR: on the line from the camera to the aim point (plus the offset), at most
    /// <paramref name="maxDistance"/> from the camera; the second value is the direction it faces.
    /// </summary>
    public static (Vector3 Position, Vector3 Facing) VrPlacement(Vector3 aimPoint, Vector3 offset, Vector3 cameraPosition, float maxDistance)
    {
        Vector3 toAim = aimPoint + offset - cameraPosition;
        float length = toAim.Length();
        Vector3 direction = length <= 1e-5f ? Vector3.Zero : toAim / length;
        float distance = MathF.Min(length, maxDistance);
        return (cameraPosition + direction * distance, direction);
    }

    /// <summary>Shows or hides the bar with its background (the fill's parent, when the bar has one of its own).</summary>
    private void ShowBar(bool visible)
    {
        if (parameterPercentDisplay == null) return;
        Transform? background = parameterPercentDisplay.Transform.Parent;
        GameObject bar = background != null && background.GameObject != parameterDisplay ? background.GameObject : parameterPercentDisplay.GameObject;
        if (bar.ActiveSelf != visible) bar.SetActive(visible);
    }

    private void ShowPercentage(float fraction)
    {
        ShowBar(true);
        if (parameterPercentDisplay != null) parameterPercentDisplay.FillAmount = fraction;
        SetText(parameterText, DisplayNumbers.TooltipPercent(fraction));
        if (parameterDisplay != null) parameterDisplay.SetActive(true);
    }

    private void Place()
    {
        if (!ZodezudEvirez.isVR)
        {
            ScreenPointer.PlaceAtPointer(GameObject, pointerOffset, avoid: avoid);
            return;
        }
        Camera? camera = Camera.Main;
        VR_MainInfoProvider? vr = VR_MainInfoProvider.instance;
        if (camera == null || vr == null) return;
        (Vector3 position, Vector3 facing) = VrPlacement(vr.RightAimPoint, vrOffset, camera.Transform.Position, vrDistanceFromCam);
        Transform.Position = position;
        if (facing != Vector3.Zero) Transform.Rotation = Rotation.LookRotation(facing, Vector3.UnitY);
    }

    /// <summary>The title from a designer text, looked up again only when the text or the language changes.</summary>
    private void SetTitle(string text)
    {
        if (ReferenceEquals(text, titleSource) && titleDetail == null && titleLanguage == SimpleLocalization.activeLanguage) return;
        titleSource = text;
        titleDetail = null;
        titleLanguage = SimpleLocalization.activeLanguage;
        SetText(infoText, PanelTexts.Resolve(text));
    }

    private static void SetText(Label? label, string value)
    {
        if (label != null) label.Text = value;
    }
}
