using Hydrogenia.Engine;
using Hydrogenia.Framework.Inventory;

namespace Hydrogenia.Framework.Characters;

/// <summary>
/// Click to move: the object under the pointer is selected when it is interactive, a released click interacts
/// with it, and a click on the ground sends the player's agent there — only in free play, not over the interface.
/// </summary>
public sealed class MovementPerMouse : Component
{
    public const float RayLength = 10000f;

    /// <summary>Marker of the pointed ground point (the agent walks to it).</summary>
    public GameObject? positionObject;

    public GameObject? hitObject;
    public NavMeshAgent? player;
    public bool blockedByUI;

    protected override void Awake() => RuntimeGlobal.mouseMovement = this;

    protected override void Update()
    {
        if (RuntimeGlobal.gameState != RuntimeGlobal.GameState.NormalGame || blockedByUI) return;
        // Over the interface the world is not pointed at, except while an item is carried over it to be dropped.
        if (Engine.UI.EventSystem.IsPointerOverUI && !InventoryManager.IsDragging) return;
        Camera? cam = Camera.Main;
        if (cam == null) return;
        if (Physics.Raycast(cam.ScreenPointToRay(Input.MousePosition), out RaycastHit hit, RayLength, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            hitObject = hit.GameObject;
            if (positionObject != null) positionObject.Transform.Position = hit.Point;
            var selectable = hitObject.GetComponentInParent<SelectableObject>();
            if (selectable != null)
            {
                if (RuntimeGlobal.selectedObject != selectable) RuntimeGlobal.Select(selectable);
            }
            else
            {
                RuntimeGlobal.ClearSelection();
            }
        }
        else
        {
            hitObject = null;
            RuntimeGlobal.ClearSelection();
        }

        if (!Input.GetMouseButtonUp(0) || InventoryManager.IsDragging || InventoryManager.DroppedThisFrame) return;
        if (hitObject != null && RuntimeGlobal.selectedObject != null)
        {
            RuntimeGlobal.InteractWithSelectedObject();
        }
        else if (player != null && positionObject != null && hitObject != null)
        {
            player.Enabled = true;
            player.SetDestination(positionObject.Transform.Position);
        }
    }

    public void SetMaxSpeed(float speed)
    {
        if (player != null) player.speed = speed;
    }

    public void SetBlockByUI(bool blocked) => blockedByUI = blocked;

    public void StartInteraction() => RuntimeGlobal.InteractWithSelectedObject();
}
