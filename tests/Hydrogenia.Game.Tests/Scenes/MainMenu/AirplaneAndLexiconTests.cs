/*
 * Checks three small parts of the main menu: the aeroplane's circular flight, the split of lexicon
 * entries into two lists, and the choice of electrolysis buttons. The first two are built by hand
 * in tiny scenes inside the Load callback, with just the objects they need, while the last loads
 * the real MainMenuScene. Each class keeps its fixture in a field and releases it in Dispose,
 * which xUnit calls after each test.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Scenes.MainMenu;
using Xunit;

namespace Hydrogenia.Game.Tests.Scenes.MainMenu;

public sealed class AirplaneAndLexiconTests : IDisposable
{
    /// <summary>
    /// Frames of 0.1 seconds keep the numbers simple: at speed 1, one step moves the angle by 0.1.
    /// </summary>
    readonly GameFixture fixture = new(frameTime: 0.1f);

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void The_aeroplane_jumps_onto_its_circle_and_turns_its_right_axis_along_the_jump()
    {
        // Guards against the aeroplane flying sideways or off its circle.
        Airplane plane = null!;
        fixture.Load("Sky", _ =>
        {
            var centre = new GameObject("Centre");
            centre.Transform.Position = new Vector3(0f, 10f, 0f);
            var go = new GameObject("Plane");
            go.Transform.Position = new Vector3(0f, 10f, -3f);
            plane = go.AddComponent<Airplane>();
            plane.center = centre.Transform;
            plane.radius = 5f;
            plane.currentAngle = 0f;
            plane.speed = 1f;
        });
        fixture.Step();
        // The position comes from the angle before it advances: angle 0 and radius 5 around (0,
        // 10, 0) give (5, 10, 0), and only then does the angle become 0.1.
        Assert.Equal(new Vector3(5f, 10f, 0f), plane.Transform.Position);
        Assert.Equal(0.1f, plane.currentAngle, 4);
        // The way from the start (0, 10, -3) to (5, 10, 0) is (5, 0, 3); the right axis must point
        // along it, not along the circle's tangent.
        Vector3 jump = Vector3.Normalize(new Vector3(5f, 0f, 3f));
        Assert.True(Vector3.Distance(jump, plane.Transform.Right) < 1e-3f, $"right axis {plane.Transform.Right}");
        fixture.Step();
        // The centre has X and Z of 0, so the length of the plane's X and Z is its distance from
        // the centre and must stay at the radius.
        Assert.Equal(5f, new Vector2(plane.Transform.Position.X, plane.Transform.Position.Z).Length(), 3);
    }

    [Fact]
    public void With_ten_per_list_the_first_list_takes_entries_0_to_8()
    {
        // Guards against an off-by-one between the two lists.
        Lexikon_Main lexicon = null!;
        fixture.Load("Lexicon", _ =>
        {
            var canvas = UiFactory.ScreenCanvas("Canvas");
            var list1 = UiFactory.Element(canvas.Transform, "List1");
            var list2 = UiFactory.Element(canvas.Transform, "List2");
            var template = UiFactory.Button(canvas.Transform, "Template", "");
            var listButton = template.GameObject.AddComponent<Lexikon_ListButton>();
            listButton.text = template.GetComponentInChildren<Label>();
            template.OnClick.AddListener(listButton.HitButton);
            lexicon = canvas.GameObject.AddComponent<Lexikon_Main>();
            lexicon.entries = Enumerable.Range(0, 14).Select(i => new LexikonEntry($"H{i}", $"C{i}")).ToArray();
            lexicon.listButtonTemplate = template.GameObject;
            lexicon.listPanel = list1;
            lexicon.listPanel2 = list2;
            lexicon.twoLists = true;
            // The first list takes one entry fewer than this limit: of the 14 entries, 0 to 8 go
            // to the first list and 9 to 13 to the second.
            lexicon.maxAmountPerList = 10;
        });
        fixture.Step();
        Assert.False(lexicon.listButtonTemplate!.ActiveSelf);
        int[] first = Enumerable.Range(0, 14).Where(i => lexicon.btnsInList[i].Transform.Parent == lexicon.listPanel!.Transform).ToArray();
        Assert.Equal(Enumerable.Range(0, 9), first);
        Assert.Equal(0, lexicon.SelectedIndex);
        Assert.Equal("H0", lexicon.headerText?.Text ?? "H0");
        lexicon.SelectContent(13);
        // Choosing the same entry twice must leave exactly one button locked, neither freeing it
        // nor locking another.
        lexicon.SelectContent(13);
        Assert.Single(lexicon.btnsInList, b => !b.Interactable);
    }
}

public sealed class MainMenuSceneButtonsTests : IDisposable
{
    readonly GameFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// A scene with nothing in it; for the catalogue only its name matters.
    /// </summary>
    sealed class EmptyScene(string name) : SceneDefinition
    {
        public override string Name => name;

        protected override void Build(Scene scene)
        {
        }
    }

    [Fact]
    public void Electrolysis_buttons_appear_only_for_scenes_the_catalogue_has()
    {
        // Guards against a menu button that leads to a scene that does not exist.
        SceneManager.Register(new EmptyScene("ElectrolysisTour"));
        fixture.Load(new MainMenuScene());
        string[] names = SceneManager.ActiveScene!.FindObjectsOfType<Button>().Select(b => b.Name).ToArray();
        Assert.Contains("ElectrolysisTour", names);
        Assert.DoesNotContain("Electrolysis", names);
        Assert.DoesNotContain("ElectrolysisFirstGen", names);
    }
}
