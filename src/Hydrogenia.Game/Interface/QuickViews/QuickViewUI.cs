using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Interface.QuickViews;

/// <summary>
/// Base of the small live panels over key buildings. A view follows the first completed building of its kind,
/// keeps following it while it exists, and stays hidden until there is one.
/// </summary>
public class QuickViewUI : Component
{
    /// <summary>The panel's content.</summary>
    public GameObject? mainPanel;

    /// <summary>The scene object of the building followed.</summary>
    public GameObject? buildingObj;

    /// <summary>The canvas the view is drawn in on a flat screen.</summary>
    public Canvas? c;

    /// <summary>On a flat screen the offset from the building's screen point (pixels, y up); in VR the world offset.</summary>
    public Vector3 offset;

    /// <summary>In VR, how far the panel is pulled from the building toward the camera.</summary>
    public float distFromBuilding;

    /// <summary>The manager whose shared distance rule applies in VR.</summary>
    public QuickViewManager? manager;

    /// <summary>Whether there is a building to show; finds one when the followed building is gone.</summary>
    public virtual bool NeedsDisplay() => false;

    /// <summary>Writes the building's figures.</summary>
    public virtual void Display()
    {
    }

    public void CheckAndActivate()
    {
        if (!NeedsDisplay()) return;
        GameObject.SetActive(true);
        Display();
    }

    public void Hide() => GameObject.SetActive(false);

    protected override void Update()
    {
        if (NeedsDisplay()) Display();
        Place();
    }

    /// <summary>
    /// The follow rule: keep a followed building that still exists; otherwise hide the content and take the
    /// first completed building of kind <typeparamref name="T"/>, if there is one.
    /// </summary>
    protected bool Follow<T>(ref T? followed) where T : Building
    {
        if (StillStands(followed)) return true;
        followed = null;
        if (mainPanel != null) mainPanel.SetActive(false);
        T? found = FirstCompleted<T>();
        if (found == null) return false;
        followed = found;
        buildingObj = found.GameObject;
        return true;
    }

    /// <summary>A building counts as gone once destroyed or taken off the build manager's list (demolished this frame).</summary>
    private static bool StillStands(Building? followed)
    {
        if (followed == null) return false;
        var builder = ZodezudEvirez.buildManager;
        return builder == null || builder.CurrentBuildings.Contains(followed);
    }

    /// <summary>The first completed building of exactly kind <typeparamref name="T"/> in the build manager's list.</summary>
    public static T? FirstCompleted<T>() where T : Building
    {
        var builder = ZodezudEvirez.buildManager;
        if (builder == null) return null;
        // Walks the list itself rather than asking for an array: a view without its building looks every frame.
        foreach (Building b in builder.CurrentBuildings)
        {
            if (b != null && b.GetType() == typeof(T) && b.buildCompleted) return (T)b;
        }
        return null;
    }

    private void Place()
    {
        if (buildingObj == null) return;
        Camera? camera = Camera.Main;
        if (camera == null) return;
        Vector3 at = buildingObj.Transform.Position;
        if (ZodezudEvirez.isVR)
        {
            PlaceInWorld(camera, at);
            return;
        }
        RectTransform? rect = GetComponent<RectTransform>();
        if (rect == null) return;
        float scale = c == null || c.ScaleFactor <= 0 ? 1f : c.ScaleFactor;
        Vector3 screen = camera.WorldToScreenPoint(at);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        if (screen.Z <= 0)
        {
            // Behind the camera: park the view outside the window rather than mirrored in front of it.
            rect.AnchoredPosition = new Vector2(-100000f, -100000f);
            return;
        }
        // Screen points count y downward, the canvas upward.
        rect.AnchoredPosition = new Vector2(screen.X + offset.X, Screen.Height - screen.Y + offset.Y) / scale;
    }

    private void PlaceInWorld(Camera camera, Vector3 buildingPosition)
    {
        float disableDistance = manager == null ? 1f : manager.disableDistance;
        Vector3 player = ZodezudEvirez.VR_Player != null ? ZodezudEvirez.VR_Player.Transform.Position : camera.Transform.Position;
        if (mainPanel != null) mainPanel.SetActive(Vector3.Distance(buildingPosition, player) >= disableDistance);
        Vector3 toView = Transform.Position - camera.Transform.Position;
        float length = toView.Length();
        Vector3 d = length <= 1e-5f ? Vector3.Zero : toView / length;
        Transform.Position = buildingPosition + offset - d * distFromBuilding;
        if (d != Vector3.Zero) Transform.Rotation = Rotation.LookRotation(d, Vector3.UnitY);
    }
}
