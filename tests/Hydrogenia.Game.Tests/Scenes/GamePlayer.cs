using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Scenes;
using Hydrogenia.Game.Simulation;
using Hydrogenia.TestSupport;

namespace Hydrogenia.Game.Tests.Scenes;

/// <summary>
/// Plays the game scene headless the way a player does: it finds things on the screen (buttons by their
/// rectangles, buildings and sockets by where the camera shows them) and uses only the scripted mouse and
/// keyboard. Each action ends with the pointer resting and the frames after the click run.
/// </summary>
internal sealed class GamePlayer : IDisposable
{
    /// <param name="beforeLoad">Runs after the engine was reset and before the scene loads (for example to choose how the game begins).</param>
    public GamePlayer(System.Action? beforeLoad = null, float frameTime = 1f / 30f)
    {
        Fixture = new GameFixture(frameTime: frameTime, seed: 7);
        beforeLoad?.Invoke();
        Scene = new GameScene();
        Fixture.Load(Scene);
        Fixture.Step(2);
    }

    public SceneFixture Fixture { get; }

    public GameScene Scene { get; }

    public ScriptedInput Input => Fixture.Input;

    public Engine.Camera Camera => Scene.MainCamera!;

    public BuildManager_New BuildManager => ZodezudEvirez.buildManager!;

    public ConnectionManager Connections => ZodezudEvirez.connectionManager!;

    public BuildManagerUI BuildMenu => ZodezudEvirez.interfaceManager!.buildMenu!;

    public T Standing<T>() where T : Building => Scene.StandingBuildings.OfType<T>().Single();

    public void Step(int frames = 1) => Fixture.Step(frames);

    public void Wait(float seconds) => Fixture.StepSeconds(seconds);

    public Vector2 ScreenOf(Vector3 world)
    {
        Vector3 p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Moves the pointer there and lets a few frames pass, as a hand does before it clicks.</summary>
    public void PointAt(Vector2 screen)
    {
        Input.MoveMouse(screen);
        Step(3);
    }

    public List<string> Trace { get; } = [];

    public void Click(Vector2 screen, int button = 0)
    {
        PointAt(screen);
        Input.Click(button);
        Trace.Clear();
        for (int i = 0; i < 3; i++)
        {
            Step();
            bool hit = Physics.Raycast(Camera.ScreenPointToRay(Input.MousePosition), out RaycastHit h, 1000f, Connections.layer);
            Trace.Add($"{Time.FrameCount}: {Connections.state} snapped {Connections.snappedSocket?.GameObject.Name} ui {EventSystem.IsPointerOverUI} hit {(hit ? h.GameObject.Name : "-")} state {RuntimeGlobal.gameState}");
        }
    }

    public void ClickWorld(Vector3 world, int button = 0) => Click(ScreenOf(world), button);

    public void Click(Component uiElement) => Click(uiElement.Rect().ScreenRect.Center);

    public void PressKey(KeyCode key)
    {
        Input.Tap(key);
        Step(3);
    }

    /// <summary>The HUD's build button, found by its name as a player finds it by its label.</summary>
    public Button BuildButton => SceneManager.ActiveScene!.FindObjectsOfType<Button>().Single(b => b.Name == "BuildButton");

    public void OpenBuildMenu()
    {
        if (!BuildMenu.IsOpen) Click(BuildButton);
    }

    /// <summary>Chooses the kind in the build menu and puts it down at <paramref name="spot"/>; returns the building being raised.</summary>
    public T Place<T>(Vector3 spot) where T : Building
    {
        int before = BuildManager.GetAllBuildingsOfType<T>(countUncompleted: true).Length;
        ChooseInMenu<T>();
        // A click over a panel never places: where the spot lies under one (or off the screen), the player first moves the view.
        if (!ClearlyVisible(ScreenOf(spot))) BringIntoView(spot);
        Click(ScreenOf(spot));
        T[] all = BuildManager.GetAllBuildingsOfType<T>(countUncompleted: true);
        if (all.Length != before + 1) throw new InvalidOperationException(
            $"No {typeof(T).Name} was placed at {spot} (placing {BuildManager.previewBuild}, ground buildable {BuildManager.buildPossible} ({BuildManager.placementProblem}, footprint {BuildManager.CurrentGhost?.GetComponent<BuildingFootprint>()?.size}), state {RuntimeGlobal.gameState}, over the interface {EventSystem.IsPointerOverUI}).");
        return all[^1];
    }

    public void ChooseInMenu<T>() where T : Building
    {
        OpenBuildMenu();
        int index = Array.FindIndex(BuildManager.buildOptions, o => o.BuildingType == typeof(T));
        Click(BuildMenu.Buttons[index].btnComp!);
    }

    /// <summary>Draws a connection the way a player does: click the first socket, move to the second, click it.</summary>
    public void Connect(Socket from, Socket to)
    {
        // First bring both ends into view (a player could also pan while drawing).
        BringIntoView(from.Transform.Position, to.Transform.Position);
        Click(AimAt(from));
        Expect(ConnectionManager.State.Selected, from, "after clicking");
        PointAt(AimAt(to));
        Expect(ConnectionManager.State.Snapped, to, "while pointing at");
        Click(AimAt(to));
        if (from.connectedTo != to) throw new InvalidOperationException(string.Join("; ", Trace));
    }

    /// <summary>
    /// Drags the view with the middle button until the points are on screen away from the interface, as a
    /// player pans to see what they want to click.
    /// </summary>
    public void BringIntoView(params Vector3[] points)
    {
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        for (int attempt = 0; attempt < 30 && !points.All(p => ClearlyVisible(ScreenOf(p))); attempt++)
        {
            Vector2 from = points.Select(ScreenOf).Aggregate(Vector2.Zero, (a, b) => a + b) / points.Length;
            Vector2 drag = Vector2.Clamp(centre - from, new Vector2(-40f), new Vector2(40f));
            Vector2 start = centre - drag / 2f;
            Input.MoveMouse(start);
            Step();
            Input.PressMouse(2);
            Step();
            for (int i = 1; i <= 4; i++)
            {
                Input.MoveMouse(start + drag * i / 4f);
                Step();
            }
            Input.ReleaseMouse(2);
            Step();
        }
    }

    private static bool ClearlyVisible(Vector2 screen)
        => screen.X > Screen.Width * 0.1f && screen.X < Screen.Width * 0.9f && screen.Y > Screen.Height * 0.15f && screen.Y < Screen.Height * 0.85f
            && EventSystem.FindHit(screen, out _, out _) is null;

    /// <summary>
    /// A screen point where the pointer picks <paramref name="socket"/>: the head of its pin, or the nearest point
    /// around it where a neighbouring socket does not win (a player moves until the right one is named).
    /// </summary>
    public Vector2 AimAt(Socket socket)
    {
        SocketPin? pin = socket.GetComponentInChildren<SocketPin>();
        Vector2 centre = ScreenOf(pin != null ? pin.HeadPosition : socket.Transform.Position);
        for (int radius = 0; radius <= 16; radius += 2)
        {
            int steps = Math.Max(1, radius * 3);
            for (int i = 0; i < steps; i++)
            {
                float a = MathF.Tau * i / steps;
                Vector2 p = centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
                if (WorldPointer.Find(Camera, p, Connections.layer).Socket == socket) return p;
            }
        }
        return centre;
    }

    private void Expect(ConnectionManager.State state, Socket socket, string when)
    {
        if (Connections.state == state) return;
        bool hit = Physics.Raycast(Camera.ScreenPointToRay(Input.MousePosition), out RaycastHit h, 1000f, Connections.layer);
        throw new InvalidOperationException(
            $"Drawing is {Connections.state}, not {state}, {when} {socket.GameObject.Name} at {ScreenOf(socket.Transform.Position)} " +
            $"(active {Connections.isActive}, over the interface {EventSystem.IsPointerOverUI} ({EventSystem.HoveredGraphic?.GameObject.Name}), ray hits {(hit ? h.GameObject.Name : "nothing")}).");
    }

    public static Socket Out(Building b, int i = 0) => b.outputHatches[i].socket!;

    public static Socket In(Building b, int i = 0) => b.inputHatches[i].socket!;

    public void Dispose() => Fixture.Dispose();
}
