using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Game.VR;

/// <summary>
/// A hand's pointing ray: where it ends (on a collider of its hit mask, on a world-space panel, or at its full
/// length), which transform it ends on and which object it hovers, with hover-enter and hover-exit events.
/// The ray comes from <see cref="RaySource"/> when set (the simulated rig aims it through the mouse pointer),
/// else from the object's own position along its forward axis. It is cast once per frame, on first use.
/// </summary>
public sealed class XRRayInteractor : Component
{
    public const string UiTag = "UI";

    /// <summary>Layers the ray can hit and hover.</summary>
    public int raycastMask = Physics.DefaultRaycastLayers;

    public float maxRaycastDistance = 1000f;

    /// <summary>Also end on world-space panels that catch the pointer (the right hand's ray).</summary>
    public bool hitsInterface = true;

    public Func<Ray?>? RaySource { get; set; }

    public event Action<GameObject>? HoverEntered;
    public event Action? HoverExited;

    int castFrame = -1;
    Vector3 endPoint;
    Transform? endTransform;
    GameObject? hovered;
    Ray lastRay;

    public Vector3 RayEndPoint
    {
        get
        {
            Refresh();
            return endPoint;
        }
    }

    /// <summary>The transform the ray ends on (a panel counts as the control it points at), or none.</summary>
    public Transform? RayEndTransform
    {
        get
        {
            Refresh();
            return endTransform;
        }
    }

    /// <summary>The scene object (not a panel) the ray hovers over, or none.</summary>
    public GameObject? HoveredObject
    {
        get
        {
            Refresh();
            return hovered;
        }
    }

    /// <summary>The ray as cast this frame.</summary>
    public Ray CurrentRay
    {
        get
        {
            Refresh();
            return lastRay;
        }
    }

    protected override void Update() => Refresh();

    protected override void OnDisable()
    {
        castFrame = -1;
        SetHovered(null);
    }

    /// <summary>Casts the ray if this frame has not cast it yet.</summary>
    public void Refresh()
    {
        if (castFrame == Time.FrameCount) return;
        castFrame = Time.FrameCount;
        Ray ray = RaySource?.Invoke() ?? new Ray(Transform.Position, Transform.Forward);
        lastRay = ray;
        float worldDistance = maxRaycastDistance;
        GameObject? worldHit = null;
        if (raycastMask != 0 && Physics.Raycast(ray, out RaycastHit hit, maxRaycastDistance, raycastMask))
        {
            worldDistance = hit.Distance;
            worldHit = hit.GameObject;
        }

        float panelDistance = 0f;
        Transform? panel = hitsInterface ? PanelUnderRay(ray, worldDistance, out panelDistance) : null;
        if (panel != null)
        {
            endTransform = panel;
            endPoint = ray.GetPoint(panelDistance);
            SetHovered(null);
            return;
        }
        endTransform = worldHit != null ? worldHit.Transform : null;
        endPoint = ray.GetPoint(worldDistance);
        SetHovered(worldHit);
    }

    /// <summary>The control (or graphic) of a world-space panel the pointer is over, if nearer than the world hit.</summary>
    static Transform? PanelUnderRay(Ray ray, float worldDistance, out float distance)
    {
        distance = 0f;
        Graphic? graphic = EventSystem.HoveredGraphic;
        if (graphic == null) return null;
        Canvas? canvas = VrPanels.RootCanvas(graphic);
        if (canvas == null || canvas.RenderMode != CanvasRenderMode.WorldSpace) return null;
        Vector3 normal = canvas.Transform.Forward;
        float along = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(along) < 1e-6f) return null;
        distance = Vector3.Dot(canvas.Transform.Position - ray.Origin, normal) / along;
        if (distance < 0f || distance > worldDistance) return null;
        PointerTarget? target = EventSystem.Hovered;
        return target != null ? target.Transform : graphic.Transform;
    }

    void SetHovered(GameObject? next)
    {
        if (ReferenceEquals(next, hovered)) return;
        if (hovered != null) HoverExited?.Invoke();
        hovered = next;
        if (next != null) HoverEntered?.Invoke(next);
    }
}
