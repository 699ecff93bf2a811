using Hydrogenia.Engine;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Shell;

/// <summary>
/// The start scene's component: loads the scene named <see cref="sceneName"/>. Without a <see cref="delay"/> it does
/// so as soon as it is active; with one, after that many seconds or at the first key or click, behind the fader.
/// </summary>
public class Intro : Component
{
    public string sceneName = string.Empty;

    /// <summary>Seconds the title stays before the next scene (0: at once).</summary>
    public float delay;

    bool leaving;

    protected override void Start()
    {
        if (delay <= 0f) SceneManager.LoadScene(sceneName);
    }

    protected override void Update()
    {
        if (leaving || delay <= 0f) return;
        delay -= Time.UnscaledDeltaTime;
        if (delay > 0f && !Input.AnyKeyDown) return;
        leaving = true;
        SceneFlow.Load(sceneName);
    }
}
