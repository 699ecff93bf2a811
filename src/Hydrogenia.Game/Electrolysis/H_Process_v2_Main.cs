using Hydrogenia.Engine;

namespace Hydrogenia.Game.Electrolysis;

/// <summary>
/// Drives the molecular electrolysis scene. <see cref="timeScale"/> is the process speed: it scales particle
/// movement, energy and spawning, while camera and interface run on.
/// </summary>
public class H_Process_v2_Main : Component
{
    public float timeScale = 1f;
}
