using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Interface.Panels;

/// <summary>One input or output of the building panel: the resource's name and icon and a state badge.</summary>
public sealed class BuildingUI_ResourceMarker : Component
{
    public Label? resourceName;

    /// <summary>Tinted by the state.</summary>
    public Image? resourceStateImage;

    /// <summary>The shape that tells the state beside the tint.</summary>
    public CustomMesh? resourceStateSymbol;

    public Color defaultColor = Color.Grey;
    public Color correctResColor = Color.Green;
    public Color correctResNotThereColor = Color.Yellow;
    public Color wrongResColor = Color.Red;
    public Image? resourceIconImage;

    /// <summary>The state shown by the latest set-up.</summary>
    public ResourceMarkerState State { get; private set; }

    /// <summary>The hatch shown by the latest set-up.</summary>
    public Hatch? ShownHatch { get; private set; }

    /// <summary>
    /// Shows the hatch; its socket's label, or else a <paramref name="number"/> above 0, tells it from others of the
    /// same resource.
    /// </summary>
    public void SetUp(Hatch hatch, int number = 0)
    {
        ShownHatch = hatch;
        Resource? resource = ContentOverview.TryGetResource(hatch.resource);
        if (resourceName != null)
        {
            string name = resource == null ? "#" + hatch.resource : PanelTexts.Resolve(resource.name);
            string label = hatch.socket == null ? string.Empty : hatch.socket.label;
            resourceName.Text = label.Length > 0 ? name + " (" + PanelTexts.Resolve(label) + ")"
                : number > 0 ? name + " " + number
                : name;
        }
        ResourceIconView.Show(resourceIconImage, resource);
        if (resourceStateSymbol != null) resourceStateSymbol.OnPopulate = (mesh, color) => StateSymbols.Draw(mesh, color, State);
        Refresh();
        GameObject.SetActive(true);
    }

    /// <summary>Reads the hatch's situation again (connections drawn or removed, deliveries started or stopped).</summary>
    public void Refresh()
    {
        if (ShownHatch == null) return;
        Hatch hatch = ShownHatch;
        State = hatch.IsInput
            ? ResourceMarkerRules.ForInput(hatch.resourceIn, hatch.correctResource, hatch.connected)
            : ResourceMarkerRules.ForOutput(hatch.outputActive);
        if (resourceStateImage != null) resourceStateImage.Color = ColorOf(State);
    }

    public Color ColorOf(ResourceMarkerState state) => state switch
    {
        ResourceMarkerState.CorrectResource => correctResColor,
        ResourceMarkerState.CorrectResourceNotThere => correctResNotThereColor,
        ResourceMarkerState.WrongResource => wrongResColor,
        _ => defaultColor,
    };
}
