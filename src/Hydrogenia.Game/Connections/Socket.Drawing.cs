using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Connections;

public sealed partial class Socket
{
    /// <summary>The socket's VR interactable event: ends a connection being drawn here, or starts one.</summary>
    public void VR_Interaction()
    {
        ConnectionManager? manager = ZodezudEvirez.connectionManager;
        if (manager == null) return;
        if (manager.state != ConnectionManager.State.None) manager.EstablishConnection(this);
        else manager.StartConnection(this);
    }
}
