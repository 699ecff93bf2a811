using Hydrogenia.Engine;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Scenes;

public sealed partial class GameScene
{
    /// <summary>Objects that `--check-scenes` expects off and on once the scene runs: templates and ghosts stay hidden, the HUD shows.</summary>
    static void DeclareReleaseState(Scene scene, HudParts hud)
    {
        var check = new GameObject("Release Check").AddComponent<Scene_BuildCheck_OnOff>();
        var ghostRoot = scene.Find("Ghosts");
        IEnumerable<GameObject> ghosts = ghostRoot != null ? ghostRoot.Transform.Children.Select(t => t.GameObject) : [];
        check.off = [.. Named(scene, "Templates"), .. ghosts];
        check.on = [hud.MainUI, .. Named(scene, "Main Camera", "Buildings", "Landscape")];
    }

    static GameObject[] Named(Scene scene, params string[] names) =>
        names.Select(scene.Find).OfType<GameObject>().ToArray();
}
