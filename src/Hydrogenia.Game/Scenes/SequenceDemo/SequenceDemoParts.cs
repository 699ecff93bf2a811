/*
 * Holds references to the objects the sequence demo is built from, filled in step by step while
 * the scene is built. The fields start as null despite their types, so a builder may read only
 * what an earlier one has set: stage first, then HUD, then story.
 */
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework.Sequences;
using Hydrogenia.Game.Shell;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Scenes.SequenceDemo;

/// <summary>What the sequence demo is made of, for its tests and the window check.</summary>
public sealed class SequenceDemoParts
{
    public ObjectTransformLibrary Door = null!;
    public Animator Lamp = null!;
    public MeshRenderer Bulb = null!;
    public GameObject Cart = null!;
    public Transform CartStart = null!;
    public GameObject Zone = null!;
    public PlayableDirector Director = null!;
    public TimelineAsset CartRun = null!;
    public GameObject Prompt = null!;
    public Label Visits = null!;
    public ScreenFader Fader = null!;
    public Sequence Opening = null!;
    public Sequence ZoneEntered = null!;
    public Sequence FirstVisit = null!;
    public Sequence LaterVisit = null!;
    public Sequence Replay = null!;
}
