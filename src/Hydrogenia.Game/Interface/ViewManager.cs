using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Interface;

/// <summary>
/// The connection view: shows the sockets of all buildings (inputs on one layer, outputs on another)
/// and lets the connection manager draw. C or the connection button switches it.
/// </summary>
public sealed class ViewManager : Component
{
    public enum ConnectionViewState
    {
        None = 0,
        All = 1,
        OnlyInput = 2,
        OnlyOutput = 3,
    }

    public bool connectionViewOn;
    public Engine.Camera? cam;
    public ConnectionManager? connManager;

    protected override void Start()
    {
        ZodezudEvirez.viewManager = this;
        UpdateView();
    }

    protected override void Update()
    {
        // While the story has not yet allowed connections, the key does nothing (the button is hidden then too).
        if (Tools.Keys.GameKeys.Connections.WentUp && (ZodezudEvirez.interfaceManager == null || ZodezudEvirez.interfaceManager.connectionAllowed)) ToggleConnectionView();
    }

    public void ToggleConnectionView()
    {
        RuntimeGlobal.PlaySound("SimpleButton");
        connectionViewOn = !connectionViewOn;
        // Switching the view off while a line is drawn ends the drawing and gives the view back.
        if (!connectionViewOn && connManager != null && connManager.state != ConnectionManager.State.None) connManager.Deactivate();
        if (connManager != null) connManager.isActive = connectionViewOn;
        UpdateView();
    }

    public void SetConnectionViewState(ConnectionViewState state)
    {
        switch (state)
        {
            case ConnectionViewState.None:
                SetLayers(false, false);
                break;
            case ConnectionViewState.All:
                // "All" is all that the view shows: nothing while it is off.
                SetLayers(connectionViewOn, connectionViewOn);
                break;
            case ConnectionViewState.OnlyInput:
                SetLayers(true, false);
                break;
            case ConnectionViewState.OnlyOutput:
                SetLayers(false, true);
                break;
        }
    }

    void UpdateView()
    {
        SetLayers(connectionViewOn, connectionViewOn);
        RuntimeGlobal.UpdateCurrentGameState();
    }

    void SetLayers(bool inputs, bool outputs)
    {
        if (cam == null) return;
        int mask = cam.CullingMask;
        mask = Set(mask, Prefabs.PrefabLayers.InputSockets, inputs);
        mask = Set(mask, Prefabs.PrefabLayers.OutputSockets, outputs);
        cam.CullingMask = mask;
    }

    static int Set(int mask, int layer, bool on) => on ? mask | (1 << layer) : mask & ~(1 << layer);
}
