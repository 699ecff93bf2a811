/*
 * Checks what a switch of the game state does to the cursor, the quest and build panels, the VR
 * ray mask and the turning node. The constructor plugs a FakeGame into the static
 * RuntimeGlobal.gameEffects; a test then switches states, and the fake's counters and properties
 * record the calls that come back. The game state and the cursor are static as well, so a test
 * depends on the start values that the fixture and the constructor give it. Desktop cases run with
 * IsVR false, and the VR cases set it before their first switch.
 */
using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.TestSupport;
using Xunit;
using static Hydrogenia.Framework.RuntimeGlobal.GameState;

namespace Hydrogenia.Framework.Tests.State;

public sealed class RuntimeGlobalTests : IDisposable
{
    /// <summary>
    /// Must agree with FakeGame.InputSocketLayer: layer 10 gives bit 1 &lt;&lt; 10 = 1024, as
    /// OutputSocketLayer 11 gives 2048 below. Change a layer and its bit together.
    /// </summary>
    private const int InputBit = 1 << 10;
    private const int OutputBit = 1 << 11;
    private const int NormalMask = 0b1;
    private const int CreateMask = 0b100;

    private readonly SceneFixture fixture = new();
    private readonly FakeGame game = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so the counters start at zero. Confined is
    /// the known starting cursor: a switch that is ignored leaves it, and one that writes None or
    /// Locked shows.
    /// </summary>
    public RuntimeGlobalTests()
    {
        RuntimeGlobal.gameEffects = game;
        Cursor.LockState = CursorLockMode.Confined;
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Switching_to_the_current_state_without_force_changes_nothing()
    {
        RuntimeGlobal.SwitchGameState(NormalGame, false);

        Assert.Equal(0, game.QuestShown);
        Assert.Equal(CursorLockMode.Confined, Cursor.LockState);
    }

    /// <summary>
    /// With force, the leave and enter steps both run although the state stays NormalGame. Each
    /// shows the quest panel once, which gives 2.
    /// </summary>
    [Fact]
    public void Forced_normal_game_shows_the_quest_panel_on_leaving_and_on_entering()
    {
        RuntimeGlobal.SwitchGameState(NormalGame, true);

        Assert.Equal(2, game.QuestShown);
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
    }

    // The side effects of each switch, desktop: (from, to, quest shown, quest hidden, build menu hidden, cursor).
    [Theory]
    [InlineData(NormalGame, Cutscene, 1, 0, 0, CursorLockMode.Locked)]
    [InlineData(NormalGame, Conversation, 1, 0, 0, CursorLockMode.None)]
    [InlineData(NormalGame, BuildConnection, 1, 1, 1, CursorLockMode.Confined)]
    [InlineData(NormalGame, BuildBuilding, 1, 1, 0, CursorLockMode.Confined)]
    [InlineData(BuildBuilding, NormalGame, 1, 0, 0, CursorLockMode.None)]
    [InlineData(BuildConnection, Conversation, 0, 0, 0, CursorLockMode.None)]
    public void Each_switch_applies_its_leave_and_enter_steps(RuntimeGlobal.GameState from, RuntimeGlobal.GameState to,
        int questShown, int questHidden, int buildMenuHidden, CursorLockMode cursor)
    {
        // Writes the field directly, so no leave or enter step runs and the counters are still
        // zero when the tested switch begins. NormalGame to BuildConnection then ends at (1, 1,
        // 1): leaving shows the quest panel, entering hides it and the build menu.
        RuntimeGlobal.gameState = from;

        RuntimeGlobal.SwitchGameState(to, false);

        Assert.Equal(to, RuntimeGlobal.gameState);
        Assert.Equal((questShown, questHidden, buildMenuHidden), (game.QuestShown, game.QuestHidden, game.BuildMenuHidden));
        Assert.Equal(cursor, Cursor.LockState);
        // IsVR is false in these rows, so the mask must keep its initial 0.
        Assert.Equal(0, game.RayHitMask);
    }

    [Fact]
    public void Normal_game_locks_the_cursor_only_when_the_main_camera_looks_with_the_mouse()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        RuntimeGlobal.SwitchGameState(NormalGame, true);
        Assert.Equal(CursorLockMode.None, Cursor.LockState);

        cameraObject.AddComponent<MouseLook>();
        // The state is NormalGame already, so without force this call would do nothing and the new
        // MouseLook would go unnoticed.
        RuntimeGlobal.SwitchGameState(NormalGame, true);
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
    }

    [Fact]
    public void Leaving_placement_in_vr_shows_the_turning_node_and_entering_hides_it()
    {
        game.IsVR = true;
        RuntimeGlobal.SwitchGameState(BuildBuilding);
        // TurnerActive starts as true, so false proves that entering the state made the call.
        Assert.False(game.TurnerActive);

        RuntimeGlobal.SwitchGameState(Conversation);

        Assert.True(game.TurnerActive);
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
    }

    [Fact]
    public void The_vr_ray_follows_the_direction_of_the_connection_being_drawn()
    {
        game.IsVR = true;
        game.LookingForInput = true;
        RuntimeGlobal.SwitchGameState(BuildConnection);
        Assert.Equal(CreateMask | InputBit, game.RayHitMask);

        game.LookingForInput = false;
        // Applies the current state again without a switch. The mask goes from 4 | 1024 = 1028 to
        // 4 | 2048 = 2052, so it is rebuilt and the input bit does not linger.
        RuntimeGlobal.UpdateCurrentGameState();
        Assert.Equal(CreateMask | OutputBit, game.RayHitMask);
    }

    [Theory]
    [InlineData(true, NormalMask | InputBit | OutputBit)]
    [InlineData(false, NormalMask)]
    public void Normal_game_in_vr_hits_the_socket_layers_only_with_the_connection_view(bool viewOn, int expectedMask)
    {
        game.IsVR = true;
        game.ConnectionViewOn = viewOn;
        // Sets all bits first, so an exact match proves that the mask is assigned and not merely
        // added to: 1 | 1024 | 2048 = 3073 with the view on, 1 with it off.
        game.RayHitMask = -1;

        RuntimeGlobal.SwitchGameState(NormalGame, true);

        Assert.Equal(expectedMask, game.RayHitMask);
    }

    [Fact]
    public void Without_the_game_a_switch_still_changes_state_and_cursor()
    {
        RuntimeGlobal.gameEffects = null;

        RuntimeGlobal.SwitchGameState(Cutscene);

        Assert.Equal(Cutscene, RuntimeGlobal.gameState);
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
    }

    /// <summary>
    /// Needs no members: its presence on the main camera's object is enough to turn the cursor from
    /// None to Locked.
    /// </summary>
    private sealed class MouseLook : Component, IMouseLookRig
    {
    }

    private sealed class FakeGame : IGameStateEffects
    {
        public bool IsVR { get; set; }
        public bool ConnectionViewOn { get; set; }
        public bool LookingForInput { get; set; }
        /// <summary>
        /// Follows LookingForInput, so a test can flip the direction while the connection state
        /// stays current.
        /// </summary>
        public bool ConnectionCreationLookingForInput => LookingForInput;
        public int NormalModeMask => NormalMask;
        public int CreateConnectionModeMask => CreateMask;
        public int RayHitMask { get; set; }
        public int InputSocketLayer => 10;
        public int OutputSocketLayer => 11;
        public bool TurnerActive { get; private set; } = true;
        public int QuestShown { get; private set; }
        public int QuestHidden { get; private set; }
        public int BuildMenuHidden { get; private set; }

        public void SetPlayerTurnerActive(bool active) => TurnerActive = active;
        public void ShowQuestUI() => QuestShown++;
        public void HideQuestUI() => QuestHidden++;
        public void HideBuildMenu() => BuildMenuHidden++;
    }
}
