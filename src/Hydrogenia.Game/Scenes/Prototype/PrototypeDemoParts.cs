/*
 * Carries references to the demo's objects between the building steps of PrototypeDemoScene. The
 * scene fills it step by step, so a field stays null until its step has run, and the instance is
 * published only when complete.
 */
using Hydrogenia.Engine;
using Hydrogenia.Game.Prototype;
using Hydrogenia.Game.Prototype.Panels;

namespace Hydrogenia.Game.Scenes.Prototype;

/// <summary>What the prototype demo is made of, for tests and screenshots.</summary>
public sealed class PrototypeDemoParts
{
    public Camera Camera = null!;
    public ResourceCreator Power = null!;
    public ResourceCreator Water = null!;
    public Factory Factory = null!;
    public ResourceConnection PowerTransport = null!;
    public ResourceConnection WaterTransport = null!;
    public Consumer Station = null!;
    public Provider Tank = null!;
    public Consumer FirstConsumer = null!;
    public Consumer SecondConsumer = null!;
    public FactoryUI FactoryPanel = null!;
    public ResourceCreatorUI CreatorPanel = null!;
}
