using Hydrogenia.Engine;
using Hydrogenia.Game.Connections;

namespace Hydrogenia.Game.Simulation;

/// <summary>
/// Process-wide registry of the running game scene's managers, the tick and the VR references.
/// Each manager registers itself; the next scene's managers overwrite them, and the engine's reset puts
/// every entry (of every part of this partial class) back to its start value.
/// Other parts of the game add their manager entries in their own files of this partial class.
/// </summary>
public static partial class ZodezudEvirez
{
    static ZodezudEvirez() => ProcessState.Register(typeof(ZodezudEvirez));

    public static ConnectionManager? connectionManager;

    /// <summary>Tick length in seconds, copied each frame from the catalogue holder.</summary>
    public static float MAIN_TICK_TIME = 0.1f;

    /// <summary>The simulation tick; only the clock writes it and it is never reset.</summary>
    public static ulong CURRENT_TICK;

    public static bool isVR;
    public static Camera? MainCamera;
    public static GameObject? VR_Player;
    public static Component? VR_raycaster;
    public static GameObject? VR_Player_Turner;
}
