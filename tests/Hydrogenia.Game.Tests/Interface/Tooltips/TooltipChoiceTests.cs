/*
 * Covers the tooltip decisions that need no scene, by calling static functions with plain values.
 * Choose maps the game state and the thing under the pointer to a hint and a tooltip subject, and
 * its table is run row by row. VrPlacement and TopLeftAtPointer compute where a tooltip goes, in
 * space and in the window, and are checked with numbers that can be followed by hand.
 */
using System.Numerics;
using Hydrogenia.Framework;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Interface;
using Hydrogenia.Game.Interface.Tooltips;
using Xunit;
using static Hydrogenia.Game.Interface.Tooltips.TooltipManager;
using GameState = Hydrogenia.Framework.RuntimeGlobal.GameState;
using Drawing = Hydrogenia.Game.Connections.ConnectionManager.State;

namespace Hydrogenia.Game.Tests.Interface.Tooltips;

[Collection(nameof(TooltipChoiceTests))]
public class TooltipChoiceTests
{
    /// <summary>
    /// The columns follow the parameters of the theory below: situation, state, over interface,
    /// build possible, pointed thing, socket connected, drawing, expected. The rows also fix the
    /// precedence: the interface wins even while placing, placing ignores the thing pointed at, and
    /// a connected socket offers deletion even while a line is being drawn. A null hint leaves the
    /// current one standing, and Unchanged does so for the tooltip's subject.
    /// </summary>
    public static TheoryData<string, GameState, bool, bool, PointedThing, bool, Drawing, TooltipChoice> Cases => new()
    {
        { "over a button of the interface", GameState.NormalGame, true, false, PointedThing.Building, false, Drawing.None, TooltipChoice.Hidden },
        { "during a cutscene", GameState.Cutscene, false, false, PointedThing.Building, false, Drawing.None, TooltipChoice.Hidden },
        { "during a conversation", GameState.Conversation, false, false, PointedThing.Socket, false, Drawing.None, TooltipChoice.Hidden },
        { "placing where it fits", GameState.BuildBuilding, false, true, PointedThing.Other, false, Drawing.None, new(false, TooltipInfoKind.BuildOK, ObjectTooltipSubject.Unchanged) },
        { "placing where it does not fit", GameState.BuildBuilding, false, false, PointedThing.Building, false, Drawing.None, new(false, TooltipInfoKind.BuildFail, ObjectTooltipSubject.Unchanged) },
        { "placing, over a button", GameState.BuildBuilding, true, true, PointedThing.Other, false, Drawing.None, TooltipChoice.Hidden },
        { "on nothing", GameState.NormalGame, false, false, PointedThing.Nothing, false, Drawing.None, TooltipChoice.Hidden },
        { "on the ground", GameState.NormalGame, false, false, PointedThing.Other, false, Drawing.None, TooltipChoice.Hidden },
        { "on a building", GameState.NormalGame, false, false, PointedThing.Building, false, Drawing.None, new(false, TooltipInfoKind.Building, ObjectTooltipSubject.Building) },
        { "on a building while drawing", GameState.BuildConnection, false, false, PointedThing.Building, false, Drawing.Selected, new(false, TooltipInfoKind.EndConnecting, ObjectTooltipSubject.Building) },
        { "on a free socket", GameState.NormalGame, false, false, PointedThing.Socket, false, Drawing.None, new(false, TooltipInfoKind.StartConnect, ObjectTooltipSubject.Socket) },
        { "on a free socket the line snapped to", GameState.BuildConnection, false, false, PointedThing.Socket, false, Drawing.Snapped, new(false, TooltipInfoKind.CreateConnect, ObjectTooltipSubject.Socket) },
        { "on a free socket while drawing: hint stays", GameState.BuildConnection, false, false, PointedThing.Socket, false, Drawing.Selected, new(false, null, ObjectTooltipSubject.Socket) },
        { "on a connected socket", GameState.NormalGame, false, false, PointedThing.Socket, true, Drawing.None, new(false, TooltipInfoKind.DeleteConnect, ObjectTooltipSubject.Socket) },
        { "on a connected socket while drawing", GameState.BuildConnection, false, false, PointedThing.Socket, true, Drawing.Selected, new(false, TooltipInfoKind.DeleteConnect, ObjectTooltipSubject.Socket) },
        { "on a connection", GameState.NormalGame, false, false, PointedThing.Connection, false, Drawing.None, new(false, TooltipInfoKind.DeleteConnect, ObjectTooltipSubject.Connection) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_manager_chooses_tooltip_and_hint_by_what_the_pointer_is_on(string situation, GameState state, bool overUi,
        bool buildPossible, PointedThing pointed, bool socketConnected, Drawing drawing, TooltipChoice expected)
    {
        // The build manager shows its preview exactly while the player places a building.
        bool previewBuild = state == GameState.BuildBuilding;
        // Compares by value and passes the situation as the message, so a failing row is named by
        // its description.
        Assert.True(expected == Choose(state, overUi, previewBuild, buildPossible, pointed, socketConnected, drawing), situation);
    }

    [Fact]
    public void In_vr_the_tooltip_floats_at_most_its_distance_from_the_camera_on_the_line_to_the_aim_point()
    {
        var camera = new Vector3(1, 2, 3);
        (Vector3 position, Vector3 facing) = OnObjectTooltip.VrPlacement(camera + new Vector3(0, 0, 30), Vector3.Zero, camera, 5f);
        Assert.Equal(camera + new Vector3(0, 0, 5), position);
        Assert.Equal(Vector3.UnitZ, facing);

        (position, facing) = OnObjectTooltip.VrPlacement(camera + new Vector3(0, 0, 2), new Vector3(0, 1, 0), camera, 5f);
        // An aim point 2 away is within the limit and keeps its distance; the second argument is
        // then added as an offset, giving (1, 3, 5).
        Assert.Equal(camera + new Vector3(0, 1, 2), position);

        (position, facing) = OnObjectTooltip.VrPlacement(camera, Vector3.Zero, camera, 5f);
        // With the aim point on the camera there is no direction to normalize, so the result must
        // be the camera's position and a zero facing rather than NaN.
        Assert.Equal((camera, Vector3.Zero), (position, facing));
    }

    [Theory]
    [InlineData(600, 300, 624, 324)]   // room to the right and below
    [InlineData(1200, 300, 816, 324)]  // flips to the left of the pointer near the right edge
    [InlineData(600, 700, 624, 556)]   // flips above the pointer near the bottom
    public void A_tooltip_at_the_pointer_stays_inside_the_window(float x, float y, float expectedX, float expectedY)
    {
        // A 360 by 120 tooltip sits 24 away from the pointer in a 1280 by 720 window. At x 600 it
        // starts at 624 and ends at 984, which fits. At x 1200 it would end at 1584, so it flips
        // to 1200 - 24 - 360 = 816. At y 700 it would end at 844, so it flips to 700 - 24 - 120 =
        // 556.
        Vector2 corner = ScreenPointer.TopLeftAtPointer(new Vector2(x, y), new Vector2(360, 120), new Vector2(24, 24), new Vector2(1280, 720));
        Assert.Equal(new Vector2(expectedX, expectedY), corner);
    }
}
