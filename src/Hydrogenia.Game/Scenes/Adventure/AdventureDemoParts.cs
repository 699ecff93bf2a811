/*
 * Holds the objects and components that the adventure scene creates, so that later build steps can
 * wire up what earlier ones made. The fields start as null in spite of their non-nullable types
 * and are filled step by step during Build, so a step may read only what has been set before it.
 */
using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Framework.Cameras;
using Hydrogenia.Framework.Characters;
using Hydrogenia.Framework.Conversations;
using Hydrogenia.Framework.Inventory;
using Hydrogenia.Framework.Sequences;

namespace Hydrogenia.Game.Scenes.Adventure;

/// <summary>What the adventure demo is made of, for tests and screenshots.</summary>
public sealed class AdventureDemoParts
{
    public Camera Camera = null!;
    public CamFollow CameraRig = null!;
    public GameObject Player = null!;
    public NavMeshAgent PlayerAgent = null!;
    public MovementPerMouse Mouse = null!;
    public MovementIndirect PlayerWalk = null!;
    public GameObject Engineer = null!;
    public MovementIndirect EngineerWalk = null!;
    public SelectableObject EngineerTalk = null!;
    public Conversation Conversation = null!;
    public SelectableObject Gauge = null!;
    public SelectableObject Dispenser = null!;
    public GameObject FittedGauge = null!;
    public GameObject DispenserMarker = null!;
    public InventoryManager Inventory = null!;
    public InventoryUI Bar = null!;
    public ConversationUI ConversationPanel = null!;
    /// <summary>
    /// Set by BuildStory, the last step.
    /// </summary>
    public Sequence Opening = null!;
}
